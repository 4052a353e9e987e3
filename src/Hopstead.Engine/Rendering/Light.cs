using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Kept for the game's switch; the renderer draws blob shadows, not shadow maps.</summary>
    public bool Shadows { get; set; }

    protected internal override void OnEnable() => Scene.Registry<Light>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<Light>().Remove(this);

    protected internal override Component? Copy(CopyMap map) => new Light { Color = Color, Intensity = Intensity, Shadows = Shadows };
}
