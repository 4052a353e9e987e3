using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>The sea plane: colour, size and how far under sea level it is drawn.</summary>
public sealed record SeaLook
{
    public Color Color { get; init; } = ColorConverter.Hex("#2A7FC9");
    public float Size { get; init; } = 400f;

    /// <summary>Depth of the surface below y = 0, so cell foam and bodies at the waterline draw above it.</summary>
    public float Depth { get; init; } = 0.05f;

    public void Validate(string path, List<string> problems)
    {
        Check.Range(problems, path, Size, 1f, 10000f);
        Check.Range(problems, path, Depth, 0f, 5f);
    }
}
