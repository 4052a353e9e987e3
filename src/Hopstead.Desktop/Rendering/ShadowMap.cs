using System.Numerics;
using System.Runtime.InteropServices;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The sun's depth map: a square depth texture seen from the light with an orthographic view over the
/// area the light names (the island), drawn with a depth-only shader before the main pass.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        // A fixed slot past every per-vertex attribute: both mesh shaders leave the same mesh state behind.
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint framebuffer;
    private readonly Shader shader;

    public int Size { get; }
    public bool Valid { get; }
    public Texture2D Texture { get; }
    public Material Material { get; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection => View * Projection;

    public unsafe ShadowMap(ILog log, int size, bool warn = true)
    {
        Size = size;
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        bool shaderOk = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (shaderOk) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        Material = m;

        framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        if (framebuffer != 0 && depth != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Valid = shaderOk && Rlgl.FramebufferComplete(framebuffer);
        }
        if (!Valid && warn) log.Warning("renderer: no shadow map on this GL; blob shadows only");
        if (Valid) HardwareCompare = DepthCompare.Enable(depth);
    }

    /// <summary>Whether the map compares depths as it is sampled (a filtered 2x2 test in one fetch); else shaders compare by hand.</summary>
    public bool HardwareCompare { get; }

    /// <summary>The light's orthographic view around a circle of the ground (see <see cref="ShadowAim"/>).</summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) Fit(Quaternion rotation, Vector3 center, float radius)
    {
        float r = MathF.Max(1f, radius);
        var forward = Rotations.Rotate(rotation, Vector3.UnitZ);
        // Far enough back that nothing on the island sits behind the light.
        float back = r * 2f + 10f;
        var view = CameraMatrices.View(center - forward * back, rotation);
        float near = 0.1f, far = back * 2f;
        var projection = new Matrix4x4
        {
            M11 = 1f / r,
            M22 = 1f / r,
            M33 = -2f / (far - near),
            M43 = -(far + near) / (far - near),
            M44 = 1f,
        };
        return (view, projection);
    }

    public void Aim(in Matrix4x4 view, in Matrix4x4 projection)
    {
        View = view;
        Projection = projection;
    }

    /// <summary>Starts drawing depth into the map; every mesh drawn until <see cref="End"/> casts.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
    }

    public void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public unsafe void Dispose()
    {
        var m = Material;
        m.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(m);
        Raylib.UnloadShader(shader);
        if (Texture.Id != 0) Rlgl.UnloadTexture(Texture.Id);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
    }
}

/// <summary>
/// Turns on depth comparison with linear filtering for a depth texture, through GL itself: Raylib's
/// texture parameters do not reach the compare mode.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;

    public static bool Enable(uint texture)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glTexParameteri", out var export))
            return false;
        var parameter = (delegate* unmanaged[Cdecl]<int, int, int, void>)export;
        Rlgl.EnableTexture(texture);
        parameter(Texture2D, CompareMode, CompareRefToTexture);
        parameter(Texture2D, CompareFunc, LessOrEqual);
        parameter(Texture2D, MagFilter, Linear);
        parameter(Texture2D, MinFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }
}
