using Hopstead.Game.State;
using ValueType = Hopstead.Game.State.ValueType;

namespace Hopstead.Game.Content;

/// <summary>content/game.json: the controller's tunables, the farm-level table, the level list and the store keys.</summary>
public sealed class GameFile : IContentFile
{
    // Not set: the controller keeps its own default (GameEngine, TouchHandler, PlayerValsSettings).
    public int? VideoFactor { get; init; }
    public int? collectPrice { get; init; }
    public float? checkAllTimeout { get; init; }
    public int? minUpgradeLevel { get; init; }
    public int? minProgressForCollectAll { get; init; }
    public int[]? polutionLevels { get; init; }
    public float? infoTime { get; init; }
    public bool? PayForAnimals { get; init; }
    /// <summary>-1: the farm level is read from the player values store.</summary>
    public int? currentProgress { get; init; }
    public int? respinPrice { get; init; }
    /// <summary>Swipe threshold as a fraction of the screen width.</summary>
    public float? swipeMag { get; init; }

    public ProgressLevel?[]? ProgressLevels { get; init; }
    /// <summary>Level files relative to content/, in template order.</summary>
    public string?[]? LevelTemplates { get; init; }
    public PlayerValsFile? PlayerVals { get; init; }

    public void Validate(List<string> problems)
    {
        Check.Range(problems, "", VideoFactor, 1, 1000);
        Check.Range(problems, "", collectPrice, 0, 1_000_000);
        Check.Range(problems, "", checkAllTimeout, 0.01, 3600);
        Check.Range(problems, "", minUpgradeLevel, 0, 1000);
        Check.Range(problems, "", minProgressForCollectAll, 0, 10_000);
        Check.Range(problems, "", infoTime, 0.01, 3600);
        Check.Range(problems, "", currentProgress, -1, 10_000);
        Check.Range(problems, "", respinPrice, 0, 1_000_000);
        Check.Range(problems, "", swipeMag, 0.001, 0.999);
        if (polutionLevels is { Length: not 5 }) Check.Add(problems, $"polutionLevels: needs 5 thresholds, has {polutionLevels.Length}");
        else if (polutionLevels is not null)
            for (int i = 0; i < polutionLevels.Length; i++)
                Check.Range(problems, "", polutionLevels[i], 0, 1_000_000, Check.At(nameof(polutionLevels), i));

        if (ProgressLevels is null) problems.Add("ProgressLevels: missing");
        else if (ProgressLevels.Length == 0) problems.Add("ProgressLevels: empty");
        else
            for (int i = 0; i < ProgressLevels.Length; i++)
            {
                string at = Check.At("ProgressLevels", i);
                if (ProgressLevels[i] is not { } row) problems.Add(at + ": missing");
                else row.Validate(problems, at);
            }

        if (LevelTemplates is null) problems.Add("LevelTemplates: missing");
        else if (LevelTemplates.Length == 0) problems.Add("LevelTemplates: empty");
        else
            for (int i = 0; i < LevelTemplates.Length; i++)
                if (string.IsNullOrWhiteSpace(LevelTemplates[i])) problems.Add(Check.At("LevelTemplates", i) + ": missing");

        if (PlayerVals is null) problems.Add("PlayerVals: missing");
        else PlayerVals.Validate(problems, "PlayerVals");
    }

    /// <summary>The store's configuration from this file (valid content assumed).</summary>
    public PlayerValsSettings ToPlayerValsSettings()
    {
        var slots = PlayerVals?.values ?? [];
        var settings = new PlayerValsSettings
        {
            Keys = slots.Select(s => s?.storeKey ?? "").ToArray(),
            CoinsDefault = Default(slots, ValueType.COINS),
            DiamondsDefault = Default(slots, ValueType.DIAMONDS),
        };
        return respinPrice is { } price ? settings with { RespinPrice = price } : settings;
    }

    private static long Default(PlayerValueSlot?[] slots, ValueType t) =>
        (int)t < slots.Length ? slots[(int)t]?.defaultValue ?? 0 : 0;
}

/// <summary>One row of the farm-level table.</summary>
public sealed class ProgressLevel
{
    /// <summary>Cells the player must own to leave this level.</summary>
    public int CellsNumber { get; init; } = 10;
    /// <summary>Coins paid for leaving it.</summary>
    public int Reward { get; init; } = 20;
    /// <summary>Kept for the data's sake; nothing reads it.</summary>
    public int buildAddition { get; init; } = 1;

    public void Validate(List<string> problems, string at)
    {
        Check.Range(problems, at, CellsNumber, 1, 1_000_000);
        Check.Range(problems, at, Reward, 0, 1_000_000_000);
        Check.Range(problems, at, buildAddition, 0, 1000);
    }
}
