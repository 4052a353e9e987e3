using Hopstead.Engine;

namespace Hopstead.Game.Core;

/// <summary>
/// The "Shadows" setting: on draws real sun shadows, off leaves the blob shadows under the
/// characters. Stored under the preference key "shadows" (1 or 0); on until the player turns it off.
/// </summary>
public sealed class ShadowSetting : Behaviour
{
    public const string PrefKey = "shadows";

    private bool? forced;

    /// <summary>Shadows are on now (what the renderer draws and the blobs follow).</summary>
    public bool On => Scene.Render.Shadows;

    protected override void Awake() => Apply();

    /// <summary>The player's choice, kept for the next start.</summary>
    public void Set(bool on)
    {
        Scene.Prefs.SetInt(PrefKey, on ? 1 : 0);
        forced = null;
        Apply();
    }

    /// <summary>For this run only (a command-line flag), without touching the stored choice.</summary>
    public void Force(bool on)
    {
        forced = on;
        Apply();
    }

    private void Apply()
    {
        bool stored = !Scene.Prefs.HasKey(PrefKey) || Scene.Prefs.GetInt(PrefKey, 1) != 0;
        Scene.Render.Shadows = forced ?? stored;
    }
}
