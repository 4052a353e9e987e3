using Hopstead.Game.State;
using ValueType = Hopstead.Game.State.ValueType;

namespace Hopstead.Game.Content;

/// <summary>The player values section of game.json: one entry per slot, in slot order.</summary>
public sealed class PlayerValsFile
{
    // Entries the store writes beside the slots: a slot under one of these keys would overwrite it.
    private static readonly string[] StoreOwnKeys = { PlayerVals.playerKey, PlayerVals.workersKey, PlayerVals.remTimeKey, PlayerVals.languageKey };

    public PlayerValueSlot?[]? values { get; init; }

    /// <summary>A new game's coins or diamonds stay far below what a long can count.</summary>
    public const long MaxDefault = 1_000_000_000_000;

    public void Validate(List<string> problems, string at)
    {
        if (values is null)
        {
            problems.Add(at + ".values: missing");
            return;
        }
        if (values.Length != ValueSlots.Count)
            Check.Add(problems, $"{at}.values: needs {ValueSlots.Count} slots, has {values.Length}");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < values.Length; i++)
        {
            string here = Check.At(at + ".values", i);
            if (values[i] is not { } slot)
            {
                problems.Add(here + ": missing");
                continue;
            }
            string expected = i < ValueSlots.Count ? ((ValueType)i).ToString() : "(none)";
            if (slot.slot is null) problems.Add(here + ".slot: missing");
            else if (slot.slot != expected) Check.Add(problems, $"{here}.slot: expected \"{expected}\" here, found \"{slot.slot}\"");
            if (string.IsNullOrWhiteSpace(slot.storeKey)) problems.Add(here + ".storeKey: missing");
            else if (StoreOwnKeys.Contains(slot.storeKey))
                Check.Add(problems, $"{here}.storeKey: \"{slot.storeKey}\" is a key the store keeps for other values");
            else if (seen.TryGetValue(slot.storeKey, out int first))
                Check.Add(problems, $"{here}.storeKey: \"{slot.storeKey}\" is already the key of {Check.At(at + ".values", first)}");
            else seen.Add(slot.storeKey, i);
            if (slot.defaultValue is not null && i is not ((int)ValueType.COINS or (int)ValueType.DIAMONDS))
                problems.Add(here + ".defaultValue: only the 64-bit slots COINS and DIAMONDS take a default");
            else Check.Range(problems, here, slot.defaultValue, 0, MaxDefault);
        }
    }
}

/// <summary>A slot's frozen preference key and, for the 64-bit slots, its default.</summary>
public sealed class PlayerValueSlot
{
    /// <summary>The slot's ValueType name, to keep the list readable and in order.</summary>
    public string? slot { get; init; }
    public string? storeKey { get; init; }
    public long? defaultValue { get; init; }
}
