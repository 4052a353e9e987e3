using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and the colour behind everything.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color BackgroundColor { get; set; } = new(0.53f, 0.78f, 0.92f);
}
