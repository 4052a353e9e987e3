using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>Colours of the short particle effects.</summary>
public sealed record EffectLook
{
    public Color Leaf { get; init; } = ColorConverter.Hex("#6BD85A");
    public Color Sand { get; init; } = ColorConverter.Hex("#EAD39C");
    public Color Splash { get; init; } = ColorConverter.Hex("#FFFFFF");
    public Color SplashEnd { get; init; } = ColorConverter.Hex("#7CC6F0");
    public Color Sparkle { get; init; } = ColorConverter.Hex("#FFF2A0");

    /// <summary>Seconds a particle lives; the game removes the effect object after 1 to 2 s.</summary>
    public float Lifetime { get; init; } = 0.7f;

    public void Validate(string path, List<string> problems)
    {
        Check.Range(problems, path, Lifetime, 0.1f, 1f);
    }
}
