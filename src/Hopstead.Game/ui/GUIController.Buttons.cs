namespace Hopstead.Game.UI;

// The button strip: build, upgrade and get-out buttons with their hints, collect-all, call-plane and build-road.
public sealed partial class GUIController
{
    public void ShowBuildUpgradeButtons(bool canBuild, bool canUpgrade)
    {
        if (canBuild) ShowIfHidden(buildScreen);
        if (canUpgrade) ShowIfHidden(upgradeScreen);
    }

    /// <summary>The build hint: nothing at night, without a hero or while the hero rides a vehicle.</summary>
    public void ShowCanBuild(string lab, ProductType pt, bool showHand)
    {
        var engine = Core.GameEngine.instance;
        if (buildScreen is null || engine?.Player is null || engine.IsHeroAboard() || !(State.PlayerVals.instance?.IsDay() ?? true)) return;
        if (buildScreen.visible) buildScreen.ShowHint(lab, pt, 0f, showHand);
        else buildScreen.Show(lab, pt);
    }

    public void ShowCanUpgrade(bool showMore)
    {
        if (upgradeScreen is null || upgradeScreen.visible) return;
        if (showMore) upgradeScreen.Show("BuildProductMore", ProductType.COIN);
        else upgradeScreen.show();
    }

    public void ShowBuildExclamation() => buildScreen?.ShowExclamation();

    public void HideBuildingHint() => buildScreen?.HideHint();

    public void HideUpgradeCell() => HideIfVisible(upgradeScreen);

    public void HideBuildAndUpgrade()
    {
        HideIfVisible(buildScreen);
        HideIfVisible(upgradeScreen);
    }

    public void ShowCollectAll(bool fl) => ShowOrHide(collectAll, fl);

    public void ShowCallPlane(bool fl) => ShowOrHide(callPlane, fl);

    public void ShowBuildRoad() => ShowIfHidden(buildRoad);

    public void HideBuildRoads() => HideIfVisible(buildRoad);

    public void ShowBuildings()
    {
        if (cards is null || cards.visible) return;
        HideBuildAndUpgrade();
        cards.show();
    }

    public void ShowUpgrades(int plv, int clv)
    {
        if (upgrades is null || upgrades.visible) return;
        HideBuildAndUpgrade();
        upgrades.show();
        FillUpgrades(plv, clv);
    }

    /// <summary>The upgrade cards fill themselves for the farm level and the current level.</summary>
    partial void FillUpgrades(int plv, int clv);

    private static void ShowOrHide(BUI.UICanvas? c, bool fl)
    {
        if (fl) ShowIfHidden(c);
        else HideIfVisible(c);
    }
}
