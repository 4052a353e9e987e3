using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>
/// A sea surface at its object's height: waves, a shallow tint and foam along the land it is given,
/// sparkles, fading into the horizon colour far away. The land is a set of grid squares (one unit
/// each) that a drawing host turns into a shore; <see cref="LandVersion"/> changes when it does.
/// </summary>
public sealed class WaterSurface : Component
{
    private Vector2[] land = Array.Empty<Vector2>();

    public Color DeepColor { get; set; } = new(0.12f, 0.42f, 0.75f);
    public Color ShallowColor { get; set; } = new(0.3f, 0.85f, 0.85f);
    public Color FoamColor { get; set; } = Color.White;
    public Color SparkleColor { get; set; } = new(1f, 1f, 0.92f);

    /// <summary>Wave crest height in world units (0: a still sea).</summary>
    public float WaveHeight { get; set; } = 0.06f;
    public float WaveLength { get; set; } = 3.5f;
    public float WaveSpeed { get; set; } = 1f;

    /// <summary>How far from the land the shallow tint reaches, in units.</summary>
    public float ShallowReach { get; set; } = 2.2f;

    /// <summary>Width of the foam band at the shore, in units.</summary>
    public float FoamWidth { get; set; } = 0.28f;

    /// <summary>0 for none; 1 for many small glints.</summary>
    public float Sparkle { get; set; } = 0.6f;

    /// <summary>Half the side of the square the surface covers around its object.</summary>
    public float Extent { get; set; } = 200f;

    /// <summary>The land squares' centres (x, z).</summary>
    public ReadOnlySpan<Vector2> Land => land;

    public int LandVersion { get; private set; }

    /// <summary>Replaces the land the shore follows.</summary>
    public void SetLand(ReadOnlySpan<Vector2> centres)
    {
        if (centres.SequenceEqual(land)) return;
        land = centres.ToArray();
        LandVersion++;
    }

    protected internal override void OnEnable() => Scene.Registry<WaterSurface>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<WaterSurface>().Remove(this);
}
