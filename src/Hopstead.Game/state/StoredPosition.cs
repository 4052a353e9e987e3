/*
 * Keeps one Vector2 in memory and in the preference store, accepting no other type in setValue.
 */
using System.Numerics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.State;

/// <summary>A 2D vector entry (x and z of a position).</summary>
public sealed class StoredPosition(string storeKey, IPreferenceStore prefs, ILog log) : StoredValue(storeKey, prefs, log)
{
    public Vector2 value;

    public override void save() => prefs.SetVector2(storeKey, value);

    /// <summary>
    /// Without a Vector2 argument, a missing key loads as (0, 0).
    /// </summary>
    public override void load(object? val = null) => value = prefs.GetVector2(storeKey, val is Vector2 d ? d : default);

    public override object getValue() => value;

    public override void setValue(object obj)
    {
        // Null fails this test too, so it is logged and the old position stays.
        if (obj is not Vector2 v)
        {
            RejectValue(obj);
            return;
        }
        value = v;
        save();
    }
}
