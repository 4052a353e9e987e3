namespace Hopstead.Game.State;

/// <summary>The slots of the player values store; the numbers index the stored values, never renumber.</summary>
public enum ValueType
{
    DIAMONDS = 0,
    RESCUED_ANIMALS = 1,
    FARM_LEVEL = 2,
    UNLOCKED_CARDS = 3,
    COINS = 4,
    RUNS_NUMBER = 5,
    SPAWNED_ANIMALS = 6,
    OPENED_TREASURES = 7,
    SPAWNED_FISHERIES = 8,
    ORDERS_DONE = 9,
    PIRATE_ROWS_CLEARED = 10,
    CLEARED_COMPLEX_ORDERS = 11,
    HATS_UNLOCKED = 12,
    GIFTS_OPENED = 13,
    SELECTED_HAT = 14,
    IS_NIGHT = 15,
    TO_DAY_CHANGE = 16,
    UNUSED_17 = 17,
    AIDS_OPENED = 18,
    PERGAMINS_SHOWED = 19,
    KEYS_COLLECTED = 20,
    CASTLE_OPENED = 21,
    MUSIC_OFF = 22,
    SOUND_OFF = 23,
    DAILY_REWARDS = 24,
    CONVERSION_VALUE = 25,
}

/// <summary>The kind of stored value each slot holds.</summary>
public enum StoredKind { Int, Long, Float, IntList, Position }

/// <summary>Slot facts that are code, not data: how many slots there are and which kind each holds.</summary>
public static class ValueSlots
{
    public const int Count = 26;

    /// <summary>The kind of a slot; the unused slot 17 keeps an integer so its key stays valid.</summary>
    public static StoredKind KindOf(ValueType t) => t switch
    {
        ValueType.DIAMONDS or ValueType.COINS => StoredKind.Long,
        ValueType.TO_DAY_CHANGE => StoredKind.Float,
        ValueType.CLEARED_COMPLEX_ORDERS or ValueType.HATS_UNLOCKED or ValueType.KEYS_COLLECTED => StoredKind.IntList,
        _ => StoredKind.Int,
    };

    /// <summary>The frozen preference key of a slot: "pv_" and the slot name.</summary>
    public static string StandardKey(ValueType t) => "pv_" + t;
}
