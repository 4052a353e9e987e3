using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;
using Hopstead.Game.Models;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>What every cell is built from: the shared materials, the effect templates and the template of a new cell.</summary>
internal sealed class CellTemplates
{
    public CellMaterials Materials { get; }
    public EffectTemplates Effects { get; }
    /// <summary>A cell as the content leaves it by default, for cells added in play.</summary>
    public Template Cell { get; }

    private CellTemplates(CellMaterials materials, EffectTemplates effects, FarmMeshes models)
    {
        Materials = materials;
        Effects = effects;
        Models = models;
        Road = IslandTemplates.Road(models);
        Crops = IslandTemplates.Crops(models, 6);
        Field = IslandTemplates.Field(models);
        Shared = new CellShared
        {
            GrowingMaterial = materials.Growing, ReadyMaterial = materials.Ready,
            GrowingMaterial2 = materials.Growing2, ReadyMaterial2 = materials.Ready2,
            WholeBodyMesh = materials.BodyMesh, TopBodyMesh = materials.TopMesh,
            ConsumedParticles = effects.Eat, ShowParticles = effects.Show, WaterParticles = effects.Splash, BuildParticles = effects.Build,
            RoadTemplate = Road, UpgradeFieldTemplates = Crops,
        };
        Cell = new Template("Cell", scene => BuildCell(scene, DefaultCell).Object);
    }

    // The materials, meshes and templates every cell built here shares.
    private CellShared Shared { get; }

    // Content records are only read: one default serves every cell added in play.
    private static readonly CellData DefaultCell = new();

    /// <summary>The kit's meshes for what grows on and around the island (also the islands' houses).</summary>
    public FarmMeshes Models { get; }

    /// <summary>The price sign of a field that can be bought.</summary>
    public Template Field { get; }

    /// <summary>A road with its three looks.</summary>
    public Template Road { get; }
    /// <summary>The crop fields of the six upgrades.</summary>
    public Template[] Crops { get; }

    public static CellTemplates Build(Scene scene, GameData data)
    {
        var effects = EffectModels.Create(data.Palette.Effects);
        var models = new FarmMeshes(new Models.Kit.ModelKit(data.Palette.Kit, scene.Log), data.Palette.Farm, scene.Log);
        return new CellTemplates(CellMaterials.Create(data.Palette.Cell, scene.Log), effects, models);
    }

    /// <summary>A cell with its model, materials and effects; the data's flags set.</summary>
    public Cell BuildCell(Scene scene, CellData data, Transform? parent = null)
    {
        var parts = CellModel.Build(scene, Materials, parent, top: false);
        var cell = parts.Root.AddComponent(new Cell()); // a plain new: the generic one goes through reflection
        cell.cellToScale = parts.Body.Transform;
        cell.grassCell = parts.Grass.Transform;
        cell.PointsOnTopOf(parts.Body.Transform);
        cell.UseShared(Shared);
        cell.rendererIn = parts.GrassRenderer;
        cell.bottomRenderer = parts.BodyRenderer;
        cell.foamRenderer = parts.Foam?.GetComponent<MeshRenderer>();
        cell.Apply(data);
        return cell;
    }
}
