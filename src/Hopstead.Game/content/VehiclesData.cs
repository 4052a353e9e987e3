namespace Hopstead.Game.Content;

/// <summary>A boat or the tractor in a level: where it stands and its trip; a value not set keeps the vehicle's own default.</summary>
public sealed class VehicleData
{
    public int? x { get; init; }
    public int? z { get; init; }
    public int? maxMoves { get; init; }
    public float? sleepTime { get; init; }
    public float? moveTime { get; init; }
    /// <summary>Preference key of its saved place; distinct per vehicle.</summary>
    public string? boatKey { get; init; }

    public const int MaxKeyLength = 64;

    public void Validate(List<string> problems, string at)
    {
        Check.Required(problems, at, x, -LevelFile.MaxCell, LevelFile.MaxCell);
        Check.Required(problems, at, z, -LevelFile.MaxCell, LevelFile.MaxCell);
        Check.Range(problems, at, maxMoves, 1, 100);
        Check.Range(problems, at, sleepTime, 0, 86400);
        Check.Range(problems, at, moveTime, 0.01, 5);
        if (boatKey is { } k && (k.Length == 0 || k.Length > MaxKeyLength || k.Any(char.IsControl)))
            Check.Add(problems, $"{at}.boatKey: 1 to {MaxKeyLength} printable characters");
    }
}

/// <summary>The harbour's fishing spots: the base point they are drawn around.</summary>
public sealed class HarbourData
{
    public GridPoint? fisherySpawnPos { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (fisherySpawnPos is not { } p) return;
        Check.Required(problems, at + ".fisherySpawnPos", p.x, -LevelFile.MaxCell, LevelFile.MaxCell);
        Check.Required(problems, at + ".fisherySpawnPos", p.z, -LevelFile.MaxCell, LevelFile.MaxCell);
    }
}
