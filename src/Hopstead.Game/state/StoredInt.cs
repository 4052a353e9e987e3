/*
 * Keeps one int in memory and in the preference store; the player's counters, flags and selected
 * ids go through it.
 */
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.State;

/// <summary>A 32-bit integer entry.</summary>
public sealed class StoredInt(string storeKey, IPreferenceStore prefs, ILog log) : StoredValue(storeKey, prefs, log)
{
    public int value;

    public override void save() => prefs.SetInt(storeKey, value);

    public override void load(object? val = null) => value = prefs.GetInt(storeKey, val is int d ? d : 0);

    public override object getValue() => value;

    public override void setValue(object obj)
    {
        switch (obj)
        {
            case int i: value = i; break;
            // A long is taken only if it fits: 3000000000 falls through to the rejection instead
            // of wrapping to a negative number.
            case long l when l is >= int.MinValue and <= int.MaxValue: value = (int)l; break;
            default: RejectValue(obj); return;
        }
        save();
    }
}
