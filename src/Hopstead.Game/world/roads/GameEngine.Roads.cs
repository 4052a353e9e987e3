using Hopstead.Engine.Input;

namespace Hopstead.Game.Core;

// Laying roads for diamonds once the tractor's island is joined.
public sealed partial class GameEngine
{
    public const int roadPrice = 1;

    /// <summary>The tractor's island is joined, it is day and the hero is on foot.</summary>
    public bool CanBuildRoads() => (CurrentLevel?.HasTractor() ?? false) && (CurrentLevel?.hasDay ?? false) && !HeroAboard();

    public void ShowBuildRoad()
    {
        if (CanBuildRoads()) ScreenShowBuildRoad();
    }

    private void BuildRoadOnHeroCell()
    {
        if (!CanPayDiamonds(roadPrice))
        {
            ReportShopEvent("ROAD");
            return;
        }
        if (HeroAboard()) return;
        var cell = Player?.GetCurrentCell();
        if (cell == null || cell.HasRoad()) return;
        var road = cell.BuildRoad(false);
        if (road == null) return;
        DecreaseDiamonds(roadPrice);
        CurrentLevel?.AddRoad(road);
        ReportRoadBuilt();
    }

    /// <summary>Developer key R: a free road on the hero's cell, kept in the level's list so it is saved.</summary>
    private void HandleRoadKey()
    {
        if (!Scene.Input.KeyPressed(Key.R)) return;
        var cell = Player?.GetCurrentCell();
        if (cell == null || cell.HasRoad()) return;
        var road = cell.BuildRoad(false);
        if (road != null) CurrentLevel?.AddRoad(road);
    }

    partial void ReportRoadBuilt();
}
