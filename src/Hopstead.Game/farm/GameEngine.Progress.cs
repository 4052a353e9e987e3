using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Game.Sound;
using Hopstead.Game.State;

namespace Hopstead.Game.Core;

// The farm level: cells owned against the farm-level table, the level-up sequence and its prize.
public sealed partial class GameEngine
{
    /// <summary>Cells each farm level beyond the table asks for on top of the one before.</summary>
    public const int CellsPerLevelBeyondTable = 20;
    /// <summary>Coins each farm level beyond the table pays on top of the one before.</summary>
    public const int RewardPerLevelBeyondTable = 50;

    public int newReward;
    public bool showingLevelUp;

    /// <summary>The plain prize for leaving the present farm level.</summary>
    public int GetLevelReward()
    {
        int l = ProgressLevels.Length;
        if (l == 0) return 0;
        int p = Math.Max(currentProgress, 0);
        if (p < l) return ProgressLevels[p].Reward;
        long r = (long)(p - l + 1) * RewardPerLevelBeyondTable + ProgressLevels[l - 1].Reward;
        return (int)Math.Min(r, int.MaxValue);
    }

    /// <summary>After a cell is bought: the bar moves, and a level-up starts once enough cells are owned.</summary>
    public void UpdateLevelProgress()
    {
        int cells = CurrentLevel?.GetPlayerCellsNumber() ?? 0;
        int need = GetNextCellsNumber();
        ScreenAnimateProgress(Mathx.Clamp01(need > 0 ? (float)cells / need : 1f), cells, need);
        if (cells < need || showingLevelUp) return;
        showingLevelUp = true;
        ScreenPunchProgress();
        scheduledNextLevel(0.5f);
    }

    public void scheduledNextLevel(float t) => Schedule(t, ShowNewProgressLevel);

    public void ShowNewProgressLevel()
    {
        ScheduledApplause(0.2f);
        ReportLevelUp(currentProgress);
        newReward = GetLevelReward();
        currentProgress += 1;
        PlayerVals.instance?.setFarmLevel(currentProgress);
        Log.Info("Farm level up: " + currentProgress.ToString(System.Globalization.CultureInfo.InvariantCulture) + " prize " + newReward.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ScreenUpdateFarmLevel(currentProgress + 1);
        scheduledUpdateFactor(1f);
        ScreenShowLevelUp(currentProgress + 1, newReward);
        scheduledPlayFanfare(0.3f);
        CurrentLevel?.Pause(true);
        SubmitLevelScore(currentProgress + 1);
    }

    public void ScheduledApplause(float t) =>
        Schedule(t, () => SoundEngine.instance?.playAddonsEffect(AddonsEffect.APPLAUSE));

    public void scheduledPlayFanfare(float time) =>
        Schedule(time, () => SoundEngine.instance?.playLevelUpClip(UILevelUp.FANFARE));

    /// <summary>The bar against the new level's cells (100 beyond the table, as the bar has always drawn it).</summary>
    public void scheduledUpdateFactor(float time) => Schedule(time, () =>
    {
        int cells = CurrentLevel?.GetPlayerCellsNumber() ?? 0;
        int n = currentProgress < ProgressLevels.Length ? ProgressLevels[currentProgress].CellsNumber : 100;
        ScreenAnimateProgress(Mathx.Clamp01((float)cells / n), cells, n);
    });

    /// <summary>The plain prize (the plain button, and a video that failed).</summary>
    public void PayPlainLevelUpPrize()
    {
        if (!showingLevelUp) return;
        IncreaseCoins(newReward);
        OnLevelUpHidden();
        ReportPlainPrize();
    }

    public void OnLevelUpHidden()
    {
        showingLevelUp = false;
        lastSaveStateTime = Scene.Clock.Time;
        ReportLevelStart(currentProgress);
        CurrentLevel?.Resume();
        ScreenHideLevelUp();
        var piece = CurrentLevel?.UpgradeBase();
        if (piece != null) FocusNewPiece(piece);
        if (currentProgress == minUpgradeLevel)
        {
            ScreenShowCanUpgrade();
            ShowScheduledIntro("INTRO_UPGRADE", 1f);
            SoundEngine.instance?.playOrderClip(OrdersEffect.NEW_ORDER);
        }
        if (currentProgress == 1) CurrentLevel?.characterSpawnCell?.ShowHint();
        if (currentProgress > 3) SpawnLevelTreasure(currentProgress == 4);
        if (currentProgress == 5 || (currentProgress > 9 && currentProgress % 10 == 0)) ShowRatePrompt();
        if (currentProgress > 0 && currentProgress % 5 == 0) PlayerVals.instance?.IncreaseConversionValue(1);
        OnFarmLevelRaised();
        if (!HeroAboard() && CanBuild()) guiController?.ShowBuildUpgradeButtons(true, false);
    }

    /// <summary>Quit or focus loss while the prize screen is up: the prize is paid before the save, once.</summary>
    public void PayPendingLevelUpPrize()
    {
        if (!showingLevelUp) return;
        showingLevelUp = false;
        Log.Info("Paying the level-up prize before leaving: " + newReward.ToString(System.Globalization.CultureInfo.InvariantCulture));
        IncreaseCoins(newReward);
    }

    /// <summary>The camera looks at a new headquarters piece and its name floats over it; a piece without a name shows none.</summary>
    public void FocusNewPiece(Farm.HeadquartersPiece piece)
    {
        ZoomNear(piece.Transform.Position, 0.7f, 0.5f);
        if (piece.BuildingName.Length > 0)
            ScreenShowItemMessage(UI.Translations.Tr(piece.BuildingName), piece.Transform, new System.Numerics.Vector3(0f, 1f, 0f));
    }

    /// <summary>The castle is open: the win message for 3 s.</summary>
    public void ScheduledShowWinMessage(float time)
    {
        ScreenShowMessage(time, UI.Translations.Tr("YouSavedTheQueen"), 3f);
        Schedule(time, () => UnlockAchievement("QUEEN"));
    }

    // Analytics, leaderboards, rating prompt, treasures, intros and videos join here once they exist.
    partial void ReportLevelUp(int level);
    partial void ReportLevelStart(int level);
    partial void ReportPlainPrize();
    partial void SubmitLevelScore(int score);
    partial void ShowScheduledIntro(string step, float delay);
    partial void SpawnLevelTreasure(bool zoomNear);
    partial void ShowRatePrompt();
    partial void UnlockAchievement(string id);
    /// <summary>After a level-up: the building cards of the new level unlock.</summary>
    partial void OnFarmLevelRaised();
}
