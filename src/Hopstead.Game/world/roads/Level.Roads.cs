using Hopstead.Engine.Platform;

namespace Hopstead.Game.World;

// The level's roads, in the order they were laid (the world string writes them so).
public sealed partial class Level
{
    public List<Road?> roads = new();

    public void AddRoad(Road? r) => roads.Add(r);

    partial void BuildRoad(Cell cell, RoadRecord road, ref bool built)
    {
        if (cell.HasRoad())
        {
            Log.Warning("Road record " + Invariant.FormatVector(cell.Transform.Position) + " skipped: the cell has a road already");
            built = true;
            return;
        }
        var r = cell.BuildRoad(true);
        if (r == null) return;
        AddRoad(r);
        built = true;
    }
}
