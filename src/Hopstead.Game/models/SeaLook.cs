using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>The sea: deep and shallow colours, shore foam, waves and glints, size and how far under sea level it lies.</summary>
public sealed record SeaLook
{
    /// <summary>The deep sea, away from the islands.</summary>
    public Color Color { get; init; } = ColorConverter.Hex("#2A7FC9");

    /// <summary>The turquoise of the water near the shore.</summary>
    public Color Shallow { get; init; } = ColorConverter.Hex("#4FD8D2");
    public Color Foam { get; init; } = ColorConverter.Hex("#F4FBFF");
    public Color Sparkle { get; init; } = ColorConverter.Hex("#FFFBE0");
    public float Size { get; init; } = 400f;

    /// <summary>Depth of the surface below y = 0, so cell bodies at the waterline draw above it.</summary>
    public float Depth { get; init; } = 0.05f;

    public float WaveHeight { get; init; } = 0.05f;
    public float WaveLength { get; init; } = 3.2f;
    public float WaveSpeed { get; init; } = 1f;

    /// <summary>How far from the shore the shallow colour reaches, in cells.</summary>
    public float ShallowReach { get; init; } = 2.4f;
    public float FoamWidth { get; init; } = 0.22f;

    /// <summary>0: no glints; 1: many.</summary>
    public float SparkleAmount { get; init; } = 0.7f;

    public void Validate(string path, List<string> problems)
    {
        Check.Range(problems, path, Size, 1f, 10000f);
        Check.Range(problems, path, Depth, 0f, 5f);
        Check.Range(problems, path, WaveHeight, 0f, 1f);
        Check.Range(problems, path, WaveLength, 0.2f, 100f);
        Check.Range(problems, path, WaveSpeed, 0f, 20f);
        Check.Range(problems, path, ShallowReach, 0.1f, 20f);
        Check.Range(problems, path, FoamWidth, 0f, 2f);
        Check.Range(problems, path, SparkleAmount, 0f, 1f);
    }
}
