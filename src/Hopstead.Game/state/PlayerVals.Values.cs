/*
 * Gives the rest of the game typed reads and writes over the slots in `values`, which Awake must
 * have built and loaded before a call here can work. Reads come from memory: scalar getters cast
 * the slot to its stored kind, so a slot of another kind throws. Writes go through the slot's
 * setValue, which updates memory and then the preference store. The three id lists are the very
 * lists held by their StoredIntList slots, so adding an id changes the slot at once, and the
 * setValue call after it is what persists the change.
 */
namespace Hopstead.Game.State;

// The typed operations, one or a few per slot; every change is written at once.
public sealed partial class PlayerVals
{
    public const int MaxConversionValue = 63;

    public long getDiamonds() => Long(ValueType.DIAMONDS);
    /// <summary>
    /// The sum is a boxed long, which StoredLong.setValue accepts as it is.
    /// </summary>
    public void increaseDiamonds(long d) => values[(int)ValueType.DIAMONDS].setValue(getDiamonds() + d);
    public void decreaseDiamonds(long d) => values[(int)ValueType.DIAMONDS].setValue(getDiamonds() - d);

    public int getRescuedAnimals() => Int(ValueType.RESCUED_ANIMALS);
    /// <summary>
    /// Counters go through increaseValue, which adds 1 to the held value and saves it.
    /// </summary>
    public void increaseRescuedAninals() => Increase(ValueType.RESCUED_ANIMALS);

    public int getFarmLevel() => Int(ValueType.FARM_LEVEL);
    public void setFarmLevel(int level) => SetInt(ValueType.FARM_LEVEL, level);

    public int getUnlockedCards() => Int(ValueType.UNLOCKED_CARDS);
    public void setUnlockedCards(int cards) => SetInt(ValueType.UNLOCKED_CARDS, cards);

    public long getTotalCoins() => Long(ValueType.COINS);
    /// <summary>
    /// Replaces the stored total instead of adding to it. GameEngine passes its own running total
    /// and throttles small changes, so the stored number can lag behind play.
    /// </summary>
    public void setTotalCoins(long coins) => values[(int)ValueType.COINS].setValue(coins);

    public int GetRunsNumber() => Int(ValueType.RUNS_NUMBER);
    public void IncreaseRunsNumber() => Increase(ValueType.RUNS_NUMBER);

    public int GetSpawnedAnimals() => Int(ValueType.SPAWNED_ANIMALS);
    public void IncreaseSpawnedAnimals() => Increase(ValueType.SPAWNED_ANIMALS);

    public int GetOpenedTreasures() => Int(ValueType.OPENED_TREASURES);
    public void IncreaseTreasures() => Increase(ValueType.OPENED_TREASURES);

    public int GetSpawnedFisheries() => Int(ValueType.SPAWNED_FISHERIES);
    public void IncreaseFishery() => Increase(ValueType.SPAWNED_FISHERIES);

    public int GetOrdersDone() => Int(ValueType.ORDERS_DONE);
    public void IncreaseOrdersDone() => Increase(ValueType.ORDERS_DONE);

    public int GetPirateRowsCleared() => Int(ValueType.PIRATE_ROWS_CLEARED);
    public void IncreasePirateRowsCleared() => Increase(ValueType.PIRATE_ROWS_CLEARED);

    public bool IsComplexOrderCleared(int id) => clearedComplexOrders.Contains(id);

    /// <summary>Appends even when the id is already there: the count is of clearings, not of orders.</summary>
    public void AddComplexOrderCleared(int id)
    {
        clearedComplexOrders.Add(id);
        // The slot recognises its own list, skips copying and only saves; without this call the
        // new id would stay in memory.
        setValue(ValueType.CLEARED_COMPLEX_ORDERS, clearedComplexOrders);
    }

    /// <summary>
    /// Repeats count: ids 4, 4 and 7 give 3.
    /// </summary>
    public int GetComplexOrdersDone() => clearedComplexOrders.Count;

    public bool IsHatUnlocked(int id) => hatsUnlocked.Contains(id);

