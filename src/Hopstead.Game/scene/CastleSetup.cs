using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The castle: towers and a front wall, a cage of bars round the queen.</summary>
internal static class CastleSetup
{
    public static SceneObject Build(Scene scene, Level level, Transform parent)
    {
        var root = scene.CreateObject("Castle", parent);
        var stone = IslandProps.Stones;
        IslandProps.Block(scene, root.Transform, "Keep", Mesh.Cube, stone, new(0f, 0.45f, 0.2f), new(0.8f, 0.9f, 0.4f));
        foreach (float x in new[] { -0.4f, 0.4f })
        {
            IslandProps.Block(scene, root.Transform, "Tower", Mesh.Cylinder, stone, new(x, 0.55f, 0.2f), new(0.25f, 1.1f, 0.25f));
            IslandProps.Block(scene, root.Transform, "TowerRoof", Mesh.Cone, IslandProps.Mat("CastleRoof", Engine.Mathematics.Color.FromBytes(70, 90, 170)), new(x, 1.25f, 0.2f), new(0.3f, 0.3f, 0.3f));
        }
        var castle = root.AddComponent<Castle>();
        var front = IslandProps.Block(scene, root.Transform, "FrontWall", Mesh.Cube, stone, new(0f, 0.25f, -0.42f), new(0.9f, 0.5f, 0.06f));
        castle.frontWall = front.Transform;
        var center = scene.CreateObject("CageCenter", root.Transform);
        center.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.2f);
        castle.cageExplodeCenter = center.Transform;
        var bars = IslandProps.Bars;
        foreach (var (pos, size) in new[] {
            (new Vector3(-0.18f, 0.2f, -0.2f), new Vector3(0.02f, 0.4f, 0.36f)),
            (new Vector3(0.18f, 0.2f, -0.2f), new Vector3(0.02f, 0.4f, 0.36f)),
            (new Vector3(0f, 0.2f, -0.38f), new Vector3(0.36f, 0.4f, 0.02f)),
            (new Vector3(0f, 0.41f, -0.2f), new Vector3(0.36f, 0.02f, 0.36f)) })
            castle.cageWalls.Add(IslandProps.Block(scene, root.Transform, "CageWall", Mesh.Cube, bars, pos, size).Transform);
        var queen = scene.CreateObject("Queen", root.Transform);
        queen.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        IslandProps.Block(scene, queen.Transform, "Dress", Mesh.Cone, IslandProps.QueenDress, new(0f, 0.12f, 0f), new(0.18f, 0.24f, 0.18f));
        IslandProps.Block(scene, queen.Transform, "Head", Mesh.Sphere, IslandProps.Mat("QueenFace", Engine.Mathematics.Color.FromBytes(246, 201, 160)), new(0f, 0.29f, 0f), new(0.1f, 0.1f, 0.1f));
        IslandProps.Block(scene, queen.Transform, "Crown", Mesh.Cylinder, IslandProps.Gold, new(0f, 0.36f, 0f), new(0.08f, 0.04f, 0.08f));
        castle.queen = queen.AddComponent<Queen>();
        level.castle = castle;
        return root;
    }
}
