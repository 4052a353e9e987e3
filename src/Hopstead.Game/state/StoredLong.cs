/*
 * Keeps one 64-bit number, such as coins or diamonds, in memory and in the preference store,
 * saving after each accepted set.
 */
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.State;

/// <summary>A 64-bit integer entry with its own default for a missing key.</summary>
public sealed class StoredLong(string storeKey, IPreferenceStore prefs, ILog log) : StoredValue(storeKey, prefs, log)
{
    public long value;
    /// <summary>
    /// StoredValue.Create sets this from the settings; it must be in place before load runs.
    /// </summary>
    public long defaultValue;

    public override void save() => prefs.SetLong(storeKey, value);

    /// <summary>
    /// The argument is not used here; a missing key yields defaultValue.
    /// </summary>
    public override void load(object? val = null) => value = prefs.GetLong(storeKey, defaultValue);

    public override object getValue() => value;

    public override void setValue(object obj)
    {
        switch (obj)
        {
            case long l: value = l; break;
            case int i: value = i; break;
            default: RejectValue(obj); return;
        }
        save();
    }
}
