/*
 * Turns an object that already carries a building model into a producing building. Add attaches
 * BuildingProducing, copies the values of the building row onto it, then creates the child objects
 * it refers to: the spawn point and a hidden income label. The open-now sign is passed on as a
 * template, so it is built only when something instantiates it.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;

namespace Hopstead.Game.SceneSetup;

/// <summary>A producing building's parts on a building model: spawn point, decorations, income label and open-now sign.</summary>
internal static class ProducingSetup
{
    /// <summary>
    /// Both offsets are local to the building root, so they move and turn with it.
    /// </summary>
    private static readonly Vector3 SpawnPoint = new(0f, 0.9f, -0.4f);
    private static readonly Vector3 IncomeLift = new(0f, 1.6f, 0f);

    public static Building Add(SceneObject root, BuildingParts parts, BuildingRow row, FarmMeshes kit, FarmTables tables)
    {
        var scene = root.Scene;
        var b = root.AddComponent<BuildingProducing>();
        // A row without its own product template produces with the apple template.
        b.productTemplate = row.productTemplate ?? tables.appleTemplate;
        // From here to OpenPrice, a value the row leaves null is not copied, so BuildingProducing
        // keeps its own default; a zero in the row is a real value and does replace it.
        if (row.producing is { } p) b.producing = p;
        if (row.maxProducedProducts is { } m) b.maxProducedProducts = m;
        if (row.nextProductTimeout is { } t) b.nextProductTimeout = t;
        if (row.positionDestOnHarbour is { } h) b.positionDestOnHarbour = h;
        if (row.OpenPrice is { } price) b.OpenPrice = price;
        b.toDeactivateOnSpawn = parts.Decorations;
        b.smoke = parts.Smoke;

        var spawn = scene.CreateObject("spawnPoint", root.Transform);
        spawn.Transform.LocalPosition = SpawnPoint;
        b.spawnPoint = spawn.Transform;

        var income = scene.CreateObject("HintIncome", root.Transform);
        income.Transform.LocalPosition = IncomeLift;
        // The label keeps one fixed rotation instead of turning to the camera.
        var lab = income.AddComponent(new WorldLabel
        {
            Text = "0", Color = kit.Color("coin"), Size = 0.3f, Facing = WorldFacing.Fixed, FixedRotation = new Vector3(45f, 60f, 0f),
        });
        b.hint = income.AddComponent<HintIncome>();
        b.hint.incomeLab = lab;
        income.SetActive(false);
        b.openHintTemplate = OpenSign(kit);
        return b;
    }

    /// <summary>A small board with the diamond price; a tap on it opens the building early (also shown in the model gallery).</summary>
    internal static Template OpenSign(FarmMeshes kit) => new("OpenNowHint", scene =>
    {
        var o = scene.CreateObject("OpenNowHint");
        kit.Draw(scene, o.Transform, "board", kit.Mesh("openSign", 0, (b, v) =>
        {
            b.Box(Vector3.Zero, new(0.5f, 0.3f, 0.04f), kit.Look.WoodDark, 0.02f);
            b.Box(new(0f, 0f, -0.02f), new(0.44f, 0.24f, 0.01f), v.Tint(kit.Look.Plank), 0f);
            // The parts are layered towards negative z, plank at -0.02, this marker at -0.04 and
            // the price text at -0.05, so that side is the face to read; moving one back can sink
            // it into the board.
            b.Lump(new(-0.13f, 0f, -0.04f), new(0.06f, 0.06f, 0.03f), kit.Color("marker"), 0f, 3u, kit.Color("marker") * 1.1f);
        }));
        var price = scene.CreateObject("price", o.Transform);
        price.Transform.LocalPosition = new Vector3(0.08f, 0f, -0.05f);
        var sign = o.AddComponent<OpenNowHint>();
        sign.price = price.AddComponent(new WorldLabel { Text = "2", Color = Hopstead.Engine.Mathematics.Color.White, Size = 0.25f });
        var hit = scene.CreateObject("openButton", o.Transform);
        // The tap target's layer is derived from the building mask, so a ray cast with that mask
        // can reach it.
        hit.Layer = GameEngine.LayerOf(GameEngine.BuildingLayerMask);
        // As wide and high as the board but deeper, 0.1 against 0.04, so the parts raised from the
        // face are within reach of a tap too.
        hit.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 0.1f);
        sign.openButton = hit.AddComponent<BuildingOpenButton>();
        return o;
    });
}
