/*
 * Supplies the templates for what grows on an island: field signs, roads and crops. Each method
 * only wraps a function that builds the object when given a scene, so the meshes in the kit are
 * captured and shared by the copies made from it.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>Templates of the growing island: the price sign, roads and crop fields.</summary>
internal static class IslandTemplates
{
    public static Template Field(FarmMeshes kit) => new("Field", scene =>
    {
        var (root, board) = GrowthModels.FieldSign(scene, kit);
        root.Layer = GameEngine.LayerOf(GameEngine.FieldLayer);
        // What a drag that starts on the sign hits, so it buys rather than pans.
        root.AddComponent(new Engine.Physics.BoxCollider { Center = new Vector3(0f, 0.35f, 0f), Size = new Vector3(0.8f, 0.7f, 0.8f) });
        var field = root.AddComponent<Field>();
        var labelObject = scene.CreateObject("price", root.Transform);
        // The price sits 0.05 in front of the board on the -z side, where the camera is, so the
        // board does not cover it.
        labelObject.Transform.LocalPosition = board.Transform.LocalPosition + new Vector3(0f, 0f, -0.05f);
        field.price = labelObject.AddComponent<WorldLabel>();
        field.price.Size = 0.3f;
        field.price.Color = Engine.Mathematics.Color.FromBytes(255, 214, 64);
        return root;
    });

    public static Template Road(FarmMeshes kit) => new("Road", scene =>
    {
        var root = scene.CreateObject("Road");
        var road = root.AddComponent<Road>();
        road.models = GrowthModels.RoadModels(scene, kit, root.Transform);
        return root;
    });

    /// <summary>
    /// Makes n templates, where the position in the array is also the crop index given to the wheat
    /// models; n of 0 gives an empty array.
    /// </summary>
    public static Template[] Crops(FarmMeshes kit, int n)
    {
        var t = new Template[n];
        for (int i = 0; i < n; i++)
        {
            // The function below runs after this step, and a for loop has one shared i; without
            // the copy a crop built after the loop would see i equal to n.
            int index = i;
            t[i] = new Template("Crop" + i, scene =>
            {
                var root = scene.CreateObject("Crop" + index);
                var wheat = root.AddComponent<WheatField>();
                (wheat.growingObject, wheat.doneObject) = GrowthModels.WheatPair(scene, kit, root.Transform, index);
                return root;
            });
        }
        return t;
    }
}
