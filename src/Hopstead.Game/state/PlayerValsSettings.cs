namespace Hopstead.Game.State;

/// <summary>What the store takes from content before it wakes: the key of each slot and the 64-bit defaults.</summary>
public sealed record PlayerValsSettings
{
    /// <summary>One key per slot, indexed by <see cref="ValueType"/>.</summary>
    public required IReadOnlyList<string> Keys { get; init; }

    public long CoinsDefault { get; init; }
    public long DiamondsDefault { get; init; }
    public int RespinPrice { get; init; } = 10;

    /// <summary>The frozen keys ("pv_" + slot name) with zero defaults, for scenes built without content.</summary>
    public static PlayerValsSettings Standard() => new()
    {
        Keys = Enumerable.Range(0, ValueSlots.Count).Select(i => ValueSlots.StandardKey((ValueType)i)).ToArray(),
    };
}
