/*
 * Makes a template for each level file, in the order of the loaded levels, so level0 is the first.
 * Build prepares the vehicle models, fishery and enemy templates once and shares them among the
 * levels. The function inside a template then creates the level root and its initial cells, picks
 * the spawn cell, and hands the level to the island, vehicle and enemy setups.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>One template per level file: the level with its initial cells in file order and the hero's start.</summary>
internal static class LevelTemplates
{
    public static Template[] Build(GameData data, CellTemplates cells, Light light, Models.Kit.ModelKit models)
    {
        var vehicles = new Models.SeaVehicleModels(models);
        var fishery = VehicleSetup.FisheryTemplate(vehicles);
        var enemies = EnemySetup.Templates(data);
        return data.Content.Levels.Select((l, i) => Template($"level{i}", l, cells, light, data.Palette, data.Sounds, vehicles, fishery, enemies)).ToArray();
    }

    private static Template Template(string name, LevelFile file, CellTemplates kit, Light light, Models.Palette palette,
        Sound.SoundLibrary? sounds, Models.SeaVehicleModels vehicles, Template fishery, IReadOnlyDictionary<string, Template> enemies) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        var level = root.AddComponent<Level>();
        var initial = scene.CreateObject("InitialCells", root.Transform);
        level.InitialCellsParent = initial.Transform;
        level.CellTemplate = kit.Cell;
        level.currentLight = light;
        var cells = new List<Cell>();
        // Null cells are skipped and missing coordinates count as 0.
        foreach (var c in file.cells ?? Array.Empty<CellData?>())
        {
            if (c is null) continue;
            var cell = kit.BuildCell(scene, c, initial.Transform);
            cell.Object.Name = $"Cell {c.x},{c.z}";
            cell.Transform.LocalPosition = new Vector3(c.x ?? 0, 0, c.z ?? 0);
            cells.Add(cell);
        }
        // The spawn index counts the cells actually built: with [A, null, B], index 1 is B. A
        // missing index means the first cell, and one out of range, or a level without cells,
        // gives null.
        int spawn = file.characterSpawnCell ?? 0;
        level.characterSpawnCell = spawn >= 0 && spawn < cells.Count ? cells[spawn] : null;
        IslandSetup.Build(scene, level, file, kit, palette);
        VehicleSetup.Build(scene, level, file, sounds, vehicles, fishery);
        EnemySetup.Build(scene, level, file, enemies);
        return root;
    });
}
