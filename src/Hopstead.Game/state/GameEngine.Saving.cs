using Hopstead.Engine.Platform;
using Hopstead.Game.State;

namespace Hopstead.Game.Core;

// Save moments: periodic, coin total, focus loss and quit.
public sealed partial class GameEngine
{
    /// <summary>Seconds of unpaused play between periodic saves; fixed, not data.</summary>
    public const float saveTimeout = 30f;

    public float lastSaveTime;
    public float lastSaveStateTime;
    public bool focusLost;
    /// <summary>When the game itself last took the player away (an ad, the leaderboards): no focus-loss save right after.</summary>
    public float lastActionTime;

    /// <summary>Writes the island, the hero and workers and the coin total together.</summary>
    public void SaveState()
    {
        if (Player is null || PlayerVals.instance is not { } vals) return;
        Log.Info("Saving game state: " + Invariant.FormatFloat(Scene.Clock.Time));
        // One transaction, so a kill never leaves a new world with old characters.
        using (Scene.Prefs.Batch())
        {
            CurrentLevel?.Save();
            vals.SavePlayers(Player, aiWorkers);
            vals.setTotalCoins(totalCoins);
        }
        Scene.Prefs.Flush();
    }

    public void SaveStateIfNeeded()
    {
        float now = Scene.Clock.Time;
        if (now - lastSaveStateTime > saveTimeout && Player != null && !IsPaused())
        {
            lastSaveStateTime = now;
            SaveState();
        }
    }

    /// <summary>Stores the coin total for a change larger than 5, or at most every 5 s.</summary>
    public void SaveTotalIfNeeded(long d)
    {
        float now = Scene.Clock.Time;
        if (d > 5 || now - lastSaveTime > 5f)
        {
            lastSaveTime = now;
            PlayerVals.instance?.setTotalCoins(totalCoins);
        }
    }

    public void StoreExitTime() => PlayerVals.instance?.StoreLastPlayTime();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log.Info("Tessaly focus: " + (hasFocus ? "True" : "False"));
        if (Player is null) return;
        if (!hasFocus)
        {
            // Not when the game itself just took the player away (an ad, the leaderboards).
            if (Scene.Clock.Time - lastActionTime > 10f)
            {
                PayPendingLevelUpPrize();
                CurrentLevel?.Pause(true);
                StoreExitTime();
                SaveState();
                focusLost = true;
            }
            return;
        }
        if (focusLost && guiController?.welcomeBack is not { visible: true })
        {
            ShowWelcomeBack(true);
            focusLost = false;
        }
    }

    /// <summary>
    /// The welcome-back offer after a break. Until its screen exists the level simply resumes, which is
    /// what closing that screen does; otherwise a minimised game would stay paused for good.
    /// </summary>
    public void ShowWelcomeBack(bool afterFocus)
    {
        if (IsPaused()) ResumeGame();
    }

    protected override void OnApplicationQuit()
    {
        Log.Info("Quiting application!");
        StoreExitTime();
        PayPendingLevelUpPrize();
        SaveState();
    }
}
