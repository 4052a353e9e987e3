using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>Sizes of the voxel hero in world units; the whole figure is LegHeight + BodyHeight + HeadSize tall.</summary>
public sealed record HeroShape
{
    public float LegHeight { get; init; } = 0.15f;
    public float BodyHeight { get; init; } = 0.2f;
    public float BodyWidth { get; init; } = 0.26f;
    public float BodyDepth { get; init; } = 0.18f;
    public float HeadSize { get; init; } = 0.25f;
    public float ArmWidth { get; init; } = 0.07f;

    /// <summary>How far above the head carried products and signs sit.</summary>
    public float ProductsGap { get; init; } = 0.12f;

    public float Height => LegHeight + BodyHeight + HeadSize;

    public void Validate(string path, List<string> problems)
    {
        Check.Range(problems, path, LegHeight, 0.02f, 1f);
        Check.Range(problems, path, BodyHeight, 0.02f, 1f);
        Check.Range(problems, path, BodyWidth, 0.02f, 1f);
        Check.Range(problems, path, BodyDepth, 0.02f, 1f);
        Check.Range(problems, path, HeadSize, 0.02f, 1f);
        Check.Range(problems, path, ArmWidth, 0.01f, 0.5f);
        Check.Range(problems, path, ProductsGap, 0f, 2f);
    }
}
