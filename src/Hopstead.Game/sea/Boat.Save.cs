using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.Sea;

// The boat's stored place: its x and z under its boatKey; the boat keeps its own height when placed back.
public partial class Boat : Behaviour
{
    /// <summary>Preference key of this boat's position (distinct and stable per boat).</summary>
    public string boatKey = "";

    /// <summary>Stores (x, z) of <paramref name="position"/> under <paramref name="boatKey"/>.</summary>
    public static void SavePos(IPreferenceStore prefs, ILog log, string boatKey, Vector3 position)
    {
        if (string.IsNullOrEmpty(boatKey))
        {
            log.Warning("Boat: no boatKey; position not saved");
            return;
        }
        log.Info("Saving pos " + Invariant.FormatVector(position));
        prefs.SetVector2(boatKey, new Vector2(position.X, position.Z));
    }

    /// <summary>The stored place with <paramref name="height"/> kept; false when nothing usable is stored.</summary>
    public static bool TryLoadPos(IPreferenceStore prefs, string boatKey, float height, out Vector3 position)
    {
        position = default;
        if (string.IsNullOrEmpty(boatKey) || !prefs.HasKey(boatKey)) return false;
        var v = prefs.GetVector2(boatKey, new Vector2(float.NaN));
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return false;
        position = new Vector3(v.X, height, v.Y);
        return true;
    }
}
