/*
 * Places the boat, the tractor and the harbour of a level from its level file. Build makes the
 * boat first, because the harbour needs it, and turns the matching headquarters piece into the
 * harbour only when both exist; the tractor is independent of them. The level's headquarters
 * pieces must already be in place, since the harbour is one of them. Both vehicles go through the
 * same steps: a root object with the component, level file values over the defaults, then model,
 * collider, marker and the shared countdown template.
 */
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
    /// <summary>
    /// One template serves both vehicles; each makes its own sign from it when its first rest
    /// starts, under the canvas of world signs.
    /// </summary>
    private static readonly Template TimeHintTemplate = TimeHintSign();

    /// <summary>The fishing spot of these models (one template per model set).</summary>
    public static Template FisheryTemplate(SeaVehicleModels models) => new(SeaVehicleModels.FisheryName, scene => FishingSpot(scene, models));

    /// <summary>
    /// Each part of the level file is optional. A boat without a harbour piece is still created but
    /// stays switched off here, and a harbour piece without a boat keeps its plain house.
    /// </summary>
    public static void Build(Scene scene, Level level, LevelFile file, SoundLibrary? sounds, SeaVehicleModels models, Template fishery)
    {
        var boat = file.boat is { } b ? WaterBoat(scene, level, b, models) : null;
        if (boat != null && HarbourPiece(level, file) is { } piece)
        {
            Shed(scene, piece, models);
            var harbour = piece.Object.AddComponent<BoatHarbour>();
            piece.building = harbour;
            harbour.boat = boat;
            harbour.fisheryTemplate = fishery;
            // The spawn place is taken only when both x and z are given; otherwise the harbour
            // keeps its own default.
            if (file.harbour?.fisherySpawnPos is { x: { } fx, z: { } fz }) harbour.fisherySpawnPos = new Vector3(fx, 0f, fz);
        }
        if (file.tractor is { } t) level.tractor = LandTractor(scene, level, t, sounds, models);
    }

    // The harbour piece shows the shed in place of the plain headquarters house.
    private static void Shed(Scene scene, HeadquartersPiece piece, SeaVehicleModels models)
    {
        // The children are copied to an array first, because destroying them changes the list
        // being walked. The piece object itself stays, so the harbour component can be added to
        // it.
        foreach (var c in piece.Transform.Children.ToArray()) scene.DestroyNow(c.Object);
        models.HarbourShed(scene, piece.Transform);
    }

    // The piece whose model is the harbour, in the order the headquarters took them.
    private static HeadquartersPiece? HarbourPiece(Level level, LevelFile file)
    {
        // The headquarters' list has no entries for null pieces in the file, so the index counts
        // only the non-null ones. For a file list of house, null, harbour the harbour is found at
        // index 1, not 2.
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

    private static Boat WaterBoat(Scene scene, Level level, VehicleData d, SeaVehicleModels models)
    {
        var o = scene.CreateObject("Boat", level.Transform);
        // A missing coordinate counts as 0. This is only the starting place: Boat.Init moves the
        // boat to a stored x and z if there is one.
        o.Transform.LocalPosition = new Vector3(d.x ?? 0, 0f, d.z ?? 0);
        var boat = o.AddComponent<Boat>();
        Apply(boat, d);
        // The key names the boat's stored position. Boats that fall back on this one share a
        // single stored place, and changing it leaves positions saved under it unread.
        boat.boatKey = d.boatKey ?? "Zcaxtfg5gin3829h611";
        var model = models.Boat(scene, o.Transform).Transform;
        // These paths must match the child names in the model. Without playerPos the boat takes
        // the seat to be at its own origin.
        boat.boatModel = model.Find("boatModel");
        boat.playerPos = model.Find("boatModel/playerPos");
        Collider(o, GameEngine.BoatLayer, new Vector3(0.8f, 0.6f, 0.9f));
        // The marker hangs on the model's hint point, or on the boat's root when the model has
        // none.
        boat.hint = Marker(scene, model.Find("hint") ?? o.Transform);
        boat.timeHintTemplate = TimeHintTemplate;
        // Off until the harbour is on.
        o.SetActive(false);
        return boat;
    }

    private static Tractor LandTractor(Scene scene, Level level, VehicleData d, SoundLibrary? sounds, SeaVehicleModels models)
    {
        var o = scene.CreateObject("Tractor", level.Transform);
        // Only x and z are stored for a vehicle, so this height is the one TryLoadPos gives back
        // with a stored place.
        o.Transform.LocalPosition = new Vector3(d.x ?? 0, 1f, d.z ?? 0);
        var tractor = o.AddComponent<Tractor>();
        Apply(tractor, d);
        // Without a key in the level file the component keeps its own; with an empty key SavePos
        // stores nothing and only logs a warning.
        tractor.boatKey = d.boatKey ?? tractor.boatKey;
        var model = models.Tractor(scene, o.Transform).Transform;
        tractor.boatModel = model.Find("boatModel");
        tractor.playerPos = model.Find("boatModel/playerPos");
        // The tractor shares the boat's layer, so a query on that layer finds both vehicles.
        Collider(o, GameEngine.BoatLayer, new Vector3(0.8f, 0.8f, 0.8f));
        tractor.hint = Marker(scene, model.Find("hint") ?? o.Transform);
        tractor.timeHintTemplate = TimeHintTemplate;
        tractor.smoke = model.Find("boatModel/smoke")?.Object.GetComponent<ParticleEmitter>();
        tractor.src = o.AddComponent<AudioSource>();
        tractor.src.Volume = 0.6f;
        // Without a sound library the clips stay null, though the audio source is still there.
        tractor.engineStart = sounds?.Clip("engineStart");
        tractor.engine = sounds?.Clip("engine");
        tractor.moveClip = sounds?.Clip("moveClip");
        return tractor;
    }

    /// <summary>
    /// Values missing from the level file keep the component's defaults, which for a plain Boat are
    /// 5 moves, 180 seconds of rest and 0.2 seconds a step. It takes the tractor as well, since
    /// that is a kind of Boat.
    /// </summary>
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

    /// <summary>
    /// Takes a layer mask and converts it to the layer an object carries. The box is raised by half
    /// its height to stand on the object's origin: a height of 0.6 puts the centre at 0.3.
    /// </summary>
    private static void Collider(SceneObject o, int mask, Vector3 size)
    {
        o.Layer = GameEngine.LayerOf(mask);
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, size.Y * 0.5f, 0f), Size = size });
    }

    // A downward arrow bobbing over what may be boarded or fished; it starts hidden.
    private static HintMovable Marker(Scene scene, Transform at)
    {
        var o = scene.CreateObject("marker", at);
        FarmKit.Block(scene, o.Transform, "arrow", Mesh.Cone, IslandProps.Mat("HintArrow", Color.FromBytes(255, 206, 60)),
            Vector3.Zero, new Vector3(0.18f, 0.25f, 0.18f), new Vector3(180f, 0f, 0f));
        var hint = o.AddComponent<HintMovable>();
        // Switched off once complete; Boat.ShowHint switches a vehicle's marker on and scales it
        // up.
        o.SetActive(false);
        return hint;
    }

    // The buoy on its ripples; the collider is on the fishing-spot layer.
    private static SceneObject FishingSpot(Scene scene, SeaVehicleModels models)
    {
        var o = scene.CreateObject("Fishery");
        o.Layer = GameEngine.LayerOf(GameEngine.FisheryLayer);
        // A flat box from the water line up to 0.2, nearly one grid cell wide.
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.1f, 0f), Size = new Vector3(0.9f, 0.2f, 0.9f) });
        var spot = o.AddComponent<Fishery>();
        var model = models.Fishery(scene, o.Transform).Transform;
        spot.hint = Marker(scene, model.Find("hint") ?? o.Transform);
        return o;
    }

    // The rest countdown over a vehicle: its own text is the time (m:ss).
    private static Template TimeHintSign() => new("boatTime", scene =>
    {
        // No parent is given here because the sign gets one when the template is instantiated.
        var o = Box(scene, null!, "boatTime", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 64), Panel, raycast: false);
        // With the pivot at the bottom centre, the sign stands above the point it follows instead
        // of covering it.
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
