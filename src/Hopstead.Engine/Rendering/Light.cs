using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The game's switch of this light; the scene's <see cref="RenderSettings.Shadows"/> decides the shadow map.</summary>
    public bool Shadows { get; set; }

    /// <summary>Centre of the world area the shadow map covers.</summary>
    public Vector3 ShadowCenter { get; set; }

    /// <summary>Radius of that area: the smaller, the sharper the shadows.</summary>
    public float ShadowRadius { get; set; } = 8f;

    protected internal override void OnEnable() => Scene.Registry<Light>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<Light>().Remove(this);

    protected internal override Component? Copy(CopyMap map) => new Light { Color = Color, Intensity = Intensity, Shadows = Shadows };
}
