/*
 * Checks the saved player values against the preference store beneath them: starting defaults, key
 * names, list text, limits and survival across restarts. Each test opens a PlayerValsHost, acts
 * through its Vals and compares the getters with the raw "pv_" entries in Host.Prefs. To test
 * loading, a test writes an entry directly and calls Reload, which returns a PlayerVals that has
 * read the preferences again. The restart tests instead dispose one host and open a second on the
 * same TempFolder.
 */
using System.Globalization;
using Hopstead.Game.State;
using Xunit;
using ValueType = Hopstead.Game.State.ValueType;

namespace Hopstead.Game.Tests.State;

public class PlayerValsTests
{
    [Fact]
    public void FirstStartHasZeroCountersEmptyListsAndNoHistory()
    {
        using var h = new PlayerValsHost();
        var pv = h.Vals;
        Assert.Same(pv, PlayerVals.instance);
        for (int i = 0; i < ValueSlots.Count; i++)
        {
            // The switch goes by the boxed runtime type, so a long slot must hold 0L as a long. A
            // slot whose type has no case here fails the test by name.
            object v = pv.getValue((ValueType)i);
            switch (v)
            {
                case int n: Assert.Equal(0, n); break;
                case long n: Assert.Equal(0L, n); break;
                case float f: Assert.Equal(0f, f); break;
                case List<int> list: Assert.Empty(list); break;
                default: Assert.Fail($"slot {(ValueType)i} holds {v.GetType().Name}"); break;
            }
        }
        Assert.False(pv.WasCharacterChosen());
        Assert.False(pv.CheckNextDay());
        Assert.Equal(0.0, pv.GetMinutesFromLastExit());
        Assert.True(pv.HasMusic());
        Assert.True(pv.HasSound());
        Assert.True(pv.IsDay());
    }

