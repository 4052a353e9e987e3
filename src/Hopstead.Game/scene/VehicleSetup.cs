using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Hopstead.Game.Content;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.Sea;
using Hopstead.Game.Sound;
using Hopstead.Game.UI;
using Hopstead.Game.World;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The level's vehicles and the harbour: the boat beside the island, the tractor on its cell, the fishing spot.</summary>
internal static class VehicleSetup
{
    private static readonly Template TimeHintTemplate = TimeHintSign();
    private static readonly Template FisheryTemplate = FishingSpot();

    public static void Build(Scene scene, Level level, LevelFile file, SoundLibrary? sounds)
    {
        var boat = file.boat is { } b ? WaterBoat(scene, level, b) : null;
        if (boat != null && HarbourPiece(level, file) is { } piece)
        {
            var harbour = piece.Object.AddComponent<BoatHarbour>();
            harbour.boat = boat;
            harbour.fisheryTemplate = FisheryTemplate;
            if (file.harbour?.fisherySpawnPos is { x: { } fx, z: { } fz }) harbour.fisherySpawnPos = new Vector3(fx, 0f, fz);
        }
        if (file.tractor is { } t) level.tractor = LandTractor(scene, level, t, sounds);
    }

    /// <summary>Stand-in counters of a ride: the moves left as "r/n" and the tractor's fuel number.</summary>
    public static void BuildScreens(Scene scene, GUIController? gui)
    {
        if (gui == null) return;
        if (gui.boatRange != null) gui.rangeValue = Counter(scene, gui.boatRange.Transform, "Range", "rangeValue");
        if (gui.fuelRange != null) gui.fuelValue = Counter(scene, gui.fuelRange.Transform, "Fuel", "fuelValue");
    }

    private static Text Counter(Scene scene, Transform screen, string titleKey, string name)
    {
        var panel = Box(scene, screen, "background", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(500, 110), new Color(0.12f, 0.16f, 0.22f, 0.7f), raycast: false);
        Label(scene, panel.Transform, titleKey, 34, Color.White, new Vector2(-130, 0), new Vector2(220, 60));
        return Plain(scene, panel.Transform, "", 52, Color.White, new Vector2(110, 0), new Vector2(220, 80)).Named(name);
    }

    // The piece whose model is the harbour, in the order the headquarters took them.
    private static HeadquartersPiece? HarbourPiece(Level level, LevelFile file)
    {
        var pieces = level.baseBuilding?.UpgradeBuildings;
        if (pieces == null) return null;
        int i = 0;
        foreach (var p in file.baseBuilding ?? Array.Empty<BasePieceData?>())
        {
            if (p == null) continue;
            if (p.model == "harbour" && i < pieces.Count) return pieces[i];
            i++;
        }
        return null;
    }

    private static Boat WaterBoat(Scene scene, Level level, VehicleData d)
    {
        var o = scene.CreateObject("Boat", level.Transform);
        o.Transform.LocalPosition = new Vector3(d.x ?? 0, 0f, d.z ?? 0);
        var boat = o.AddComponent<Boat>();
        Apply(boat, d);
        boat.boatKey = d.boatKey ?? "Zcaxtfg5gin3829h611";
        var hull = scene.CreateObject("boatModel", o.Transform);
        BoatModel(scene, hull.Transform);
        boat.boatModel = hull.Transform;
        boat.playerPos = Point(scene, "playerPos", hull.Transform, new Vector3(0f, 0.25f, -0.1f));
        Collider(o, GameEngine.BoatLayer, new Vector3(0.8f, 0.6f, 0.9f));
        boat.hint = Marker(scene, o.Transform, 1.1f);
        boat.timeHintTemplate = TimeHintTemplate;
        // Off until the harbour is on.
        o.SetActive(false);
        return boat;
    }

