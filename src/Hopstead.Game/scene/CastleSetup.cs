using Hopstead.Engine;
using Hopstead.Game.Models;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The castle: towers and a front wall, a cage of bars round the queen.</summary>
internal static class CastleSetup
{
    public static SceneObject Build(Scene scene, Level level, Transform parent, FarmMeshes models)
    {
        var parts = CastleModels.Build(scene, models, parent);
        var castle = parts.Root.AddComponent<Castle>();
        castle.frontWall = parts.FrontWall;
        castle.cageExplodeCenter = parts.CageCenter;
        castle.cageWalls.AddRange(parts.CageWalls);
        castle.queen = parts.Queen.AddComponent<Queen>();
        level.castle = castle;
        return parts.Root;
    }
}
