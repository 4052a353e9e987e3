using System.Numerics;
using Hopstead.Engine.Platform;
using Raylib_cs;
using EngineWater = Hopstead.Engine.Rendering.WaterSurface;

namespace Hopstead.Desktop.Rendering;

/// <summary>Draws the scene's water: one grid mesh, finer near the middle, shaded by <see cref="WaterShader"/>.</summary>
internal sealed class WaterRenderer : IDisposable
{
    private const int Divisions = 128;

    private readonly Shader shader;
    private readonly bool valid;
    private readonly int originLoc, timeLoc, wavesLoc, maskRectLoc, maskRangeLoc, reachLoc, foamWidthLoc, sparkleLoc,
        deepLoc, shallowLoc, foamLoc, sparkleColorLoc, skyLoc, lightDirLoc, lightColorLoc, cameraLoc, fogColorLoc, fogRangeLoc;
    private readonly ShoreMask mask = new();
    private Material material;
    private Mesh mesh;
    private float meshExtent = -1f;
    private Texture2D maskTexture;
    private EngineWater? maskOf;
    private int maskVersion = -1;
    private float maskReach = -1f;

    public WaterRenderer(ILog log)
    {
        shader = Raylib.LoadShaderFromMemory(WaterShader.Vertex, WaterShader.Fragment);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) log.Error("renderer: the water shader did not compile; the sea is not drawn");
        originLoc = Loc("origin"); timeLoc = Loc("time"); wavesLoc = Loc("waves");
        maskRectLoc = Loc("maskRect"); maskRangeLoc = Loc("maskRange"); reachLoc = Loc("shallowReach");
        foamWidthLoc = Loc("foamWidth"); sparkleLoc = Loc("sparkle"); deepLoc = Loc("deepColor");
        shallowLoc = Loc("shallowColor"); foamLoc = Loc("foamColor"); sparkleColorLoc = Loc("sparkleColor");
        skyLoc = Loc("skyColor"); lightDirLoc = Loc("lightDirection"); lightColorLoc = Loc("lightColor");
        cameraLoc = Loc("cameraPosition"); fogColorLoc = Loc("fogColor"); fogRangeLoc = Loc("fogRange");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>Draws one water surface; the 3D pass and the scene's light uniforms are set by the caller.</summary>
    public unsafe void Draw(EngineWater water, in WaterFrame f)
    {
        if (!valid) return;
        EnsureMesh(water.Extent);
        EnsureMask(water);
        var o = water.Transform.Position;
        Raylib.SetShaderValue(shader, originLoc, o, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, timeLoc, f.Time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, wavesLoc, new Vector3(water.WaveHeight, water.WaveLength, water.WaveSpeed), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, maskRectLoc, mask.Width > 0 ? mask.Rect : new Vector4(0, 0, 1e-3f, 1e-3f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, maskRangeLoc, mask.Range, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, reachLoc, MathF.Max(0.01f, water.ShallowReach), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, foamWidthLoc, MathF.Max(0f, water.FoamWidth), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, sparkleLoc, Math.Clamp(water.Sparkle, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, deepLoc, Rgb(water.DeepColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, shallowLoc, Rgb(water.ShallowColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, foamLoc, Rgb(water.FoamColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sparkleColorLoc, Rgb(water.SparkleColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyLoc, f.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightDirLoc, f.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, f.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cameraLoc, f.Camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColorLoc, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRangeLoc, f.FogRange, ShaderUniformDataType.Vec2);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = maskTexture;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(o)));
    }

    private static Vector3 Rgb(Hopstead.Engine.Mathematics.Color c) => new(c.R, c.G, c.B);

    private void EnsureMesh(float extent)
    {
        extent = Math.Clamp(float.IsFinite(extent) ? extent : 200f, 1f, 5000f);
        if (extent == meshExtent) return;
        if (meshExtent > 0f) Raylib.UnloadMesh(mesh);
        meshExtent = extent;
        int row = Divisions + 1;
        var positions = new Vector3[row * row];
        var normals = new Vector3[row * row];
        for (int j = 0; j < row; j++)
        for (int i = 0; i < row; i++)
        {
            positions[j * row + i] = new Vector3(Spread(i) * extent, 0f, Spread(j) * extent);
            normals[j * row + i] = Vector3.UnitY;
        }
        var indices = new int[Divisions * Divisions * 6];
        int k = 0;
        for (int j = 0; j < Divisions; j++)
        for (int i = 0; i < Divisions; i++)
        {
            int a = j * row + i;
            indices[k++] = a; indices[k++] = a + row; indices[k++] = a + 1;
            indices[k++] = a + 1; indices[k++] = a + row; indices[k++] = a + row + 1;
        }
        mesh = MeshCache.Upload(new MeshData(positions, normals, indices));
    }

    // -1..1 along the grid, packed towards the middle where the island and the waves are seen close.
    private static float Spread(int i)
    {
        float u = i * 2f / Divisions - 1f;
        return MathF.Sign(u) * MathF.Pow(MathF.Abs(u), 2.5f);
    }

    private unsafe void EnsureMask(EngineWater water)
    {
        float reach = MathF.Max(water.ShallowReach, water.FoamWidth * 3f);
        if (ReferenceEquals(maskOf, water) && maskVersion == water.LandVersion && maskReach == reach) return;
        maskOf = water;
        maskVersion = water.LandVersion;
        maskReach = reach;
        mask.Build(water.Land, reach);
        if (maskTexture.Id != 0) Raylib.UnloadTexture(maskTexture);
        maskTexture = default;
        if (mask.Width == 0) return;
        fixed (byte* p = mask.Pixels)
        {
            var image = new Image { Data = p, Width = mask.Width, Height = mask.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            maskTexture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(maskTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(maskTexture, TextureWrap.Clamp);
    }

    public unsafe void Dispose()
    {
        if (meshExtent > 0f) Raylib.UnloadMesh(mesh);
        if (maskTexture.Id != 0) Raylib.UnloadTexture(maskTexture);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}

/// <summary>What the water takes from the rest of the frame.</summary>
internal readonly record struct WaterFrame(float Time, Vector3 Camera, Vector3 LightDirection, Vector3 LightColor, Vector3 Sky, Vector3 FogColor, Vector2 FogRange);
