using System.Numerics;
using System.Text.Json;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Characters;
using Hopstead.Game.Content;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>Everything the game scene is built from, loaded and checked before the first frame.</summary>
public sealed record GameData(GameContent Content, Palette Palette)
{
    /// <summary>Loads content/ (found as the content loader finds it); a bad file is a <see cref="ContentException"/>.</summary>
    public static GameData Load(ContentLoader? loader = null)
    {
        loader ??= ContentLoader.Locate();
        var content = loader.LoadAll();
        var palette = loader.Load<Palette>(Palette.FileName, camelCase: true);
        var sounds = SoundLibrary.Synthesize(loader.Load<SoundsFile>(SoundsFile.FileName, camelCase: true));
        return new GameData(content, palette) { Sounds = sounds };
    }

    /// <summary>Every bank's clips, synthesized from content/sounds.json.</summary>
    public required SoundLibrary Sounds { get; init; }
}

/// <summary>Assembles the game scene from content: camera, light, sea, the stores, the controller, templates and screens.</summary>
public static class GameScene
{
    public static void Build(Scene scene, GameData data)
    {
        var game = data.Content.Game;
        scene.Render.BackgroundColor = Color.FromBytes(135, 206, 235);
        scene.Render.AmbientColor = new Color(0.42f, 0.43f, 0.48f);

        var levelCamera = BuildCamera(scene, data.Content.Levels.Count > 0 ? data.Content.Levels[0].camera : null);
        var camera = levelCamera.cam!;
        var light = BuildLight(scene);
        SeaModel.Build(scene, data.Palette.Sea);

        scene.Instantiate(PlayerVals.MakeTemplate(game.ToPlayerValsSettings()));
        SoundEngine.Create(scene, data.Sounds);

        var effects = EffectModels.Create(data.Palette.Effects);
        var materials = CellMaterials.Create(data.Palette.Cell, scene.Log);
        var cellTemplate = CellTemplate(materials, effects, new CellData());
        var levels = data.Content.Levels.Select((l, i) => LevelTemplate($"level{i}", l, materials, effects, cellTemplate, light)).ToArray();
        var characters = CharacterTemplates(data);
        var gui = scene.Instantiate(ScreensBuilder.Template(HeroChoices(data))).GetComponent<GUIController>();

        var controllerObject = scene.CreateObject("GameEngine");
        var touch = controllerObject.AddComponent<TouchHandler>();
        touch.touchCam = camera;
        touch.swipeMag = game.swipeMag;
        var engine = controllerObject.AddComponent<GameEngine>();
        engine.LevelTemplates = levels;
        engine.CharacterTemplates = characters;
        engine.coinTemplate = CoinTemplate(data.Palette.Coin);
        engine.shadowTemplate = ShadowTemplate(data.Palette.Shadow);
        engine.guiController = gui;
        engine.levelCamera = levelCamera;
        engine.ProgressLevels = game.ProgressLevels?.Where(p => p != null).Select(p => p!).ToArray() ?? Array.Empty<ProgressLevel>();
        engine.currentProgress = game.currentProgress;
        engine.VideoFactor = game.VideoFactor;
        engine.collectPrice = game.collectPrice;
        engine.checkAllTimeout = game.checkAllTimeout;
        engine.minUpgradeLevel = game.minUpgradeLevel;
        engine.minProgressForCollectAll = game.minProgressForCollectAll;
        engine.PayForAnimals = game.PayForAnimals;
        engine.infoTime = game.infoTime;
    }

    // The level camera starts in the game framing around the hero's start; the framings and pan limits come from the level file.
    private static LevelCamera BuildCamera(Scene scene, LevelCameraData? file)
    {
        var data = file ?? LevelCameraData.Default;
        var o = scene.CreateObject("Main Camera");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = data.fieldOfView;
        var rig = scene.CreateObject("CameraRig");
        var zooms = new Transform[data.cameraZooms!.Length];
        for (int i = 0; i < zooms.Length; i++)
        {
            var f = data.cameraZooms[i]!;
            var z = scene.CreateObject(((CameraZoom)i).ToString(), rig.Transform);
            z.Transform.Position = f.Position;
            z.Transform.LookAt(f.LookAt);
            zooms[i] = z.Transform;
        }
        o.Transform.Position = zooms[0].Position;
        o.Transform.Rotation = zooms[0].Rotation;
        var leftBack = scene.CreateObject("LeftBack", rig.Transform);
        leftBack.Transform.Position = new Vector3(data.LeftBack.X, 0f, data.LeftBack.Y);
        var rightFront = scene.CreateObject("RightFront", rig.Transform);
        rightFront.Transform.Position = new Vector3(data.RightFront.X, 0f, data.RightFront.Y);
        var level = o.AddComponent<LevelCamera>();
        level.cam = cam;
        level.destPoint = data.DestPoint;
        level.cameraZooms = zooms;
        level.leftBack = leftBack.Transform;
        level.rightFront = rightFront.Transform;
        level.ComputeFramings();
        return level;
    }

    private static Light BuildLight(Scene scene)
    {
        var o = scene.CreateObject("Sun");
        o.Transform.Rotation = Mathx.Euler(52f, -35f, 0f);
        var light = o.AddComponent<Light>();
        light.Color = Color.FromBytes(255, 246, 228);
        light.Intensity = 0.72f;
        return light;
    }

