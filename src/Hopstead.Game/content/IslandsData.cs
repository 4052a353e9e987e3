namespace Hopstead.Game.Content;

/// <summary>A grid point of a level file.</summary>
public sealed class GridPoint
{
    public int? x { get; init; }
    public int? z { get; init; }
}

/// <summary>A building standing on a detached island: its kind ("bakery", "tavern", "castle") and its cell.</summary>
public sealed class IslandBuildingData
{
    public string? kind { get; init; }
    public int? x { get; init; }
    public int? z { get; init; }
}

/// <summary>A castle key lying on an island cell: its id (1 to 5) and its cell.</summary>
public sealed class IslandKeyData
{
    public int? id { get; init; }
    public int? x { get; init; }
    public int? z { get; init; }
}

/// <summary>A detached island: its cells, the edge cells checked for a join and what the join brings.</summary>
public sealed class IslandData
{
    public string? IslandName { get; init; }
    public GridPoint?[]? cells { get; init; }
    /// <summary>Indexes into <see cref="cells"/>.</summary>
    public int[]? checkConnectionCells { get; init; }
    /// <summary>Per check cell: the neighbour count that means joined (own neighbours + 1).</summary>
    public int[]? connectedMinNeigbours { get; init; }
    public int[]? workerIds { get; init; }
    public IslandBuildingData?[]? buildings { get; init; }
    /// <summary>Castle keys lying on the island's cells until picked up.</summary>
    public IslandKeyData?[]? keys { get; init; }
    public bool? HasIntroHint { get; init; }
    public string? IntroInfo { get; init; }
    public int? UnlockedHat { get; init; }
    public string? IslandHint { get; init; }
    /// <summary>Index into the level's islands, or absent.</summary>
    public int? nextIslandToFocus { get; init; }
    public int? RequiredLevel { get; init; }
    public float? nextFocusTimout { get; init; }
    public float? FocusMoveTime { get; init; }
    public bool? setIced { get; init; }

    public void Validate(List<string> problems, string at, HashSet<(int, int)> taken)
    {
        if (string.IsNullOrWhiteSpace(IslandName)) problems.Add(at + ".IslandName: missing");
        if (cells is not { Length: > 0 })
        {
            problems.Add(at + ".cells: missing or empty");
            return;
        }
        for (int i = 0; i < cells.Length; i++)
        {
            string c = Check.At(at + ".cells", i);
            if (cells[i] is not { x: { } x, z: { } z })
            {
                problems.Add(c + ": needs x and z");
                continue;
            }
            Check.Range(problems, c, x, -LevelFile.MaxCell, LevelFile.MaxCell, "x");
            Check.Range(problems, c, z, -LevelFile.MaxCell, LevelFile.MaxCell, "z");
            if (!taken.Add((x, z))) Check.Add(problems, $"{c}: ({x}, {z}) is already a starter or island cell");
        }
        var check = checkConnectionCells ?? Array.Empty<int>();
        var min = connectedMinNeigbours ?? Array.Empty<int>();
        if (check.Length == 0) problems.Add(at + ".checkConnectionCells: missing or empty");
        if (check.Length != min.Length)
            Check.Add(problems, $"{at}.connectedMinNeigbours: {min.Length} entries for {check.Length} check cells");
        for (int i = 0; i < check.Length; i++)
            if (check[i] < 0 || check[i] >= cells.Length)
                Check.Add(problems, $"{Check.At(at + ".checkConnectionCells", i)}: {check[i]} is not a cell index (0..{cells.Length - 1})");
        for (int i = 0; i < min.Length; i++) Check.Range(problems, at, min[i], 1, 4, Check.At("connectedMinNeigbours", i));
        Check.Range(problems, at, RequiredLevel, 0, 10_000, nameof(RequiredLevel));
        Check.Range(problems, at, nextFocusTimout, 0, 3600, nameof(nextFocusTimout));
        Check.Range(problems, at, FocusMoveTime, 0, 60, nameof(FocusMoveTime));
        foreach (var b in buildings ?? Array.Empty<IslandBuildingData?>())
            if (b is not { kind: { Length: > 0 }, x: not null, z: not null }) problems.Add(at + ".buildings: each needs kind, x and z");
        foreach (var k in keys ?? Array.Empty<IslandKeyData?>())
        {
            if (k is not { id: { } id, x: { } kx, z: { } kz }) { problems.Add(at + ".keys: each needs id, x and z"); continue; }
            Check.Range(problems, at + ".keys", id, 1, 1000, "id");
            if (!cells.Any(c => c is { x: { } cx, z: { } cz } && cx == kx && cz == kz))
                Check.Add(problems, $"{at}.keys: ({kx}, {kz}) is not a cell of the island");
        }
    }
}

/// <summary>One headquarters piece: its name key, model and plot; windmills show one at a time.</summary>
public sealed class BasePieceData
{
    public string? BuildingName { get; init; }
    /// <summary>farmhouse, seaport, windmill, windmill2, harbour or silo.</summary>
    public string? model { get; init; }
    public int? x { get; init; }
    public int? z { get; init; }
    public bool? windmill { get; init; }
}
