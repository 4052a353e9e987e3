using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>
/// The harbour's models from the kit: the rowing boat, the fishing spot, the harbour shed, and the
/// tractor that rides on the boat's logic. Each is built facing +z with its points as named children:
/// "boatModel" (what the rider is attached to), "playerPos" (the seat), "hint" (where a marker floats),
/// and the tractor's "smoke" (a stopped emitter at its pipe) and "wheel" objects.
/// </summary>
public sealed class SeaVehicleModels
{
    public const string BoatName = "Rowing boat";
    public const string FisheryName = "Fishing spot";
    public const string ShedName = "Harbour shed";
    public const string TractorName = "Tractor";

    private readonly ModelKit kit;
    private Mesh? boat, buoy, ring, jetty, lifeRing, tractor, tyre;

    public SeaVehicleModels(ModelKit kit) => this.kit = kit;

    /// <summary>The four models as templates of their names, for the scene and the gallery.</summary>
    public IReadOnlyList<Template> Templates() =>
    [
        new(BoatName, s => Boat(s)), new(FisheryName, s => Fishery(s)), new(ShedName, s => HarbourShed(s)), new(TractorName, s => Tractor(s)),
    ];

    /// <summary>The rowing boat on the water line (y 0); the rower's seat is "playerPos".</summary>
    public SceneObject Boat(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject(BoatName, parent);
        var hull = Piece(scene, root.Transform, "boatModel", boat ??= SeaVehicleMeshes.Boat(kit.Look));
        Point(scene, hull.Transform, "playerPos", SeaVehicleMeshes.BoatSeat);
        Point(scene, root.Transform, "hint", new Vector3(0f, 0.9f, 0f));
        return root;
    }

    /// <summary>A striped buoy with two ripples widening round it.</summary>
    public SceneObject Fishery(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject(FisheryName, parent);
        Piece(scene, root.Transform, "buoy", buoy ??= SeaVehicleMeshes.Buoy(kit.Look));
        ring ??= SeaVehicleMeshes.Ring(kit.Look);
        for (int i = 0; i < 2; i++)
        {
            var r = Piece(scene, root.Transform, "ripple", ring);
            r.Transform.LocalPosition = new Vector3(0f, 0.01f + i * 0.004f, 0f);
            r.AddComponent<Ripple>().phase = i * 0.5f;
        }
        Point(scene, root.Transform, "hint", new Vector3(0f, 0.9f, 0f));
        return root;
    }

    /// <summary>A plank boathouse with a red gable roof, a door and a window, a ring buoy on its gable and a jetty out to the water on its left.</summary>
    public SceneObject HarbourShed(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject(ShedName, parent);
        var body = scene.CreateObject("model", root.Transform);
        // The kit's panels are a metre wide; the shed stands a little smaller than a cell.
        body.Transform.LocalScale = new Vector3(0.68f);
        var t = body.Transform;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var wall = kit.Build(scene, KitPiece.Wall, t, (uint)side, vary: false);
            var out_ = Rotations.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathx.Deg2Rad), new Vector3(0f, 0f, -0.44f));
            wall.Transform.LocalPosition = out_;
            wall.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        }
        var roof = kit.Build(scene, KitPiece.Roof, t, 1, vary: false);
        roof.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var door = kit.Build(scene, KitPiece.Door, t, 2, vary: false);
        door.Transform.LocalPosition = new Vector3(-0.18f, 0.1f, -0.52f);
        var window = kit.Build(scene, KitPiece.Window, t, 3, vary: false);
        window.Transform.LocalPosition = new Vector3(0.22f, 0.38f, -0.54f);
        var life = Piece(scene, t, "lifeRing", lifeRing ??= SeaVehicleMeshes.LifeRing(kit.Look));
        life.Transform.LocalPosition = new Vector3(0f, 0.88f, -0.53f);
        Piece(scene, root.Transform, "jetty", jetty ??= SeaVehicleMeshes.Jetty(kit.Look)).Transform.LocalPosition = new Vector3(-0.2f, 0f, 0f);
        var barrel = kit.Build(scene, KitPiece.Barrel, root.Transform, 5);
        barrel.Transform.LocalPosition = new Vector3(0.4f, 0f, -0.3f);
        barrel.Transform.LocalScale = new Vector3(0.8f);
        var crate = kit.Build(scene, KitPiece.Crate, root.Transform, 6);
        crate.Transform.LocalPosition = new Vector3(-0.62f, 0.08f, 0.08f);
        crate.Transform.LocalScale = new Vector3(0.55f);
        return root;
    }

    /// <summary>The tractor on the ground (y 0): "boatModel" holds the body, the seat and the wheels; "smoke" puffs only when played.</summary>
    public SceneObject Tractor(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject(TractorName, parent);
        var body = Piece(scene, root.Transform, "boatModel", tractor ??= SeaVehicleMeshes.Tractor(kit.Look));
        Point(scene, body.Transform, "playerPos", SeaVehicleMeshes.TractorSeat);
        tyre ??= SeaVehicleMeshes.Tyre(kit.Look);
        for (int s = -1; s <= 1; s += 2)
        {
            // The treads stand out 7 % beyond the tyre, so the wheels sit that much higher.
            Wheel(scene, body.Transform, new Vector3(s * 0.27f, 0.22f * 1.07f, -0.17f), 0.22f);
            Wheel(scene, body.Transform, new Vector3(s * 0.16f, 0.12f * 1.07f, 0.28f), 0.12f);
        }
        var smoke = Point(scene, body.Transform, "smoke", SeaVehicleMeshes.PipeTop);
        var grey = kit.Look.Stone;
        smoke.Object.AddComponent(new ParticleEmitter
        {
            PlayOnEnable = false, Loop = true, Burst = 0, Rate = 7f, Duration = 1f, Lifetime = 0.9f, Speed = 0.5f, SpreadAngle = 18f,
            Gravity = new Vector3(0f, 0.7f, -0.3f), StartSize = 0.05f, EndSize = 0.18f,
            StartColor = (grey * 0.8f).WithAlpha(0.85f), EndColor = grey.WithAlpha(0f),
        });
        Point(scene, root.Transform, "hint", new Vector3(0f, 1.1f, 0f));
        return root;
    }

    private void Wheel(Scene scene, Transform parent, Vector3 at, float radius)
    {
        var w = Piece(scene, parent, "wheel", tyre!);
        w.Transform.LocalPosition = at;
        w.Transform.LocalRotation = Mathx.Euler(0f, 0f, 90f);
        w.Transform.LocalScale = new Vector3(radius);
    }

    private SceneObject Piece(Scene scene, Transform parent, string name, Mesh mesh)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer(mesh, kit.Material));
        return o;
    }

    private static Transform Point(Scene scene, Transform parent, string name, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }
}
