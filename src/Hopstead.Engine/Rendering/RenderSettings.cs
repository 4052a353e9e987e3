using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>Scene-wide look: hemisphere ambient, the sky behind everything, distance fog and shadows.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light from the sky, on faces turned up.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Ambient light bounced from the ground, on faces turned down; null: the sky's.</summary>
    public Color? GroundAmbientColor { get; set; }

    /// <summary>The sky at the horizon, and the colour behind everything when no gradient is set.</summary>
    public Color BackgroundColor { get; set; } = new(0.53f, 0.78f, 0.92f);

    /// <summary>The sky straight up; null draws the background as one colour.</summary>
    public Color? SkyTopColor { get; set; }

    /// <summary>Far things fade into this colour between the two distances; null for no fog.</summary>
    public Color? FogColor { get; set; }
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 120f;

    /// <summary>Real sun shadows (a shadow map); off leaves blob shadows to the game.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How dark a shadow is, 0..1 of the sun's light taken away.</summary>
    public float ShadowStrength { get; set; } = 0.55f;
}
