using Hopstead.Engine;
using Hopstead.Game.Sound;

namespace Hopstead.Game.UI;

/// <summary>A two-state button: the on picture or the off picture shows, and a click flips it.</summary>
public class ToggleButton : Behaviour
{
    public SceneObject? onButton;
    public SceneObject? offButton;
    public bool isOn;

    /// <summary>Shows a state without acting on it.</summary>
    public void SetToggle(bool fl)
    {
        isOn = fl;
        onButton?.SetActive(fl);
        offButton?.SetActive(!fl);
    }

    /// <summary>The click: flip, show, then act.</summary>
    public void SwitchToggle()
    {
        SetToggle(!isOn);
        OnSwitched(isOn);
    }

    public virtual void OnSwitched(bool on) { }
}

/// <summary>Turns the music on or off.</summary>
public sealed class MusicToggle : ToggleButton
{
    public override void OnSwitched(bool on) => SoundEngine.instance?.setMusic(on);
}

/// <summary>Turns the sound effects on or off.</summary>
public sealed class SfxToggle : ToggleButton
{
    public override void OnSwitched(bool on) => SoundEngine.instance?.setSound(on);
}
