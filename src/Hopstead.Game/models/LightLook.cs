using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>The island's light: a warm sun, a cool sky and a warm ground for the ambient, the sky gradient and the haze.</summary>
public sealed record LightLook
{
    public Color Sun { get; init; } = ColorConverter.Hex("#FFE9C4");
    public float SunIntensity { get; init; } = 0.72f;

    /// <summary>Sun height above the horizon and its compass turn, in degrees.</summary>
    public float SunPitch { get; init; } = 55f;
    public float SunYaw { get; init; } = -35f;

    public Color SkyAmbient { get; init; } = ColorConverter.Hex("#5E6A86");
    public Color GroundAmbient { get; init; } = ColorConverter.Hex("#5C5040");
    public Color SkyTop { get; init; } = ColorConverter.Hex("#5FA8E8");
    public Color Horizon { get; init; } = ColorConverter.Hex("#CDEBF5");

    /// <summary>Haze far out over the sea, from this distance to the next.</summary>
    public float FogStart { get; init; } = 11f;
    public float FogEnd { get; init; } = 26f;

    /// <summary>How much of the sun a shadow takes away, 0..1.</summary>
    public float ShadowStrength { get; init; } = 0.5f;

    public void Validate(string path, List<string> problems)
    {
        Check.Range(problems, path, SunIntensity, 0f, 4f);
        Check.Range(problems, path, SunPitch, 5f, 90f);
        Check.Range(problems, path, SunYaw, -360f, 360f);
        Check.Range(problems, path, FogStart, 0f, 10000f);
        Check.Range(problems, path, FogEnd, 0f, 10000f);
        Check.Range(problems, path, ShadowStrength, 0f, 1f);
    }
}
