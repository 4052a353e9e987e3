using System.Text.Json.Serialization;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Content;

/// <summary>An enemy template of characters.json: its kind, speed, toughness and look.</summary>
public sealed class EnemyData
{
    public string? EnemyName { get; init; }
    public float? aiSpeed { get; init; }
    /// <summary>The fight's life points (the night plan's points only set the coins it leaves).</summary>
    public int? LifePoints { get; init; }
    public EnemyLook? look { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (string.IsNullOrWhiteSpace(EnemyName)) problems.Add(at + ".EnemyName: missing");
        // Same bound as a worker's: the step pause is 1 - aiSpeed.
        Check.Range(problems, at, aiSpeed, 0.001, 0.99);
        // Named as written: the list's lower-case name would turn Check's member name to camelCase.
        if (LifePoints is not { } lp) problems.Add(at + ".LifePoints: missing");
        else if (lp < 1 || lp > 1000) Check.Add(problems, $"{at}.LifePoints: must be within 1..1000, is {lp}");
        if (look is null) problems.Add(at + ".look: missing");
        else look.Validate(problems, at + ".look");
    }
}

/// <summary>An enemy's figure: a hero-like body with a striped shirt and optionally a mask and a bandana.</summary>
public sealed class EnemyLook
{
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? shirt { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? stripes { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? head { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? legs { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? mask { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? bandana { get; init; }
    /// <summary>Size against a hero (1).</summary>
    public float? scale { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (shirt is null) problems.Add(at + ".shirt: missing");
        if (head is null) problems.Add(at + ".head: missing");
        if (legs is null) problems.Add(at + ".legs: missing");
        Check.Range(problems, at, scale, 0.5, 2);
    }
}

/// <summary>One night plan of a level: entry i arrives spawnTimeouts[i] s into the night.</summary>
public sealed class EnemyListData
{
    public float[]? spawnTimeouts { get; init; }
    public float[]? workTimes { get; init; }
    /// <summary>Sets the coins a beaten enemy leaves (30 each).</summary>
    public int[]? lifePoints { get; init; }
    public string?[]? enemies { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (spawnTimeouts is null) problems.Add(at + ".spawnTimeouts: missing");
        if (workTimes is null) problems.Add(at + ".workTimes: missing");
        if (lifePoints is null) problems.Add(at + ".lifePoints: missing");
        if (enemies is null) problems.Add(at + ".enemies: missing");
        if (spawnTimeouts is null || workTimes is null || lifePoints is null || enemies is null) return;
        int n = enemies.Length;
        if (spawnTimeouts.Length != n || workTimes.Length != n || lifePoints.Length != n)
            Check.Add(problems, $"{at}: spawnTimeouts, workTimes, lifePoints and enemies must have the same length, have {spawnTimeouts.Length}, {workTimes.Length}, {lifePoints.Length} and {n}");
        for (int i = 0; i < spawnTimeouts.Length; i++)
        {
            InRange(problems, Check.At(at + ".spawnTimeouts", i), spawnTimeouts[i], 0, 86_400);
            if (i > 0 && spawnTimeouts[i] < spawnTimeouts[i - 1])
                Check.Add(problems, $"{at}.spawnTimeouts: must be ascending, [{i}] {Check.Num(spawnTimeouts[i])} comes after {Check.Num(spawnTimeouts[i - 1])}");
        }
        for (int i = 0; i < workTimes.Length; i++) InRange(problems, Check.At(at + ".workTimes", i), workTimes[i], 0.1, 86_400);
        for (int i = 0; i < lifePoints.Length; i++) InRange(problems, Check.At(at + ".lifePoints", i), lifePoints[i], 1, 1000);
        for (int i = 0; i < n; i++)
            if (string.IsNullOrWhiteSpace(enemies[i])) problems.Add(Check.At(at + ".enemies", i) + ": empty");
    }

    private static void InRange(List<string> problems, string at, double v, double min, double max)
    {
        if (!double.IsFinite(v) || v < min || v > max) Check.Add(problems, $"{at}: must be within {Check.Num(min)}..{Check.Num(max)}, is {Check.Num(v)}");
    }
}
