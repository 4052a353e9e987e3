namespace Hopstead.Game.Models;

/// <summary>Colours of the short particle effects.</summary>
public sealed record EffectLook
{
    public string Leaf { get; init; } = "#6BD85A";
    public string Sand { get; init; } = "#EAD39C";
    public string Splash { get; init; } = "#FFFFFF";
    public string SplashEnd { get; init; } = "#7CC6F0";
    public string Sparkle { get; init; } = "#FFF2A0";

    /// <summary>Seconds a particle lives; the game removes the effect object after 1 to 2 s.</summary>
    public float Lifetime { get; init; } = 0.7f;

    public void Validate(string path, List<string> problems)
    {
        PaletteColor.Check(Leaf, path + ".leaf", problems);
        PaletteColor.Check(Sand, path + ".sand", problems);
        PaletteColor.Check(Splash, path + ".splash", problems);
        PaletteColor.Check(SplashEnd, path + ".splashEnd", problems);
        PaletteColor.Check(Sparkle, path + ".sparkle", problems);
        PaletteColor.CheckRange(Lifetime, 0.1f, 1f, path + ".lifetime", problems);
    }
}
