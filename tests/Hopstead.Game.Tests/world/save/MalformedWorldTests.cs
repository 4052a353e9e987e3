/*
 * Feeds damaged saved strings to the level and to PlayerVals and checks that loading carries on
 * with what can be read and logs what it dropped. World strings go in through the prefs and Init,
 * or directly through LoadFromPrefs or Parse; hero and worker strings go in through the prefs and
 * LoadPlayer or LoadWorkers. The outcomes differ by kind: a broken world record is skipped, a bad
 * hero or worker entry falls back to the first template, and an overlong string is ignored as a
 * whole.
 */
using Hopstead.Game.State;
using Hopstead.Game.Tests.State;
using Hopstead.Game.Tests.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Save;

public class MalformedWorldTests
{
    // Every stored string also holds the good cell 4[0}-1[: it must load whatever else is broken.
    public static TheoryData<string, string, string> Broken => new()
    {
        { "a section without ':'", "me:|garbage|ce:4[0}-1[|bi:|an:|ro:", "World section 'garbage' skipped" },
        { "a cell without its upgrade", "me:|ce:3[0{4[0}-1[|bi:|an:|ro:", "Cell record '3[0' skipped" },
        { "a cell without z", "me:|ce:3}-1[{4[0}-1[|bi:|an:|ro:", "Cell record '3}-1[' skipped" },
        { "a cell x that is not a number", "me:|ce:a[0}-1[{4[0}-1[|bi:|an:|ro:", "Cell record 'a[0}-1[' skipped" },
        { "a cell upgrade that is not a number", "me:|ce:4[0}-1[{3[0}x[|bi:|an:|ro:", "Cell record '3[0}x[' skipped" },
        { "a cell far out at sea", "me:|ce:4[0}-1[{1e9[0}-1[|bi:|an:|ro:", "Cell record '1e9[0}-1[' skipped" },
        { "a building type that does not exist", "me:|ce:4[0}-1[|bi:0[0}99}3}|an:|ro:", "building type 99 does not exist" },
        { "a building with more products than any holds", "me:|ce:4[0}-1[|bi:0[0}0}2147483647}|an:|ro:", "Building record '0[0}0}2147483647}' skipped" },
        { "an animal type that does not exist", "me:|ce:4[0}-1[|bi:|an:2147483647|ro:", "animal type 2147483647 does not exist" },
        { "a building with two fields", "me:|ce:4[0}-1[|bi:1[0}0|an:|ro:", "Building record '1[0}0' skipped" },
        { "a building count that is not a number", "me:|ce:4[0}-1[|bi:1[0}0}x}|an:|ro:", "Building record '1[0}0}x}' skipped" },
        { "a building type without building data", "me:|ce:4[0}-1[|bi:0[0}0}3}|an:|ro:", "no building data for type 0" },
        { "a building type that is not a number", "me:|ce:4[0}-1[|bi:0[0}coop}3}|an:|ro:", "Building record '0[0}coop}3}' skipped" },
        { "an animal that is not a number", "me:|ce:4[0}-1[|bi:|an:sheep|ro:", "Animal record 'sheep' skipped" },
        { "a road without z", "me:|ce:4[0}-1[|bi:|an:|ro:1", "Road record '1' skipped" },
        { "cells before the broken tail", "me:|ce:4[0}-1[|bi:1[[[|an:|ro:", "Building record '1[[[' skipped" },
    };

