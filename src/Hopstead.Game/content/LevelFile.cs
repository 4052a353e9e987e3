namespace Hopstead.Game.Content;

/// <summary>A level template file (content/levels/*.json): the initial cells in scene order and the hero's start.</summary>
public sealed class LevelFile : IContentFile
{
    public CellData?[]? cells { get; init; }
    /// <summary>Index into <see cref="cells"/>: hero start and first camera target.</summary>
    public int? characterSpawnCell { get; init; }
    /// <summary>The level camera's framings, pan limits and distance reference; defaults when absent.</summary>
    public LevelCameraData? camera { get; init; }

    /// <summary>Cells lie within this many steps of the origin on each axis.</summary>
    public const int MaxCell = 1000;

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

        if (characterSpawnCell is not { } spawn) problems.Add("characterSpawnCell: missing");
        else if (cells is { Length: > 0 })
        {
            if (spawn < 0 || spawn >= cells.Length)
                Check.Add(problems, $"characterSpawnCell: {spawn} is not a cell index (0..{cells.Length - 1})");
            else if (cells[spawn] is { HasBuilding: true })
                Check.Add(problems, $"characterSpawnCell: cells[{spawn}] has a building; the hero cannot start there");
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
