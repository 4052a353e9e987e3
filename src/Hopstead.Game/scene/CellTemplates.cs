using Hopstead.Engine;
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

    private CellTemplates(CellMaterials materials, EffectTemplates effects)
    {
        Materials = materials;
        Effects = effects;
        Road = IslandTemplates.Road();
        Crops = IslandTemplates.Crops(6);
        Cell = new Template("Cell", scene => BuildCell(scene, new CellData()).Object);
    }

    /// <summary>A road with its three looks.</summary>
    public Template Road { get; }
    /// <summary>The crop fields of the six upgrades.</summary>
    public Template[] Crops { get; }

    public static CellTemplates Build(Scene scene, GameData data)
    {
        var effects = EffectModels.Create(data.Palette.Effects);
        return new CellTemplates(CellMaterials.Create(data.Palette.Cell, scene.Log), effects);
    }

    /// <summary>A cell with its model, materials and effects; the data's flags set.</summary>
    public Cell BuildCell(Scene scene, CellData data, Transform? parent = null)
    {
        var parts = CellModel.Build(scene, Materials, parent);
        var cell = parts.Root.AddComponent<Cell>();
        cell.cellToScale = parts.Body.Transform;
        cell.grassCell = parts.Grass.Transform;
        cell.grassPosition = parts.GrassPosition;
        cell.animalDest = parts.AnimalDest;
        cell.growingMaterial = Materials.Growing;
        cell.readyMaterial = Materials.Ready;
        cell.growingMaterial2 = Materials.Growing2;
        cell.readyMaterial2 = Materials.Ready2;
        cell.rendererIn = parts.GrassRenderer;
        cell.bottomRenderer = parts.BodyRenderer;
        cell.ConsumedParticles = Effects.Eat;
        cell.ShowParticles = Effects.Show;
        cell.WaterParticles = Effects.Splash;
        cell.BuildParticles = Effects.Build;
        cell.roadTemplate = Road;
        cell.upgradeFieldTemplates = Crops;
        cell.Apply(data);
        return cell;
    }
}