    [Fact]
    public void AMillionEmptyOrBrokenRecordsAroundAGoodCellLoadIt()
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0));
        string junk = string.Concat(Enumerable.Repeat("x{", 20000));
        // The good cell stands behind a million empty records and in front of 20,000 broken ones,
        // so the loader has to get through the first group and survive the second.
        f.Level.LoadFromPrefs("me:|ce:" + new string('{', 1_000_000) + "4[0}-1[{" + junk + "|bi:|an:|ro:");
        // The fixture's own two cells are initial and filtered out, which leaves only what came
        // from the string.
        Assert.Equal(new[] { (4f, -1) }, f.Level.GetCells().Where(c => !c.IsInitial())
            .Select(c => (c.Transform.Position.X, c.currentUpgrade)));
        Assert.True(f.Host.MemoryLog!.Contains("Cell record 'x' skipped"));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBadRecordIsSkippedByNameAndTheRestLoads(string what, string stored, string logged)
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0));
        f.Scene.Prefs.SetString(f.Level.levelKey, stored);
        f.Level.Init(true, 0, 0f);
        Assert.True(f.Host.MemoryLog!.Contains(logged), what);
        // The list must match exactly: a broken record may neither remove the good cell nor leave
        // a half-read one behind.
        Assert.Equal(new[] { (4f, -1) }, f.Level.GetCells().Where(c => !c.IsInitial())
            .Select(c => (c.Transform.Position.X, c.currentUpgrade)));
    }

    /// <summary>
    /// These upgrades are valid numbers outside the cell's table, so only the upgrade is lost and
    /// the cell stays with -1. An upgrade that is no number at all costs the whole record.
    /// </summary>
    [Theory]
    [InlineData("-7")]
    [InlineData("2147483647")]
    [InlineData("6")]
    public void AnUpgradeTheCellDoesNotHaveIsDroppedAndTheCellKept(string upgrade)
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0));
        // Doubled braces stand for single ones in an interpolated string: with upgrade 6 the
        // second record reads 3[0}6[.
        f.Scene.Prefs.SetString(f.Level.levelKey, $"me:|ce:4[0}}-1[{{3[0}}{upgrade}[|bi:|an:|ro:");
        f.Level.Init(true, 0, 0f);
        Assert.True(f.Host.MemoryLog!.Contains($"Cell record '3[0}}{upgrade}[': upgrade {upgrade} is not in the cell's upgrade table"));
        Assert.Equal(new[] { (4f, -1), (3f, -1) }, f.Level.GetCells().Where(c => !c.IsInitial())
            .Select(c => (c.Transform.Position.X, c.currentUpgrade)));
    }

    [Fact]
    public void ABuildingWithNoCellIsSkippedByName()
    {
        // The fixture has no cells, so the building at (5,5) is well formed but has nowhere to
        // stand.
        using var f = new IslandFixture();
        f.Level.Parse("me:|ce:|bi:5[5}0}0}|an:|ro:");
        Assert.True(f.Host.MemoryLog!.Contains("Building record '5[5}0}0}' skipped: no cell for it"));
        // Kept as it was, so the next save does not lose it.
        Assert.Equal("me:|ce:|bi:5[5}0}0}|an:|ro:", f.Level.GetString());
    }

    /// <summary>
    /// A good entry is id}x}z in whole numbers. The rows break it by a word for the id, a missing
    /// field, a fraction, and empty fields.
    /// </summary>
    [Theory]
    [InlineData("x}0}0")]
    [InlineData("1}2")]
    [InlineData("1}2}3.5")]
    [InlineData("}}}")]
    public void ABadHeroOrWorkerStringLoadsTheFirstTemplateAtTheOrigin(string stored)
    {
        using var h = new PlayerValsHost();
        h.Host.Prefs.SetString(PlayerVals.playerKey, stored);
        // The good entry comes first, so the ids 1 and 0 show that the bad one becomes a worker
        // from template 0 instead of being dropped or spoiling its neighbour.
        h.Host.Prefs.SetString(PlayerVals.workersKey, "1}4}4{" + stored);
        CharacterTemplate[] templates = [Template(0), Template(1)];
        var hero = h.Vals.LoadPlayer(templates)!;
        var workers = h.Vals.LoadWorkers(templates);
        Assert.Equal((0, new System.Numerics.Vector3(0, 1, 0)), (hero.GetId(), hero.Transform.Position));
        Assert.Equal(new[] { 1, 0 }, workers.Select(w => w.GetId()));
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), workers[1].Transform.Position);
    }

    [Fact]
    public void AWorkersStringOfThousandsLoadsOnlyTheFirstFewHundredWithALogLine()
    {
        using var h = new PlayerValsHost();
        h.Host.Prefs.SetString(PlayerVals.workersKey, string.Join("{", Enumerable.Repeat("1}2}3", 20_000)));
        var workers = h.Vals.LoadWorkers([Template(0), Template(1)]);
        // The cap is 200, as the log text below shows, and the entries past it are not turned into
        // workers.
        Assert.Equal(PlayerVals.MaxWorkers, workers.Count);
        Assert.All(workers, w => Assert.Equal(1, w.GetId()));
        Assert.True(h.Log.Contains("Workers string has 20000 entries; only the first 200 are loaded"));
    }

    [Fact]
    public void SavedStringsOverTheLengthLimitAreIgnoredWithALogLine()
    {
        using var h = new PlayerValsHost();
        // The four characters around the digits take the string past the limit. It names template
        // 1, so getting hero 0 below shows that its content was not used.
        string huge = "1}" + new string('4', StoredText.MaxLength) + "}0";
        h.Host.Prefs.SetString(PlayerVals.playerKey, huge);
        h.Host.Prefs.SetString(PlayerVals.workersKey, huge);
        CharacterTemplate[] templates = [Template(0), Template(1)];
        Assert.Equal(0, h.Vals.LoadPlayer(templates)!.GetId());
        // Unlike the hero, who is still created from the first template, an ignored workers string
        // gives no workers.
        Assert.Empty(h.Vals.LoadWorkers(templates));
        Assert.True(h.Log.Contains($"Saved string {PlayerVals.workersKey} is {huge.Length} characters long"));

        using var f = new IslandFixture(null, (0, 0), (1, 0));
        // Each record is seven characters plus a separator, so 600,000 of them make about 4.8
        // million characters. All are valid, so length alone is the reason they are refused.
        f.Scene.Prefs.SetString(f.Level.levelKey, "me:|ce:" + string.Join("{", Enumerable.Repeat("4[0}-1[", 600_000)) + "|bi:|an:|ro:");
        f.Level.Init(true, 0, 0f);
        Assert.True(f.Host.MemoryLog!.Contains("over the limit"));
        Assert.DoesNotContain(f.Level.GetCells(), c => !c.IsInitial());
    }

    /// <summary>
    /// The character carries the template's id, so GetId tells which template a loaded hero or
    /// worker was made from.
    /// </summary>
    private static CharacterTemplate Template(int id) => new(id, new Hopstead.Engine.Template("hero" + id, s =>
    {
        var o = s.CreateObject("hero" + id);
        o.AddComponent(new Hopstead.Game.Characters.Character { characterId = id });
        return o;
    }));
}
