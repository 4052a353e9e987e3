using Hopstead.Game.State;
using ValueType = Hopstead.Game.State.ValueType;

namespace Hopstead.Game.Content;

/// <summary>content/game.json: the controller's tunables, the farm-level table, the level list and the store keys.</summary>
public sealed class GameFile : IContentFile
{
    /// <summary>Seconds of unpaused play between periodic saves; fixed, not data.</summary>
    public const float saveTimeout = 30f;

    public int VideoFactor { get; init; } = 2;
    public int collectPrice { get; init; } = 3;
    public float checkAllTimeout { get; init; } = 3f;
    public int minUpgradeLevel { get; init; } = 3;
    public int minProgressForCollectAll { get; init; } = 2;
    public int[]? polutionLevels { get; init; } = [1, 5, 10, 15, 20];
    public float infoTime { get; init; } = 4f;
    public bool PayForAnimals { get; init; }
    /// <summary>-1: the farm level is read from the player values store.</summary>
    public int currentProgress { get; init; } = -1;
    public int respinPrice { get; init; } = 10;
    /// <summary>Swipe threshold as a fraction of the screen width.</summary>
    public float swipeMag { get; init; } = 0.05f;

    public ProgressLevel?[]? ProgressLevels { get; init; }
    /// <summary>Level files relative to content/, in template order.</summary>
    public string?[]? LevelTemplates { get; init; }
    public PlayerValsFile? PlayerVals { get; init; }

    public void Validate(List<string> problems)
    {
        if (VideoFactor < 1) Check.Add(problems, $"VideoFactor: must be at least 1, is {VideoFactor}");
        Check.NotNegative(problems, "collectPrice", collectPrice);
        Check.Positive(problems, "checkAllTimeout", checkAllTimeout);
        Check.NotNegative(problems, "minUpgradeLevel", minUpgradeLevel);
        Check.NotNegative(problems, "minProgressForCollectAll", minProgressForCollectAll);
        Check.Positive(problems, "infoTime", infoTime);
        if (currentProgress < -1) Check.Add(problems, $"currentProgress: must be -1 or a farm level index, is {currentProgress}");
        Check.NotNegative(problems, "respinPrice", respinPrice);
        if (!(swipeMag > 0 && swipeMag < 1)) Check.Add(problems, $"swipeMag: must be between 0 and 1, is {Check.Num(swipeMag)}");
        if (polutionLevels is null) problems.Add("polutionLevels: missing");
        else if (polutionLevels.Length != 5) Check.Add(problems, $"polutionLevels: needs 5 thresholds, has {polutionLevels.Length}");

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
        return new PlayerValsSettings
        {
            Keys = slots.Select(s => s?.storeKey ?? "").ToArray(),
            CoinsDefault = Default(slots, ValueType.COINS),
            DiamondsDefault = Default(slots, ValueType.DIAMONDS),
            RespinPrice = respinPrice,
        };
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
        Check.Positive(problems, at + ".CellsNumber", CellsNumber);
        Check.NotNegative(problems, at + ".Reward", Reward);
    }
}
