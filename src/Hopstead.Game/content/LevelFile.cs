namespace Hopstead.Game.Content;

/// <summary>A level template file (content/levels/*.json): the initial cells in scene order and the hero's start.</summary>
public sealed class LevelFile : IContentFile
{
    public CellData?[]? cells { get; init; }
    /// <summary>Index into <see cref="cells"/>: hero start and first camera target.</summary>
    public int? characterSpawnCell { get; init; }
    /// <summary>The level camera's framings, pan limits and distance reference; defaults when absent.</summary>
    public LevelCameraData? camera { get; init; }
    /// <summary>Detached islands, in the order they are checked for a join.</summary>
    public IslandData?[]? islands { get; init; }
    /// <summary>Index into <see cref="islands"/> of the tractor's island.</summary>
    public int? tracktorIsland { get; init; }
    /// <summary>Index into <see cref="islands"/> of the castle's island.</summary>
    public int? CastleIsland { get; init; }
    /// <summary>The headquarters' pieces by base level.</summary>
    public BasePieceData?[]? baseBuilding { get; init; }
    /// <summary>Islands the headquarters bring out at their RequiredLevel (indexes into <see cref="islands"/>).</summary>
    public int[]? additionalIslands { get; init; }
    /// <summary>The seaport's orders, ships and pier; the headquarters piece with the model "seaport" carries it.</summary>
    public SeaportData? seaport { get; init; }
    /// <summary>The harbour's boat (not a child of the harbour: it rests on the water beside the island).</summary>
    public VehicleData? boat { get; init; }
    /// <summary>The tractor, parked on its cell.</summary>
    public VehicleData? tractor { get; init; }
    public HarbourData? harbour { get; init; }
    /// <summary>The night plans, one night after the other, wrapping; none means no thieves.</summary>
    public EnemyListData?[]? enemyLists { get; init; }

    /// <summary>Cells lie within this many steps of the origin on each axis.</summary>
    public const int MaxCell = 1000;

    private static void CheckIslandIndex(List<string> problems, string at, int? index, int count)
    {
        if (index is { } i && (i < 0 || i >= count)) Check.Add(problems, $"{at}: {i} is not an island index (0..{count - 1})");
    }

    public void Validate(List<string> problems)
    {
        if (cells is null) problems.Add("cells: missing");
        else if (cells.Length == 0) problems.Add("cells: empty");
        else
        {
            var seen = new Dictionary<(int, int), int>();
            for (int i = 0; i < cells.Length; i++)
            {
                string at = Check.At("cells", i);
                if (cells[i] is not { } c)
                {
                    problems.Add(at + ": missing");
                    continue;
                }
                Check.Required(problems, at, c.x, -MaxCell, MaxCell);
                Check.Required(problems, at, c.z, -MaxCell, MaxCell);
                if (c.x is not { } x || c.z is not { } z) continue;
                if (seen.TryGetValue((x, z), out int first))
                    Check.Add(problems, $"{at}: duplicate position ({x}, {z}) of {Check.At("cells", first)}");
                else seen.Add((x, z), i);
            }
        }

        camera?.Validate(problems);

        var taken = new HashSet<(int, int)>();
        foreach (var c in cells ?? Array.Empty<CellData?>())
            if (c is { x: { } cx, z: { } cz }) taken.Add((cx, cz));
        int islandCount = islands?.Length ?? 0;
        for (int i = 0; i < islandCount; i++)
        {
            string at = Check.At("islands", i);
            if (islands![i] is not { } island) problems.Add(at + ": missing");
            else
            {
                island.Validate(problems, at, taken);
                if (island.nextIslandToFocus is { } next && (next < 0 || next >= islandCount))
                    Check.Add(problems, $"{at}.nextIslandToFocus: {next} is not an island index");
            }
        }
        CheckIslandIndex(problems, "tracktorIsland", tracktorIsland, islandCount);
        CheckIslandIndex(problems, "CastleIsland", CastleIsland, islandCount);
        foreach (int a in additionalIslands ?? Array.Empty<int>()) CheckIslandIndex(problems, "additionalIslands", a, islandCount);
        foreach (var b in baseBuilding ?? Array.Empty<BasePieceData?>())
            if (b is not { model: { Length: > 0 }, x: not null, z: not null }) problems.Add("baseBuilding: each piece needs model, x and z");

        seaport?.Validate(problems, "seaport");
        boat?.Validate(problems, "boat");
        tractor?.Validate(problems, "tractor");
        harbour?.Validate(problems, "harbour");
        if (boat?.boatKey is { } bk && bk == tractor?.boatKey) Check.Add(problems, $"tractor.boatKey: the boat's key '{bk}'; each vehicle needs its own");
        for (int i = 0; i < (enemyLists?.Length ?? 0); i++)
        {
            if (enemyLists![i] is { } plan) plan.Validate(problems, Check.At("enemyLists", i));
            else problems.Add(Check.At("enemyLists", i) + ": missing");
        }

        if (characterSpawnCell is not { } spawn) problems.Add("characterSpawnCell: missing");
        else if (cells is { Length: > 0 })
        {
            if (spawn < 0 || spawn >= cells.Length)
                Check.Add(problems, $"characterSpawnCell: {spawn} is not a cell index (0..{cells.Length - 1})");
            else if (cells[spawn] is { HasBuilding: true })
                Check.Add(problems, $"characterSpawnCell: cells[{spawn}] has a building; the hero cannot start there");
        }
    }

    /// <summary>Every enemy a night plan names must have a template in characters.json.</summary>
    public void CheckEnemyNames(CharactersFile characters, List<string> problems)
    {
        for (int i = 0; i < (enemyLists?.Length ?? 0); i++)
        {
            var names = enemyLists![i]?.enemies;
            for (int j = 0; j < (names?.Length ?? 0); j++)
                if (names![j] is { Length: > 0 } n && characters.FindEnemy(n) is null)
                    problems.Add($"{Check.At(Check.At("enemyLists", i) + ".enemies", j)}: no enemy template '{n}' in content/{ContentLoader.CharactersFileName}");
        }
    }
}

/// <summary>One initial cell: grid position and flags; a flag not set keeps the cell's own default.</summary>
public sealed class CellData
{
    public int? x { get; init; }
    public int? z { get; init; }
    public bool? CanGrow { get; init; }
    /// <summary>A plot taken by a building (the buildings themselves are placed by their own content).</summary>
    public bool? HasBuilding { get; init; }
}