    private static Tractor LandTractor(Scene scene, Level level, VehicleData d, SoundLibrary? sounds)
    {
        var o = scene.CreateObject("Tractor", level.Transform);
        o.Transform.LocalPosition = new Vector3(d.x ?? 0, 1f, d.z ?? 0);
        var tractor = o.AddComponent<Tractor>();
        Apply(tractor, d);
        tractor.boatKey = d.boatKey ?? tractor.boatKey;
        var body = scene.CreateObject("boatModel", o.Transform);
        var pipe = TractorModel(scene, body.Transform);
        tractor.boatModel = body.Transform;
        tractor.playerPos = Point(scene, "playerPos", body.Transform, new Vector3(0f, 0.45f, -0.12f));
        Collider(o, GameEngine.BoatLayer, new Vector3(0.8f, 0.8f, 0.8f));
        tractor.hint = Marker(scene, o.Transform, 1.3f);
        tractor.timeHintTemplate = TimeHintTemplate;
        tractor.smoke = Smoke(pipe);
        tractor.src = o.AddComponent<AudioSource>();
        tractor.src.Volume = 0.6f;
        tractor.engineStart = sounds?.Clip("engineStart");
        tractor.engine = sounds?.Clip("engine");
        tractor.moveClip = sounds?.Clip("moveClip");
        return tractor;
    }

    private static void Apply(Boat boat, VehicleData d)
    {
        boat.maxMoves = d.maxMoves ?? boat.maxMoves;
        boat.sleepTime = d.sleepTime ?? boat.sleepTime;
        boat.moveTime = d.moveTime ?? boat.moveTime;
    }

    private static Transform Point(Scene scene, string name, Transform parent, Vector3 at)
    {
        var p = scene.CreateObject(name, parent);
        p.Transform.LocalPosition = at;
        return p.Transform;
    }

