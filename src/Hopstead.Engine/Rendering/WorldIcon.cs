using System.Numerics;
using Hopstead.Engine.Imaging;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>How a world icon is turned.</summary>
public enum WorldFacing
{
    /// <summary>Flat towards the camera (a billboard), whatever the object's rotation.</summary>
    Camera,
    /// <summary>At <see cref="WorldIcon.FixedRotation"/> in the world, whatever the camera does.</summary>
    Fixed,
}

/// <summary>
/// A picture attached to a world object: a quad centred on the object (plus <see cref="Offset"/>),
/// <see cref="Size"/> world units high times the object's scale, so scale tweens pop it in and out.
/// Price tags, product icons, speech bubbles, hearts and signs are drawn with it.
/// </summary>
public sealed class WorldIcon : Component
{
    private float size = 0.5f;

    public ImageData? Texture { get; set; }

    /// <summary>Multiplied into the picture; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height in world units before the object's scale; the width follows the picture's aspect.</summary>
    public float Size
    {
        get => size;
        set => size = float.IsFinite(value) && value >= 0f ? value : size;
    }

    /// <summary>From the object's world position to the icon's centre, in world axes.</summary>
    public Vector3 Offset { get; set; }

    public WorldFacing Facing { get; set; } = WorldFacing.Camera;

    /// <summary>Euler angles in degrees of a <see cref="WorldFacing.Fixed"/> icon (for example (45, 60, 0)).</summary>
    public Vector3 FixedRotation { get; set; }

    /// <summary>Drawn over the world, ignoring depth (labels that must never hide behind a roof).</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>The world rotation of the quad seen by a camera: the camera's own for a billboard, the fixed one otherwise.</summary>
    public Quaternion QuadRotation(Camera camera) =>
        Facing == WorldFacing.Camera ? camera.Transform.Rotation : Mathx.Euler(FixedRotation);

    /// <summary>
    /// The quad's world corners for a camera: bottom-left, bottom-right, top-right, top-left (as seen
    /// from its front); false when it has no area.
    /// </summary>
    public bool Corners(Camera camera, Span<Vector3> four)
    {
        if (four.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(four));
        var scale = Transform.LossyScale;
        float aspect = Texture?.Aspect ?? 1f;
        return Quad(Transform.Position + Offset, QuadRotation(camera), size * aspect * scale.X, size * scale.Y, four);
    }

    /// <summary>The corners of a quad of a width and height centred on a point and turned by a rotation.</summary>
    public static bool Quad(Vector3 centre, Quaternion rotation, float w, float h, Span<Vector3> four)
    {
        if (four.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(four));
        if (!(MathF.Abs(h) > 1e-6f && MathF.Abs(w) > 1e-6f)) return false;
        var right = Rotations.Rotate(rotation, Vector3.UnitX) * (w * 0.5f);
        var up = Rotations.Rotate(rotation, Vector3.UnitY) * (h * 0.5f);
        four[0] = centre - right - up;
        four[1] = centre + right - up;
        four[2] = centre + right + up;
        four[3] = centre - right + up;
        return true;
    }

    protected internal override void OnEnable() => Scene.Registry<WorldIcon>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<WorldIcon>().Remove(this);

    protected internal override Component? Copy(CopyMap map) => new WorldIcon
    {
        Texture = Texture, Color = Color, Size = Size, Offset = Offset, Facing = Facing, FixedRotation = FixedRotation, AlwaysOnTop = AlwaysOnTop,
    };
}
