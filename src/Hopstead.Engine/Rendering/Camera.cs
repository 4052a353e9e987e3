using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (z). Viewport points are 0..1 from the
/// bottom-left with z the distance along the view; screen points are pixels from the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>Lower depth draws first; the main camera is the live camera with the lowest depth.</summary>
    public float Depth { get; set; }

    /// <summary>The scene's main camera, or null when none is live.</summary>
    public static Camera? Main(Scene scene)
    {
        var cams = scene.Registry<Camera>();
        Camera? best = null;
        for (int i = 0; i < cams.Count; i++)
            if (best is null || cams[i].Depth < best.Depth) best = cams[i];
        return best;
    }

    public float Aspect => Scene.Screen.Aspect;

    private float TanHalf => MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Rotations.Rotate(Quaternion.Inverse(Transform.Rotation), world - Transform.Position);
        float z = c.Z;
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcY = c.Y / (d * TanHalf);
        float ndcX = c.X / (d * TanHalf * Aspect);
        return new Vector3(ndcX * 0.5f + 0.5f, ndcY * 0.5f + 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z along the view.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float ndcX = viewport.X * 2f - 1f, ndcY = viewport.Y * 2f - 1f;
        var c = new Vector3(ndcX * TanHalf * Aspect * viewport.Z, ndcY * TanHalf * viewport.Z, viewport.Z);
        return Transform.Position + Rotations.Rotate(Transform.Rotation, c);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Scene.Screen.Width, screen.Y / Scene.Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * Scene.Screen.Width, viewport.Y * Scene.Screen.Height, viewport.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float ndcX = viewport.X * 2f - 1f, ndcY = viewport.Y * 2f - 1f;
        var dir = Vector3.Normalize(new Vector3(ndcX * TanHalf * Aspect, ndcY * TanHalf, 1f));
        return new Ray(Transform.Position, Rotations.Rotate(Transform.Rotation, dir));
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Scene.Screen.Width, screen.Y / Scene.Screen.Height));

    protected internal override void OnEnable() => Scene.Registry<Camera>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<Camera>().Remove(this);

    protected internal override Component? Copy(CopyMap map) =>
        new Camera { FieldOfView = FieldOfView, NearClip = NearClip, FarClip = FarClip, Depth = Depth };
}
