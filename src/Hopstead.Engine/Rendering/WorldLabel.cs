using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>
/// Text placed in the world, centred on its object: facing the camera (drawn over the 3D scene) or at a
/// fixed world rotation (drawn in the scene as a flat sign). Its size follows the object's scale, so
/// scale tweens pop it in.
/// </summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units (scaled by the object's scale).</summary>
    public float Size { get; set; } = 0.4f;

    /// <summary>Draw a dark outline so the text reads on any background.</summary>
    public bool Outline { get; set; } = true;

    public WorldFacing Facing { get; set; } = WorldFacing.Camera;

    /// <summary>Euler angles in degrees of a <see cref="WorldFacing.Fixed"/> label.</summary>
    public Vector3 FixedRotation { get; set; }

    /// <summary>
    /// The world corners of a fixed label whose text is <paramref name="aspect"/> times as wide as high
    /// (bottom-left, bottom-right, top-right, top-left); false when it has no area.
    /// </summary>
    public bool FixedCorners(float aspect, Span<Vector3> four)
    {
        var scale = Transform.LossyScale;
        return WorldIcon.Quad(Transform.Position, Mathx.Euler(FixedRotation), Size * aspect * scale.X, Size * scale.Y, four);
    }

    protected internal override void OnEnable() => Scene.Registry<WorldLabel>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<WorldLabel>().Remove(this);

    protected internal override Component? Copy(CopyMap map) => new WorldLabel
    {
        Text = Text, Color = Color, Size = Size, Outline = Outline, Facing = Facing, FixedRotation = FixedRotation,
    };
}
