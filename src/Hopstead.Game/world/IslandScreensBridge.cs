/*
 * Passes calls both ways between the engine and its screens. Most Screen methods forward to
 * guiController and do nothing while it is null, so callers need no check of their own. The
 * partial methods give the class's hooks their bodies, each handing over to an engine method.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Sound;

namespace Hopstead.Game.Core;

// Where the island's growth meets the screens: the farm bar, the prize screen, the upgrade and road
// buttons, the key bar and the messages, and the screens' hooks this part answers.
public sealed partial class GameEngine
{
    private void ScreenAnimateProgress(float value, int cur, int dest) => guiController?.animateTo(value, cur, dest);

    /// <summary>
    /// Skipped as well when the controller exists but has no progress bar.
    /// </summary>
    private void ScreenPunchProgress() => guiController?.progress?.punch();

    private void ScreenUpdateFarmLevel(int level) => guiController?.UpdateFarmLevel(level);

    private void ScreenShowLevelUp(int level, int reward) => guiController?.ShowNewLevelInfo(level, reward);

    private void ScreenHideLevelUp() => guiController?.HideLevelUp();

    private void ScreenShowCanUpgrade() => guiController?.ShowCanUpgrade(false);

    private void ScreenHideUpgradeCell() => guiController?.HideUpgradeCell();

    private void ScreenShowUpgrades(int farmLevel, int cellLevel) => guiController?.ShowUpgrades(farmLevel, cellLevel);

    /// <summary>
    /// The pattern also fails on null, so no controller or no upgrades screen reads as not visible.
    /// </summary>
    private bool ScreenUpgradesVisible() => guiController?.upgrades is { visible: true };

    private void ScreenShowBuildRoad() => guiController?.ShowBuildRoad();

    private void ScreenShowKeys(int n) => guiController?.ShowKeyScreen(n);

    private void ScreenShowKeyCollected(Vector3 pos) => guiController?.ShowKeyCollected(pos);

    private void ScreenShowMessage(float delay, string text, float hide) => scheduledShowMessage(delay, text, hide);

    private void ScreenShowItemMessage(string text, Transform at, Vector3 delta) => ShowItemMessage(text, at, delta);

    private bool HeroAboard() => IsHeroAboard();

    partial void PayLevelUpPrize() => PayPlainLevelUpPrize();

    /// <summary>
    /// Overwrites whatever the caller put in can; without this body the call would compile away and
    /// leave that value standing.
    /// </summary>
    partial void CanBuyUpgrade(ref bool can) => can = CanUpgradeCells();

    partial void OpenUpgrades() => OpenUpgradesForHeroCell();

    partial void BuildRoadHere() => BuildRoadOnHeroCell();

    /// <summary>
    /// No tractor test is made here.
    /// </summary>
    partial void ShowRoadIfTractorJoined() => ShowBuildRoad();

}
