using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.Farm;

namespace Hopstead.Game.SceneSetup;

/// <summary>The model gallery: every model the game has, in rows with their names, turning slowly in the island's light.</summary>
public static class Gallery
{
    private const float Spacing = 1.5f;
    private const int MinColumns = 10;

    /// <summary>Builds the gallery scene; returns what it shows, in order.</summary>
    public static List<CatalogEntry> Build(Scene scene, GameData data)
    {
        var light = LightSetup.Build(scene, data.Palette.Light);
        // Seen from much further than the island: the sea's haze would wash out the far rows.
        scene.Render.FogColor = null;
        var kit = new ModelKit(data.Palette.Kit, scene.Log);
        var entries = Entries(scene, data, kit);

        // A wide, shallow grid for a 16:9 window: the back rows stay near enough to read.
        int columns = Math.Max(MinColumns, (int)MathF.Ceiling(MathF.Sqrt(entries.Count * 1.6f)));
        int rows = (entries.Count + columns - 1) / columns;
        float width = (columns - 1) * Spacing, depth = (rows - 1) * Spacing * 1.1f;
        var floor = scene.CreateObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        floor.Transform.LocalScale = new Vector3(width + 4f, 1f, depth + 4f);
        floor.AddComponent(new MeshRenderer(Mesh.Plane, new Material("GalleryFloor", data.Palette.Cell.Top)));
        light.ShadowCenter = Vector3.Zero;
        light.ShadowRadius = MathF.Max(width, depth) * 0.6f + 2f;

        for (int i = 0; i < entries.Count; i++)
        {
            int col = i % columns, row = i / columns;
            // The first rows (heroes, cells) nearest the camera.
            var at = new Vector3(col * Spacing - width * 0.5f, 0f, row * Spacing * 1.1f - depth * 0.5f);
            var stand = scene.CreateObject("Stand " + entries[i].Name);
            stand.Transform.Position = at;
            // Small things float at a hero's chest height, so a coin or a burst is seen whole.
            bool small = entries[i].Group is "things" or "effects";
            var model = scene.Instantiate(entries[i].Template, at + (small ? new Vector3(0f, 0.35f, 0f) : Vector3.Zero), Quaternion.Identity, stand.Transform);
            Loop(model);
            // Heroes, animals, thieves and kit parts face +z, into the island; turned, they start facing the camera.
            if (entries[i].Group is "heroes" or "animals" or "enemies" or "kit") stand.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
            stand.AddComponent<Turntable>();
            var label = scene.CreateObject("Label " + entries[i].Name);
            label.Transform.Position = at + new Vector3(0f, -0.05f, -0.55f);
            label.AddComponent(new WorldLabel { Text = entries[i].Name, Size = 0.16f, Color = Color.White });
        }

        var cam = scene.CreateObject("Gallery Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Far enough that the widest row fits a 16:9 window, looking down at about 60 degrees.
        float distance = MathF.Max((width * 0.5f + 1.2f) / 0.62f, depth * 1.3f) * 1.1f;
        var target = new Vector3(0f, 0.3f, -depth * 0.06f);
        cam.Transform.Position = target + new Vector3(0f, 0.87f, -0.5f) * distance;
        cam.Transform.LookAt(target);
        return entries;
    }

    /// <summary>What the gallery shows for this content, without building the scene around it.</summary>
    public static List<CatalogEntry> Entries(Scene scene, GameData data, ModelKit kit)
    {
        var characters = CharacterTemplates.Build(data).Select(c => (c.template.Name, c.template));
        var effects = EffectModels.Create(data.Palette.Effects);
        var list = ModelCatalog.All(data, kit, characters, ControllerSetup.CoinTemplate(data.Palette.Coin, kit),
            ControllerSetup.ShadowTemplate(data.Palette.Shadow), effects, scene.Log);
        var farm = new FarmMeshes(kit, data.Palette.Farm, scene.Log);
        AddFarm(list, FarmSetup.Tables(data.Farm, farm));
        // The headquarters' pieces and the islands' houses are built by the level, not from templates.
        foreach (var (piece, name) in new[] { ("farmhouse", "Farmhouse"), ("seaport", "Seaport"), ("windmill", "Windmill"), ("windmill2", "Windmill2"), ("harbour", "Harbour"), ("silo", "Silo") })
            list.Add(new CatalogEntry(name, "headquarters", new Template(name, s => HeadquartersModels.Build(s, farm, null, piece))));
        list.Add(new CatalogEntry("Castle", "headquarters", new Template("Castle", s => CastleModels.Build(s, farm, null).Root)));
        foreach (var (house, name) in new[] { ("bakery", "Island bakery"), ("tavern", "Island tavern") })
            list.Add(new CatalogEntry(name, "headquarters", new Template(name, s => HeadquartersModels.IslandHouse(s, farm, null, house))));
        var emoji = DayNightSetup.EmojiTemplate(kit);
        list.Add(new CatalogEntry(emoji.Name, "effects", emoji));
        list.Add(new CatalogEntry(DayNightSetup.HitSparks.Name, "effects", DayNightSetup.HitSparks));
        var sea = SeaportSetup.Create(kit, farm);
        foreach (var t in sea.Ships.Values.Append(sea.Pier).Append(sea.Box))
            list.Add(new CatalogEntry(t.Name, "sea", t));
        foreach (var t in EnemySetup.Templates(data).Values) list.Add(new CatalogEntry(t.Name, "enemies", t));
        foreach (var t in new[] { CannonModels.Barrel(), CannonModels.Ball(), CannonModels.SmokePuff(), EnemySetup.Cannon(data.Palette.Effects) })
            list.Add(new CatalogEntry(t.Name, "things", t));
        foreach (var t in new[] { CannonModels.Poof(), CannonModels.Explosion() }) list.Add(new CatalogEntry(t.Name, "effects", t));
        // The growing island's price sign, road and crop fields.
        foreach (var t in IslandTemplates.Crops(farm, 6).Prepend(IslandTemplates.Road(farm)).Prepend(IslandTemplates.Field(farm)))
            list.Add(new CatalogEntry(t.Name, "things", t));
        list.Add(new CatalogEntry("OpenNowHint", "things", ProducingSetup.OpenSign(farm)));
        return list;
    }

    // The farm's buildings, animals, products and effects, each once by name.
    private static void AddFarm(List<CatalogEntry> list, Farm.FarmTables t)
    {
        var names = new HashSet<string>(list.Select(e => e.Name), StringComparer.Ordinal);
        void Add(Template? template, string group)
        {
            if (template != null && names.Add(template.Name)) list.Add(new CatalogEntry(template.Name, group, template));
        }
        foreach (var d in t.buildingDatas) Add(d.buildingTemplate, "buildings");
        foreach (var a in t.AnimalTemplates) Add(a.Template, "animals");
        foreach (var p in t.productTemplates) Add(p.Template, "products");
        foreach (var c in t.coinProducts) Add(c, "products");
        foreach (var e in new[] { t.heartTemplate, t.zzzTemplate, t.splashTemplate, t.coinParticlesTemplate, t.buildParticlesTemplate, t.particlesTemplate, t.coinsValueTemplate })
            Add(e, "effects");
    }

    // Effects play once in the game, coins fly off and blobs follow their character; here they stay and keep playing.
    private static void Loop(SceneObject model)
    {
        foreach (var c in model.GetComponentsInChildren<Farm.Coin>(true))
        {
            c.moving = false;
            c.lifetime = float.MaxValue;
        }
        foreach (var t in model.GetComponentsInChildren<Characters.TrackingShadow>(true)) t.Enabled = false;
        foreach (var e in model.GetComponentsInChildren<ParticleEmitter>(true))
        {
            e.Loop = true;
            if (e.Rate <= 0f) e.Rate = MathF.Max(4f, e.Burst / MathF.Max(0.2f, e.Lifetime));
        }
    }

    /// <summary>Turns its object slowly about the vertical.</summary>
    private sealed class Turntable : Behaviour
    {
        protected override void Update() => Transform.Rotate(Vector3.UnitY, 25f * Scene.Clock.DeltaTime, worldSpace: true);
    }
}
