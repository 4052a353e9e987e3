using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The GL view and projection of an engine camera. The engine's world is left-handed (x right, y up,
/// z forward) and GL's eye space is right-handed looking down -z, so the view mirrors z; with the GL
/// perspective below a world point lands on exactly the pixel <see cref="Camera.WorldToScreenPoint"/>
/// gives. Matrices are System.Numerics (row vectors: v * M); Raylib wants them transposed.
/// </summary>
internal static class CameraMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space: into the camera's frame, then z mirrored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ;

    /// <summary>GL's perspective (depth to -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * Mathx.Deg2Rad);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    public static Matrix4x4 View(Camera camera) => View(camera.Transform.Position, camera.Transform.Rotation);

    public static Matrix4x4 Projection(Camera camera) =>
        Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

    /// <summary>
    /// What GL does with a world point: clip space, perspective divide, viewport. Pixels from the
    /// bottom-left (as the engine's screen points); z is the window depth 0..1.
    /// </summary>
    public static Vector3 ToWindow(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        float w = clip.W;
        var ndc = new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
        return new Vector3((ndc.X * 0.5f + 0.5f) * width, (ndc.Y * 0.5f + 0.5f) * height, ndc.Z * 0.5f + 0.5f);
    }

    /// <summary>The model matrix of a transform as Raylib takes it.</summary>
    public static Matrix4x4 ForRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
