using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>One model the gallery shows: its name (the template's) and what builds it.</summary>
public sealed record CatalogEntry(string Name, string Group, Template Template);

/// <summary>
/// Every model the game builds, for the gallery: the heroes and workers of the characters file, the
/// cell in its states, the coin, the shadow, every effect, every prop, the harbour's boat and shed, the fishing spot, the tractor and every kit part. A new model
/// joins here, or the gallery test names it.
/// </summary>
public static class ModelCatalog
{
    public static List<CatalogEntry> All(SceneSetup.GameData data, ModelKit kit, IEnumerable<(string Name, Template Template)> characters,
        Template coin, Template shadow, EffectTemplates effects, Engine.Platform.ILog log)
    {
        var list = new List<CatalogEntry>();
        foreach (var (name, t) in characters) list.Add(new(name, "heroes", t));
        var cells = CellMaterials.Create(data.Palette.Cell, log);
        list.Add(new("Cell", "cells", CellIn(cells, "Cell", cells.Ready, CellModel.ReadyGrassScale)));
        list.Add(new("Cell growing", "cells", CellIn(cells, "Cell growing", cells.Growing, CellModel.ReadyGrassScale * 0.5f)));
        list.Add(new("Cell eaten", "cells", CellIn(cells, "Cell eaten", cells.Growing, System.Numerics.Vector3.Zero)));
        list.Add(new("Cell plot", "cells", CellIn(cells, "Cell plot", cells.Growing2, new(0.5f, 0.1f, 0.5f))));
        list.Add(new(coin.Name, "things", coin));
        list.Add(new(shadow.Name, "things", shadow));
        foreach (var e in new[] { effects.Eat, effects.Show, effects.Splash, effects.Build, effects.Dust, effects.CoinPop })
            list.Add(new(e.Name, "effects", e));
        var props = new PropModels(kit);
        foreach (var kind in Enum.GetValues<PropKind>())
            list.Add(new(kind.ToString(), "props", new Template(kind.ToString(), s => props.Build(s, kind, null, 3))));
        foreach (var t in new SeaVehicleModels(kit).Templates()) list.Add(new(t.Name, "vehicles", t));
        foreach (var part in Enum.GetValues<KitPiece>())
            list.Add(new("Kit " + part, "kit", new Template("Kit " + part, s => kit.Build(s, part, null, 1, vary: false))));
        return list;
    }

    private static Template CellIn(CellMaterials m, string name, Material grass, System.Numerics.Vector3 grassScale) => new(name, scene =>
    {
        var parts = CellModel.Build(scene, m);
        parts.Root.Name = name;
        parts.GrassRenderer.Material = grass;
        parts.Grass.Transform.LocalScale = grassScale;
        return parts.Root;
    });
}
