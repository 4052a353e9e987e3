using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// What day and night ask of screens, islands and the farm, in one place.
internal static class DayNightBridge
{
    /// <summary>A one-line message for <paramref name="hide"/> s (0: until replaced).</summary>
    public static void ShowMessage(GUIController? gui, string text, float hide) => gui?.ShowMessage(text, hide);

    /// <summary>The order screen of the right-hand seaport, which carries the day countdown.</summary>
    public static OrderScreen? OrderScreen0(GUIController? gui) => gui is { orders.Length: > 0 } ? gui.orders[0] : null;

    public static void HideBuildAndUpgrade(GUIController? gui) => gui?.HideBuildAndUpgrade();

    public static void ShowBuildAndUpgrade(GUIController? gui, bool canBuild, bool canUpgrade) => gui?.ShowBuildUpgradeButtons(canBuild, canUpgrade);

    public static void HideCollectAll(GUIController? gui) => gui?.ShowCollectAll(false);

    /// <summary>Shows the collect-all offer only when it applies.</summary>
    public static void CheckCollectAll(GameEngine engine) => engine.CheckHideCollectAll();

    public static void HideBuildRoads(GUIController? gui) => gui?.HideBuildRoads();

    public static void ShowBuildRoadIfPossible(GameEngine engine) => engine.ShowBuildRoad();

    public static void HideCallPlane(GUIController? gui) => gui?.ShowCallPlane(false);

    public static bool CanBuild(GameEngine engine) => !engine.IsHeroAboard() && engine.CanBuild();

    public static bool CanUpgrade(GameEngine engine) => !engine.IsHeroAboard() && engine.CanUpgrade();

    /// <summary>How many islands have joined the first.</summary>
    public static int ConnectedIslands(Level? level) => level?.GetConnectedIslands() ?? 0;

    public static void ShowFields(Level level) => level.ShowFields();

    public static void HideFields(Level level) => level.HideFields(false);

    public static void SleepAnimals(Level level, bool flag) => level.SleepAnimals(flag);

    public static SceneObject? CreateZzzParticles(GameEngine engine, Vector3 pos) => engine.CreateZzzParticles(pos);
}
