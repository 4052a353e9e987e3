using Hopstead.Game.Core;

namespace Hopstead.Game.UI;

/// <summary>Turns the sun shadows on or off (off: blob shadows), kept for the next start.</summary>
public sealed class ShadowsToggle : ToggleButton
{
    public override void OnSwitched(bool on)
    {
        foreach (var s in Scene.FindAll<ShadowSetting>()) s.Set(on);
    }

    protected override void OnEnable() => SetToggle(Scene.Render.Shadows);
}
