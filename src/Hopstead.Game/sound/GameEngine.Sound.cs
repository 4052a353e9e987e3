using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Game.Sound;

namespace Hopstead.Game.Core;

// The music and sound switches: M and N on the desktop, beside the settings screen's toggles.
public sealed partial class GameEngine
{
    private void HandleSoundKeys()
    {
        var input = Scene.Input;
        var sound = SoundEngine.instance;
        if (sound is null) return;
        if (input.KeyPressed(Key.M))
        {
            SwitchMusic();
            Log.Info($"Music {(sound.isPlayingMusic() ? "on" : "off")} {Invariant.FormatFloat(Scene.Clock.Time)}");
        }
        if (input.KeyPressed(Key.N))
        {
            sound.setSound(!sound.isPlayingSound());
            Log.Info($"Sound effects {(sound.isPlayingSound() ? "on" : "off")} {Invariant.FormatFloat(Scene.Clock.Time)}");
        }
    }

    /// <summary>Flips the music setting (the settings screen's control).</summary>
    public void SwitchMusic()
    {
        var sound = SoundEngine.instance;
        sound?.setMusic(!sound.isPlayingMusic());
    }
}