    private static Template CellTemplate(CellMaterials materials, EffectTemplates effects, CellData data) =>
        new("Cell", scene => BuildCell(scene, materials, effects, data).Object);

    private static World.Cell BuildCell(Scene scene, CellMaterials materials, EffectTemplates effects, CellData data, Transform? parent = null)
    {
        var parts = CellModel.Build(scene, materials, parent);
        var cell = parts.Root.AddComponent<World.Cell>();
        cell.cellToScale = parts.Body.Transform;
        cell.grassCell = parts.Grass.Transform;
        cell.grassPosition = parts.GrassPosition;
        cell.animalDest = parts.AnimalDest;
        cell.growingMaterial = materials.Growing;
        cell.readyMaterial = materials.Ready;
        cell.growingMaterial2 = materials.Growing2;
        cell.readyMaterial2 = materials.Ready2;
        cell.rendererIn = parts.GrassRenderer;
        cell.bottomRenderer = parts.BodyRenderer;
        cell.ConsumedParticles = effects.Eat;
        cell.ShowParticles = effects.Show;
        cell.WaterParticles = effects.Splash;
        cell.BuildParticles = effects.Build;
        cell.CanGrow = data.CanGrow;
        cell.HasBuilding = data.HasBuilding;
        return cell;
    }

    private static Template LevelTemplate(string name, LevelFile file, CellMaterials materials, EffectTemplates effects,
        Template cellTemplate, Light light) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        var level = root.AddComponent<World.Level>();
        var initial = scene.CreateObject("InitialCells", root.Transform);
        level.InitialCellsParent = initial.Transform;
        level.CellTemplate = cellTemplate;
        level.currentLight = light;
        var cells = new List<World.Cell>();
        foreach (var c in file.cells ?? Array.Empty<CellData?>())
        {
            if (c is null) continue;
            var cell = BuildCell(scene, materials, effects, c, initial.Transform);
            cell.Object.Name = $"Cell {c.x},{c.z}";
            cell.Transform.LocalPosition = new Vector3(c.x ?? 0, 0, c.z ?? 0);
            cells.Add(cell);
        }
        int spawn = file.characterSpawnCell ?? 0;
        level.characterSpawnCell = spawn >= 0 && spawn < cells.Count ? cells[spawn] : null;
        return root;
    });

    private static List<CharacterTemplate> CharacterTemplates(GameData data)
    {
        var list = new List<CharacterTemplate>();
        foreach (var c in data.Content.Characters.CharacterTemplates ?? Array.Empty<CharacterData?>())
        {
            if (c?.characterId is not int id) continue;
            list.Add(new CharacterTemplate(id, CharacterTemplate(c, id, data.Palette)));
        }
        return list;
    }

    private static Template CharacterTemplate(CharacterData c, int id, Palette palette) => new(c.HeroName, scene =>
    {
        var root = scene.CreateObject(c.HeroName);
        var parts = HeroModel.Build(scene, LookOf(c), root.Transform, palette.Hero);
        var ch = root.AddComponent<Character>();
        ch.characterId = id;
        ch.HeroName = c.HeroName;
        ch.rarity = c.rarity;
        ch.heroCoinPrice = c.heroCoinPrice;
        ch.aiSpeed = c.aiSpeed;
        ch.playerJumpTime = c.playerJumpTime;
        ch.jumpPower = c.jumpPower;
        ch.LifePoints = ch.BaseLifePoints = c.LifePoints;
        ch.minWorkTime = c.minWorkTime;
        ch.maxWorkTime = c.maxWorkTime;
        ch.InitialSleep = c.InitialSleep;
        ch.productsParent = parts.ProductsParent;
        ch.hatPosition = parts.HatPosition;
        return root;
    });

    private static HeroLook LookOf(CharacterData c)
    {
        var l = c.look;
        var d = new HeroLook();
        return l is null ? d : d with { Body = l.body ?? d.Body, Head = l.head ?? d.Head, Arms = l.arms ?? d.Arms, Legs = l.legs ?? d.Legs, Hat = l.hat };
    }

    private static IReadOnlyList<HeroChoice> HeroChoices(GameData data)
    {
        var list = new List<HeroChoice>();
        foreach (var b in data.Content.Characters.ChooseHeroButtons ?? Array.Empty<ChooseHeroButtonData?>())
        {
            if (b?.HeroId is not int id || data.Content.Characters.Find(id) is not { } c) continue;
            var look = LookOf(c);
            list.Add(new HeroChoice(id, Title(c.HeroName), new HeroSwatch(Hex(look.Body), Hex(look.Head), Hex(look.Arms), Hex(look.Legs),
                look.Hat is null ? null : Hex(look.Hat))) { Model = look, Shape = data.Palette.Hero });
        }
        return list;
    }

    // "FARMERGIRL" reads better on a card as "Farmergirl".
    private static string Title(string name) =>
        name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..].ToLowerInvariant();

    private static Color Hex(string s) => Color.TryParseHex(s, out var c) ? c : Color.White;

    private static Template CoinTemplate(CoinLook look) => new("Coin", scene =>
    {
        var o = CoinModel.Build(scene, look);
        o.AddComponent<Coin>();
        return o;
    });

    private static Template ShadowTemplate(ShadowLook look) => new("Shadow", scene =>
    {
        var o = ShadowModel.Build(scene, look, 1f);
        o.AddComponent<TrackingShadow>();
        return o;
    });
}
