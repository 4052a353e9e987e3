using System.Numerics;
using Hopstead.Engine;

namespace Hopstead.Game.Core;

// The screen pieces the island's growth uses, in one place while the screens are being built.
public sealed partial class GameEngine
{
    private void ScreenAnimateProgress(float value, int cur, int dest) { }

    private void ScreenPunchProgress() { }

    private void ScreenUpdateFarmLevel(int level) { }

    private void ScreenShowLevelUp(int level, int reward) { }

    private void ScreenHideLevelUp() { }

    private void ScreenShowCanUpgrade() { }

    private void ScreenHideUpgradeCell() { }

    private void ScreenShowUpgrades(int farmLevel, int cellLevel) { }

    private void ScreenCloseUpgrades() { }

    private bool ScreenUpgradesVisible() => false;

    private void ScreenShowBuildRoad() { }

    private void ScreenHideBuildRoad() { }

    private void ScreenShowKeys(int n) { }

    private void ScreenShowKeyCollected(Vector3 pos) { }

    private void ScreenShowMessage(float delay, string text, float hide) =>
        Schedule(delay, () => Log.Info("Message: " + text));

    private void ScreenShowItemMessage(string text, Transform at, Vector3 delta) => Log.Info("Item message: " + text);

    private bool HeroAboard() => Player?.OnBoat() ?? false;

    /// <summary>The level-up screen's plain button.</summary>
    public void OnNormalLevelUpPrize() => PayPlainLevelUpPrize();

    /// <summary>The level-up screen's video button.</summary>
    public void OnPremiumPressed(bool welcomeBack, int premiumPrize) => PayPremiumLevelUpPrize(welcomeBack, premiumPrize);

    public void TryBuildRoad() => BuildRoadOnHeroCell();

    public void OpenUpgradesScreen() => OpenUpgradesForHeroCell();

    public void CloseUpgrades() => ScreenCloseUpgrades();

    /// <summary>The farm's products call this when the hero picks up a key.</summary>
    public void HandleKeyCollected(Vector3 pos, int id) => CollectKey(pos, id);

    public bool CanUpgrade() => CanUpgradeCells();

    /// <summary>Seven hearts rise over a point (the farm's hearts, once they exist).</summary>
    private void RiseHearts(int num, Vector3 pos) { }
}
