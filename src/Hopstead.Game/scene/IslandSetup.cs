/*
 * Turns the growth part of a level file into scene objects under a Level. Build makes all the
 * islands first, then resolves the file's island indices into references, and last assembles the
 * headquarters, which may refer to islands too. Null entries are skipped and out-of-range indices
 * ignored, so a sparse file still builds. Island makes the cells before it looks up keys,
 * connection cells and the castle entrance, since all of these are found among the built cells.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The level's growth from its file: fields, ice, the headquarters, the detached islands and the castle.</summary>
internal static class IslandSetup
{
    /// <summary>
    /// Fills in a Level whose object already exists; each call makes its own ice materials from the
    /// palette, while the field template and build particles are taken from the shared kit.
    /// </summary>
    public static void Build(Scene scene, Level level, LevelFile file, CellTemplates kit, Palette palette)
    {
        var models = kit.Models;
        level.fieldTemplate = kit.Field;
        level.buildParticles = kit.Effects.Build;
        level.iceTop = new Material("IceTop", palette.Cell.IceTop);
        level.iceBottom = new Material("IceBottom", palette.Cell.IceBottom);

        var islands = new List<CellsIsland>();
        foreach (var data in file.islands ?? Array.Empty<IslandData?>())
            if (data != null) islands.Add(Island(scene, level, data, kit, models));
        // The same null filter as in the loop above keeps datas[i] and islands[i] about the same
        // island. Indices in the file therefore count non-null entries only: in [A, null, B], B is
        // island 1.
        var datas = (file.islands ?? Array.Empty<IslandData?>()).Where(d => d != null).ToArray();
        // The links need a second pass because an island may name one that comes later in the
        // file.
        for (int i = 0; i < islands.Count; i++)
            if (datas[i]!.nextIslandToFocus is { } next && next >= 0 && next < islands.Count) islands[i].nextIslandToFocus = islands[next];
        level.islands = islands;
        if (file.tracktorIsland is { } t && t >= 0 && t < islands.Count) level.tracktorIsland = islands[t];
        if (file.CastleIsland is { } c && c >= 0 && c < islands.Count) level.CastleIsland = islands[c];

        var hq = scene.CreateObject("Headquarters", level.Transform);
        var baseBuilding = hq.AddComponent<BaseBuilding>();
        foreach (var p in file.baseBuilding ?? Array.Empty<BasePieceData?>())
        {
            if (p == null) continue;
            var piece = Piece(scene, hq.Transform, p, models);
            // Only a piece with the seaport model gets the port, and only when the file has a
            // seaport section.
            if (p.model == "seaport" && file.seaport != null) SeaportSetup.Attach(scene, level, piece, file.seaport, palette);
            baseBuilding.UpgradeBuildings.Add(piece);
            // A windmill is in both lists, so it still takes its place in the upgrade order.
            if (piece.isWindmill) baseBuilding.WindMills.Add(piece);
        }
        foreach (int a in file.additionalIslands ?? Array.Empty<int>())
            if (a >= 0 && a < islands.Count) baseBuilding.AdditionalIslands.Add(islands[a]);
        level.baseBuilding = baseBuilding;
    }

    private static HeadquartersPiece Piece(Scene scene, Transform parent, BasePieceData p, FarmMeshes models)
    {
        // The object takes the building name, else the model name, else "Piece"; the component's
        // BuildingName below falls back to an empty text instead.
        var holder = scene.CreateObject(p.BuildingName ?? p.model ?? "Piece", parent);
        holder.Transform.LocalPosition = new Vector3(p.x ?? 0, 1f, p.z ?? 0);
        // The pieces face the camera (-z) like the farm's buildings.
        HeadquartersModels.Build(scene, models, holder.Transform, p.model);
        var piece = holder.AddComponent<HeadquartersPiece>();
        piece.BuildingName = p.BuildingName ?? "";
        piece.isWindmill = p.windmill ?? false;
        // Each piece starts inactive, so the headquarters shows nothing until its pieces are
        // activated.
        holder.SetActive(false);
        return piece;
    }

    /// <summary>
    /// Builds one island with its cells in file order; the order matters because
    /// checkConnectionCells refers to cells by index and the first cell becomes the focus.
    /// </summary>
    private static CellsIsland Island(Scene scene, Level level, IslandData d, CellTemplates kit, FarmMeshes models)
    {
        var root = scene.CreateObject("Island " + d.IslandName, level.Transform);
        var island = root.AddComponent<CellsIsland>();
        // From here on a value missing in the file keeps the component's own default. Only null
        // counts as missing, so an explicit 0 or false does override it.
        island.IslandName = d.IslandName ?? island.IslandName;
        island.IslandHint = d.IslandHint ?? island.IslandHint;
        island.HasIntroHint = d.HasIntroHint ?? island.HasIntroHint;
        island.IntroInfo = d.IntroInfo ?? island.IntroInfo;
        island.UnlockedHat = d.UnlockedHat ?? island.UnlockedHat;
        island.RequiredLevel = d.RequiredLevel ?? island.RequiredLevel;
        island.nextFocusTimout = d.nextFocusTimout ?? island.nextFocusTimout;
        island.FocusMoveTime = d.FocusMoveTime ?? island.FocusMoveTime;
        island.setIced = d.setIced ?? island.setIced;
        island.workerIds = d.workerIds ?? island.workerIds;
        island.connectedMinNeigbours = d.connectedMinNeigbours ?? island.connectedMinNeigbours;
        // Buildings are indexed by grid position so that each cell can find its own; with two on
        // one position the later wins, and one on a position without a cell is not built.
        // Entrances are left out because they mark a cell and have no model.
        var buildingAt = new Dictionary<(int, int), string>();
        foreach (var b in d.buildings ?? Array.Empty<IslandBuildingData?>())
            if (b is { kind: { } k and not "entrance", x: { } bx, z: { } bz }) buildingAt[(bx, bz)] = k;

        var cells = d.cells ?? Array.Empty<GridPoint?>();
        for (int i = 0; i < cells.Length; i++)
        {
            // A cell without both coordinates is skipped and takes no index, so later indices
            // count built cells.
            if (cells[i] is not { x: { } x, z: { } z }) continue;
            bool built = buildingAt.TryGetValue((x, z), out string? kind);
            var cell = kit.BuildCell(scene, new CellData { x = x, z = z, HasBuilding = built }, root.Transform);
            cell.Object.Name = $"Island cell {x},{z}";
            cell.Transform.LocalPosition = new Vector3(x, 0f, z);
            island.cells.Add(cell);
            // Buildings are added as their cells come up, so island.buildings follows the order of
            // the cells, not that of the file's building list.
            if (built) island.buildings.Add(Building(scene, level, cell, kind!, models));
        }
        // A key is matched by exact position, which works because cells stand at precisely their
        // file coordinates with height 0. A key that matches no cell is dropped.
        foreach (var k in d.keys ?? Array.Empty<IslandKeyData?>())
            if (k is { id: { } id, x: { } kx, z: { } kz } && island.cells.FirstOrDefault(c => c.Transform.LocalPosition == new Vector3(kx, 0f, kz)) is { } kc)
                island.keys.Add((kc, id));
        foreach (int ci in d.checkConnectionCells ?? Array.Empty<int>())
            if (ci >= 0 && ci < island.cells.Count) island.checkConnectionCells.Add(island.cells[ci]);
        // The name and the camera focus share the first cell; an island without cells leaves both
        // unset here.
        if (island.cells.Count > 0) island.namePos = island.toFocus = island.cells[0].Transform;
        // The entrance belongs to the level, not the island, so a later entrance replaces an
        // earlier one, also across islands.
        foreach (var b in d.buildings ?? Array.Empty<IslandBuildingData?>())
            if (b is { kind: "entrance", x: { } ex, z: { } ez })
                level.castleEntrance = island.cells.FirstOrDefault(c => c.Transform.LocalPosition == new Vector3(ex, 0f, ez));
        return island;
    }

    /// <summary>
    /// Returns the transform of the building's model, parented to the cell's animalDest when it has
    /// one and to the cell itself otherwise.
    /// </summary>
    private static Transform Building(Scene scene, Level level, Cell cell, string kind, FarmMeshes models)
    {
        var at = cell.animalDest ?? cell.Transform;
        // An unknown kind becomes an empty object of that name, so the building still has a
        // transform to stand for it.
        SceneObject model = kind switch
        {
            "bakery" or "tavern" => HeadquartersModels.IslandHouse(scene, models, at, kind),
            "castle" => CastleSetup.Build(scene, level, at, models),
            _ => scene.CreateObject(kind, at),
        };
        return model.Transform;
    }
}
