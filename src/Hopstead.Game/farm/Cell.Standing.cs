namespace Hopstead.Game.World;

// A building plot's props hide once the level has a building standing on the cell.
public sealed partial class Cell
{
    partial void FindStandingBuilding(ref bool standing) =>
        standing = currentLevel?.GetBuildingAt(Transform.Position) != null
            || (currentLevel?.HasPieceOrIslandBuildingAt(Transform.Position) ?? false);
}
