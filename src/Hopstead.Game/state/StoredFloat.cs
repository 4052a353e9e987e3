/*
 * Keeps one float in memory and in the preference store, where setValue converts the accepted
 * number types and saves only after a successful conversion.
 */
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.State;

/// <summary>A 32-bit float entry.</summary>
public sealed class StoredFloat(string storeKey, IPreferenceStore prefs, ILog log) : StoredValue(storeKey, prefs, log)
{
    public float value;

    public override void save() => prefs.SetFloat(storeKey, value);

    /// <summary>
    /// Awake passes no argument, so a missing key loads as 0.
    /// </summary>
    public override void load(object? val = null) => value = prefs.GetFloat(storeKey, val is float d ? d : 0f);

    public override object getValue() => value;

    public override void setValue(object obj)
    {
        switch (obj)
        {
            case float f: value = f; break;
            case double d: value = (float)d; break;
            case int i: value = i; break;
            // Returns before the save, leaving memory and store unchanged.
            default: RejectValue(obj); return;
        }
        save();
    }
}
