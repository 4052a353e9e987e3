/*
 * Casts each enumeration value to the index playClip takes, so its number must match the clip's
 * position in the bank; an index out of range only logs an error.
 */
namespace Hopstead.Game.Sound;

// One shortcut per bank, by that bank's clip enumeration.
public sealed partial class SoundEngine
{
    public void playPlayerEffect(PlayerEffect ef) => playClip(ClipType.PLAYER, (int)ef);

    public void playEffectClip(GameplayEffect gf) => playClip(ClipType.GAMEPLAY_EFFECT, (int)gf);

    public void playUIClip(UIClipType clip) => playClip(ClipType.UI_EFFECT, (int)clip);

    public void playSpecialEffect(SpecialEffect ef) => playClip(ClipType.SPECIAL, (int)ef);

    public void playAddonsEffect(AddonsEffect ef) => playClip(ClipType.ADDONS, (int)ef);

    public void playOrderClip(OrdersEffect gf)
    {
        // Logged before playClip checks the sound setting, so this appears even when sound is off.
        if (gf == OrdersEffect.NEW_ORDER) Log.Info("---- PLAYING ORDER---- " + Now);
        playClip(ClipType.ORDERS, (int)gf);
    }

    /// <summary>
    /// Uses a separate bank from playUIClip, so neither cuts the other's clip.
    /// </summary>
    public void playLevelUpClip(UILevelUp gf) => playClip(ClipType.UI_LEVEL_UP, (int)gf);

    public void playSilentSound(SilentSounds gf) => playClip(ClipType.SILENT_SOUNDS, (int)gf);
}