    private static void Collider(SceneObject o, int mask, Vector3 size)
    {
        o.Layer = GameEngine.LayerOf(mask);
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, size.Y * 0.5f, 0f), Size = size });
    }

    // A downward arrow bobbing over what may be boarded or fished; it starts hidden.
    private static HintMovable Marker(Scene scene, Transform parent, float height)
    {
        var o = scene.CreateObject("hint", parent);
        o.Transform.LocalPosition = new Vector3(0f, height, 0f);
        FarmKit.Block(scene, o.Transform, "arrow", Mesh.Cone, IslandProps.Mat("HintArrow", Color.FromBytes(255, 206, 60)),
            Vector3.Zero, new Vector3(0.18f, 0.25f, 0.18f), new Vector3(180f, 0f, 0f));
        var hint = o.AddComponent<HintMovable>();
        o.SetActive(false);
        return hint;
    }

    // Stand-in shapes: a rowing boat with a seat, bow towards +z.
    private static void BoatModel(Scene scene, Transform parent)
    {
        var wood = IslandProps.Mat("BoatWood", Color.FromBytes(168, 112, 62));
        var dark = IslandProps.Mat("BoatDark", Color.FromBytes(120, 78, 44));
        FarmKit.Block(scene, parent, "hull", Mesh.Cube, wood, new Vector3(0f, 0.05f, 0f), new Vector3(0.55f, 0.18f, 0.85f));
        FarmKit.Block(scene, parent, "bow", Mesh.Cube, wood, new Vector3(0f, 0.06f, 0.45f), new Vector3(0.38f, 0.16f, 0.38f), new Vector3(0f, 45f, 0f));
        FarmKit.Block(scene, parent, "seat", Mesh.Cube, dark, new Vector3(0f, 0.16f, -0.1f), new Vector3(0.5f, 0.04f, 0.16f));
    }

    // Stand-in shapes: a red tractor with big back wheels and a smoke pipe; returns the pipe's top.
    private static Transform TractorModel(Scene scene, Transform parent)
    {
        var red = IslandProps.Mat("TractorRed", Color.FromBytes(210, 60, 50));
        var tyre = IslandProps.Mat("TractorTyre", Color.FromBytes(40, 40, 44));
        var grey = IslandProps.Mat("TractorPipe", Color.FromBytes(90, 90, 100));
        FarmKit.Block(scene, parent, "body", Mesh.Cube, red, new Vector3(0f, 0.28f, 0.05f), new Vector3(0.4f, 0.24f, 0.6f));
        FarmKit.Block(scene, parent, "cab", Mesh.Cube, red, new Vector3(0f, 0.5f, -0.15f), new Vector3(0.38f, 0.26f, 0.26f));
        foreach (float x in new[] { -0.24f, 0.24f })
        {
            FarmKit.Block(scene, parent, "backWheel", Mesh.Cylinder, tyre, new Vector3(x, 0.2f, -0.15f), new Vector3(0.34f, 0.1f, 0.34f), new Vector3(0f, 0f, 90f));
            FarmKit.Block(scene, parent, "frontWheel", Mesh.Cylinder, tyre, new Vector3(x, 0.12f, 0.25f), new Vector3(0.2f, 0.08f, 0.2f), new Vector3(0f, 0f, 90f));
        }
        var pipe = FarmKit.Block(scene, parent, "pipe", Mesh.Cylinder, grey, new Vector3(0.1f, 0.55f, 0.2f), new Vector3(0.05f, 0.3f, 0.05f));
        var top = scene.CreateObject("pipeTop", parent);
        top.Transform.LocalPosition = pipe.Transform.LocalPosition + new Vector3(0f, 0.18f, 0f);
        return top.Transform;
    }

    private static ParticleEmitter Smoke(Transform at) => at.Object.AddComponent(new ParticleEmitter
    {
        Loop = true, PlayOnEnable = false, Rate = 8f, Burst = 0, Lifetime = 1.2f, Speed = 0.5f, SpreadAngle = 20f,
        Gravity = new Vector3(0f, 0.6f, 0f), StartSize = 0.08f, EndSize = 0.22f,
        StartColor = Color.FromBytes(120, 120, 120).WithAlpha(0.8f), EndColor = Color.FromBytes(200, 200, 200).WithAlpha(0f),
    });

    // A red and white buoy on a blue ripple; the collider is on the fishing-spot layer.
    private static Template FishingSpot() => new("Fishery", scene =>
    {
        var o = scene.CreateObject("Fishery");
        o.Layer = GameEngine.LayerOf(GameEngine.FisheryLayer);
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.1f, 0f), Size = new Vector3(0.9f, 0.2f, 0.9f) });
        var spot = o.AddComponent<Fishery>();
        FarmKit.Block(scene, o.Transform, "ripple", Mesh.Disc, IslandProps.Mat("FisheryRipple", Color.FromBytes(150, 210, 240)),
            new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 1f, 0.8f));
        FarmKit.Block(scene, o.Transform, "buoy", Mesh.Sphere, IslandProps.Mat("FisheryBuoy", Color.FromBytes(230, 70, 60)),
            new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.22f, 0.22f));
        FarmKit.Block(scene, o.Transform, "band", Mesh.Cylinder, IslandProps.Mat("FisheryBand", Color.White),
            new Vector3(0f, 0.12f, 0f), new Vector3(0.23f, 0.04f, 0.23f));
        spot.hint = Marker(scene, o.Transform, 0.7f);
        return o;
    });

    // The rest countdown over a vehicle: its own text is the time (m:ss).
    private static Template TimeHintSign() => new("boatTime", scene =>
    {
        var o = Box(scene, null!, "boatTime", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 64), Panel, raycast: false);
        RectTransform.Of(o).Pivot = new Vector2(0.5f, 0f);
        var hint = o.AddComponent<TimeHint>();
        var text = o.AddComponent<Text>();
        text.FontSize = 40;
        text.Color = Ink;
        text.Align = TextAlign.Center;
        text.Wrap = false;
        hint.label = text;
        o.SetActive(false);
        return o;
    });
}