    [Fact]
    public void SlotKeysAreThePrefixedNamesAndDistinct()
    {
        using var h = new PlayerValsHost();
        var keys = Enumerable.Range(0, ValueSlots.Count).Select(i => h.Vals.getKey((ValueType)i)).ToList();
        Assert.Equal("pv_DIAMONDS", keys[0]);
        Assert.Equal("pv_COINS", keys[4]);
        Assert.Equal("pv_UNUSED_17", keys[17]);
        Assert.Equal("pv_CONVERSION_VALUE", keys[25]);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void LongDefaultsApplyOnlyToAMissingKey()
    {
        var settings = PlayerValsSettings.Standard();
        settings = new PlayerValsSettings { Keys = settings.Keys, CoinsDefault = 100, DiamondsDefault = 7 };
        using var h = new PlayerValsHost(settings: settings);
        Assert.Equal(100L, h.Vals.getTotalCoins());
        Assert.Equal(7L, h.Vals.getDiamonds());
        // Storing 0 creates the entry. After the reload the coins read 0 and not the default of
        // 100, because the default stands in for an absent key, not for a zero.
        h.Vals.setTotalCoins(0);
        var again = h.Reload();
        Assert.Equal(0L, again.getTotalCoins());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void MusicAndSoundStoreOneWhenOff(bool on, int stored)
    {
        using var h = new PlayerValsHost();
        h.Vals.SetMusic(on);
        h.Vals.SetSound(on);
        // The stored flag is inverted: on is 0 and off is 1. The -1 fallback tells a stored 0 from
        // a missing entry, so the "on" row also proves that something was written.
        Assert.Equal(stored, h.Host.Prefs.GetInt("pv_MUSIC_OFF", -1));
        Assert.Equal(stored, h.Host.Prefs.GetInt("pv_SOUND_OFF", -1));
        Assert.Equal(on, h.Vals.HasMusic());
        Assert.Equal(on, h.Vals.HasSound());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void CastleCountsAsOpenedOnlyForExactlyOne(int stored, bool opened)
    {
        using var h = new PlayerValsHost();
        // Written straight to the preferences, past the live PlayerVals, so the value has to be
        // read by a reloaded one. The rows 2 and -1 rule out a plain non-zero test.
        h.Host.Prefs.SetInt("pv_CASTLE_OPENED", stored);
        Assert.Equal(opened, h.Reload().WasCastleOpened());
    }

    [Fact]
    public void KeysAreUniqueButComplexOrdersCountEveryClearing()
    {
        using var h = new PlayerValsHost();
        var pv = h.Vals;
        // Every id is added twice. Keys and hats keep one copy, while cleared complex orders keep
        // both, so they are stored as "3|3" and counted as 2.
        pv.AddKeyCollected(3);
        pv.AddKeyCollected(3);
        pv.AddComplexOrderCleared(3);
        pv.AddComplexOrderCleared(3);
        pv.AddHatUnlocked(5);
        pv.AddHatUnlocked(5);
        Assert.Equal(1, pv.GetKeysCollectedNumber());
        Assert.Equal(2, pv.GetComplexOrdersDone());
        Assert.Equal(new[] { 5 }, pv.GetHatsUnlocked());
        Assert.Equal("3", h.Host.Prefs.GetString("pv_KEYS_COLLECTED"));
        Assert.Equal("3|3", h.Host.Prefs.GetString("pv_CLEARED_COMPLEX_ORDERS"));
        Assert.True(pv.IsKeyCollected(3));
        Assert.False(pv.IsKeyCollected(4));
        Assert.True(pv.IsComplexOrderCleared(3));
        Assert.True(pv.IsHatUnlocked(5));
    }

    [Fact]
    public void PublicListsAreTheStoredListsThemselves()
    {
        using var h = new PlayerValsHost();
        var pv = h.Vals;
        // The public lists are the slot objects themselves, so an in-place change to one also
        // changes what getValue returns. When setValue replaces the list, hatsUnlocked must follow
        // to the new contents, in the given order.
        Assert.Same(pv.keysCollected, pv.getValue(ValueType.KEYS_COLLECTED));
        Assert.Same(pv.hatsUnlocked, pv.getValue(ValueType.HATS_UNLOCKED));
        Assert.Same(pv.clearedComplexOrders, pv.getValue(ValueType.CLEARED_COMPLEX_ORDERS));
        pv.setValue(ValueType.HATS_UNLOCKED, new List<int> { 9, 8 });
        Assert.Equal(new[] { 9, 8 }, pv.hatsUnlocked);
    }

    public static TheoryData<int[], string> ListTexts => new()
    {
        { new[] { 4, 7, 12 }, "4|7|12" },
        { Array.Empty<int>(), "" },
        { new[] { -3 }, "-3" },
    };

    [Theory]
    [MemberData(nameof(ListTexts))]
    public void ListsAreStoredAsBarJoinedDecimalsAndReadBack(int[] list, string text)
    {
        using var h = new PlayerValsHost();
        h.Vals.setValue(ValueType.KEYS_COLLECTED, list.ToList());
        // The "missing" fallback separates an empty list, which is stored as empty text, from an
        // entry that was never written.
        Assert.Equal(text, h.Host.Prefs.GetString("pv_KEYS_COLLECTED", "missing"));
        Assert.Equal(list, h.Reload().keysCollected);
    }

    /// <summary>
    /// Columns are the stored text, the numbers that survive and the pieces the log must quote. An
    /// empty piece between two bars counts as corrupt, and so does 99999999999, which exceeds the
    /// int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, int[], string[]> CorruptLists => new()
    {
        { "4|x|12", new[] { 4, 12 }, new[] { "'x'" } },
        { "4||12", new[] { 4, 12 }, new[] { "''" } },
        { "1.5|2", new[] { 2 }, new[] { "'1.5'" } },
        { "99999999999|3|abc", new[] { 3 }, new[] { "'99999999999'", "'abc'" } },
    };

    [Theory]
    [MemberData(nameof(CorruptLists))]
    public void ACorruptListPieceIsSkippedWithALogLineAndTheRestLoads(string stored, int[] expected, string[] named)
    {
        using var h = new PlayerValsHost();
        h.Host.Prefs.SetString("pv_HATS_UNLOCKED", stored);
        h.Host.Prefs.SetInt("pv_RUNS_NUMBER", 4);
        var pv = h.Reload();
        Assert.Equal(expected, pv.hatsUnlocked);
        Assert.Equal(4, pv.GetRunsNumber());
        foreach (string piece in named)
            Assert.Contains(h.Log.Lines, l => l.Message.Contains("pv_HATS_UNLOCKED") && l.Message.Contains(piece));
    }

    /// <summary>
    /// Columns are the stored value, the amount added, the result and whether the call reports a
    /// change. 60 + 5 = 65 is cut to 63 and returns true; 63 + 5 also ends at 63 but returns false,
    /// because nothing moved; 3 - 10 = -7 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(60, 5, 63, true)]
    [InlineData(63, 5, 63, false)]
    [InlineData(0, 1, 1, true)]
    [InlineData(10, 0, 10, false)]
    [InlineData(3, -10, 0, true)]
    public void ConversionValueStaysWithinZeroToSixtyThree(int old, int add, int expected, bool changed)
    {
        using var h = new PlayerValsHost();
        h.Host.Prefs.SetInt("pv_CONVERSION_VALUE", old);
        var pv = h.Reload();
        Assert.Equal(changed, pv.IncreaseConversionValue(add));
        Assert.Equal(expected, pv.GetConversionValue());
        Assert.Equal(expected, h.Host.Prefs.GetInt("pv_CONVERSION_VALUE"));
    }

    [Fact]
    public void DiamondsHaveNoLowerBoundHere()
    {
        using var h = new PlayerValsHost();
        h.Vals.increaseDiamonds(5);
        h.Vals.decreaseDiamonds(8);
        Assert.Equal(-3L, h.Vals.getDiamonds());
        Assert.Equal(-3L, h.Host.Prefs.GetLong("pv_DIAMONDS"));
    }

    [Fact]
    public void IncreaseValueOfANonIntegerSlotIsIgnoredWithALogLine()
    {
        using var h = new PlayerValsHost();
        // Both calls mismatch the slot's type: one adds to a list, the other puts a string into an
        // int slot. Neither may throw or alter the value.
        h.Vals.increaseValue(ValueType.KEYS_COLLECTED, 1);
        h.Vals.setValue(ValueType.RUNS_NUMBER, "seven");
        Assert.Empty(h.Vals.keysCollected);
        Assert.Equal(0, h.Vals.GetRunsNumber());
        Assert.True(h.Log.Contains("KEYS_COLLECTED"));
        Assert.True(h.Log.Contains("pv_RUNS_NUMBER"));
    }

    [Fact]
    public void ValuesSurviveARestartOnTheSameDataFolder()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first host before the second opens the folder, so the
        // second host depends on what was saved there. The coin amount is above the int range, so
        // it must be kept as a long.
        using (var first = new PlayerValsHost(folder.Path))
        {
            var pv = first.Vals;
            pv.setTotalCoins(1234567890123L);
            pv.IncreaseRunsNumber();
            pv.IncreaseRunsNumber();
            pv.setFarmLevel(3);
            pv.SetDay(false);
            pv.SetToDayChange(42.25f);
            pv.AddKeyCollected(2);
            pv.AddKeyCollected(5);
            pv.SetCharacterToLoad(2);
            pv.StoreLastPlayTime();
        }
        using var second = new PlayerValsHost(folder.Path);
        var again = second.Vals;
        Assert.Equal(1234567890123L, again.getTotalCoins());
        Assert.Equal(2, again.GetRunsNumber());
        Assert.Equal(3, again.getFarmLevel());
        Assert.False(again.IsDay());
        Assert.Equal(42.25f, again.GetToDayChange());
        Assert.Equal(new[] { 2, 5 }, again.keysCollected);
        Assert.True(again.WasCharacterChosen());
        Assert.Equal("2}0}0", second.Host.Prefs.GetString(PlayerVals.playerKey));
    }

    [Fact]
    public void TheFloatSlotReadsBackTheSameUnderACommaDecimalCulture()
    {
        using var folder = new TempFolder();
        // The current culture outlives the test on its thread, so it is restored in the finally
        // block even when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaCulture();
        try
        {
            using (var first = new PlayerValsHost(folder.Path))
            {
                first.Vals.SetToDayChange(-12.5f);
                first.Vals.setValue(ValueType.KEYS_COLLECTED, new List<int> { -4, 1000 });
            }
            using var second = new PlayerValsHost(folder.Path);
            Assert.Equal(-12.5f, second.Vals.GetToDayChange());
            Assert.Equal("-4|1000", second.Host.Prefs.GetString("pv_KEYS_COLLECTED"));
            Assert.Equal(new[] { -4, 1000 }, second.Vals.keysCollected);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>Comma decimals, dot groups and a Unicode minus, built by hand (globalization is invariant here).</summary>
    internal static CultureInfo CommaCulture()
    {
        // InvariantCulture is read-only, but its clone can be changed. Under this culture,
        // culture-aware formatting would write -4 with the U+2212 sign, so the expected text
        // "-4|1000" would no longer match.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NegativeSign = "\u2212";
        return culture;
    }
}