    public void AddHatUnlocked(int id)
    {
        // A repeated id returns before any write, so the list gains no duplicate here.
        if (hatsUnlocked.Contains(id)) return;
        hatsUnlocked.Add(id);
        setValue(ValueType.HATS_UNLOCKED, hatsUnlocked);
    }

    /// <summary>
    /// Hands out the live list, so a caller holding it sees later unlocks.
    /// </summary>
    public IReadOnlyList<int> GetHatsUnlocked() => hatsUnlocked;

    public int GetOpenedGifts() => Int(ValueType.GIFTS_OPENED);
    public void IncreaseGiftsOpened() => Increase(ValueType.GIFTS_OPENED);

    public int GetSelectedHat() => Int(ValueType.SELECTED_HAT);
    public void SetSelectedHatId(int id) => SetInt(ValueType.SELECTED_HAT, id);

    /// <summary>Stores 1 for night, 0 for day.</summary>
    public void SetDay(bool day) => SetInt(ValueType.IS_NIGHT, day ? 0 : 1);
    /// <summary>
    /// An unset slot loads as 0, so a new player starts in daytime.
    /// </summary>
    public bool IsDay() => Int(ValueType.IS_NIGHT) == 0;

    public void SetToDayChange(float seconds) => values[(int)ValueType.TO_DAY_CHANGE].setValue(seconds);
    public float GetToDayChange() => ((StoredFloat)values[(int)ValueType.TO_DAY_CHANGE]).value;

    public int GetOpenedAids() => Int(ValueType.AIDS_OPENED);
    public void IncreaseAidsOpened() => Increase(ValueType.AIDS_OPENED);

    public int ShowedPergamins() => Int(ValueType.PERGAMINS_SHOWED);
    public void IncreaseShowedPergamins() => Increase(ValueType.PERGAMINS_SHOWED);

    public bool IsKeyCollected(int id) => keysCollected.Contains(id);

    public void AddKeyCollected(int id)
    {
        if (keysCollected.Contains(id)) return;
        keysCollected.Add(id);
        setValue(ValueType.KEYS_COLLECTED, keysCollected);
    }

    /// <summary>
    /// AddKeyCollected refuses repeats, so a key collected twice counts once.
    /// </summary>
    public int GetKeysCollectedNumber() => keysCollected.Count;

    /// <summary>Only an exact 1 counts as opened.</summary>
    public bool WasCastleOpened() => Int(ValueType.CASTLE_OPENED) == 1;
    public void SetCastleOpened() => SetInt(ValueType.CASTLE_OPENED, 1);

    /// <summary>
    /// The slot holds the "off" state, so a missing entry, read as 0, means music is on.
    /// </summary>
    public bool HasMusic() => Int(ValueType.MUSIC_OFF) == 0;
    public void SetMusic(bool on) => SetInt(ValueType.MUSIC_OFF, on ? 0 : 1);

    public bool HasSound() => Int(ValueType.SOUND_OFF) == 0;
    public void SetSound(bool on) => SetInt(ValueType.SOUND_OFF, on ? 0 : 1);

    public int GetGivenDailyRewards() => Int(ValueType.DAILY_REWARDS);

    public void HandleDailyRewardGiven()
    {
        // Moves the stored exit to now, so CheckNextDay stays false until the local date passes
        // today's.
        StoreLastPlayTime();
        Increase(ValueType.DAILY_REWARDS);
    }

    public int GetConversionValue() => Int(ValueType.CONVERSION_VALUE);

    /// <summary>Raises the conversion value, kept within 0..63; false when nothing changed.</summary>
    public bool IncreaseConversionValue(int v)
    {
        int old = GetConversionValue();
        // Adding in long keeps a large v from wrapping before the clamp. From 60, adding 10 gives
        // 70, stored as 63; adding again leaves 63 and returns false without a write.
        int next = (int)Math.Clamp((long)old + v, 0, MaxConversionValue);
        if (next == old) return false;
        SetInt(ValueType.CONVERSION_VALUE, next);
        return true;
    }
}
