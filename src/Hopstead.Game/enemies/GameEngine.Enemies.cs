using Hopstead.Game.Characters;
using Hopstead.Game.Enemies;
using Hopstead.Game.Sound;
using Hopstead.Game.UI;

namespace Hopstead.Game.Core;

// The controller's side of thieves: the alert when one arrives and the praise when one is beaten.
public sealed partial class GameEngine
{
    /// <summary>Seconds the thief messages stay.</summary>
    public const float EnemyMessageTime = 2f;

    /// <summary>A thief arrives: the camera looks at the shore where it climbs on for 2 s, the player is warned.</summary>
    public void OnEnemySpawned(Enemy en)
    {
        // The camera keeps the height of what it focuses: the thief is still under water, its landing cell is where it will stand.
        var cell = en.beginCell;
        Focus(cell != null && !cell.IsDestroyed ? cell.animalDest ?? cell.Transform : en.Transform);
        guiController?.ShowMessage(Translations.Tr("DefeatEnemy"), EnemyMessageTime);
        SoundEngine.instance?.playPlayerEffect(PlayerEffect.ALERT);
    }

    partial void OnEnemyKilled(Character enemy)
    {
        if (!enemy.IsEnemy()) return;
        guiController?.ShowMessage(Translations.Tr("PerfectDefeated"), EnemyMessageTime);
        SoundEngine.instance?.playLevelUpClip(UILevelUp.PRIZE);
        UnlockThiefAchievement();
    }

    /// <summary>Leaderboards and achievements: the THIEF achievement.</summary>
    partial void UnlockThiefAchievement();
}
