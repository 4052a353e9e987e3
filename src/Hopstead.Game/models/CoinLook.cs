using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>The gold coin: a thick disc with a darker inset on both faces.</summary>
public sealed record CoinLook
{
    public Color Gold { get; init; } = ColorConverter.Hex("#F7C843");
    public Color Inset { get; init; } = ColorConverter.Hex("#E0A22A");
    public float Diameter { get; init; } = 0.3f;
    public float Thickness { get; init; } = 0.05f;

    public void Validate(string path, List<string> problems)
    {
        Check.Range(problems, path, Diameter, 0.01f, 5f);
        Check.Range(problems, path, Thickness, 0.005f, 1f);
    }
}
