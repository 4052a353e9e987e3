/*
 * Keeps a water grid, a shore mask texture and per-tile land flags in step with the first water
 * surface, then draws the visible parts of the grid with its own shader. Prepare rebuilds only
 * what has changed and copies the surface's values into fields; Draw uploads those copies with the
 * per-frame values and hands over to DrawTiles. Draw therefore needs a Prepare before it and does
 * nothing if that found no usable shader or no water. Tile bounds, land flags and index ranges
 * share one tile numbering, which must stay the same in EnsureMesh and DrawTiles. GPU objects are
 * owned here and released in Dispose.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Raylib_cs;
using EngineWater = Hopstead.Engine.Rendering.WaterSurface;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Draws the scene's water: one grid mesh, finer near the middle, shaded by <see cref="WaterShader"/>.
/// The grid's triangles are stored tile by tile, and only tiles inside the view and not wholly under
/// the land are drawn (software GL moves every vertex it is given, seen or not).
/// </summary>
internal sealed class WaterRenderer : IDisposable
{
    /// <summary>
    /// Quads along one side. It must be a multiple of Tiles, or TileQuads would round down and
    /// leave quads out. The 129 * 129 = 16641 vertices also fit the 16-bit indices that raylib
    /// draws with.
    /// </summary>
    private const int Divisions = 128;
    private const int Tiles = 16;
    private const int TileQuads = Divisions / Tiles;
    /// <summary>
    /// Room above and below the still surface in each tile's culling box. The shader's swell stays
    /// within plus or minus the wave height, so this covers heights up to 1.
    /// </summary>
    private const float WaveRoom = 1f;

    private readonly Vector4[] planes = new Vector4[6];
    // Row by row, in the order their triangles are stored.
    private readonly WaterTiles tiles = new(Tiles * Tiles);
    /// <summary>
    /// Origin at which the tiles were last marked against the land. NaN equals nothing, not even
    /// itself, so setting it forces a new marking on the next Prepare.
    /// </summary>
    private Vector3 landOrigin = new(float.NaN);

    /// <summary>Water tiles drawn in the last frame (for tests and counts).</summary>
    public int TilesDrawn { get; private set; }

    private readonly Shader shader;
    private readonly bool valid;
    private readonly int originLoc, timeLoc, wavesLoc, maskRectLoc, maskRangeLoc, reachLoc, foamWidthLoc, sparkleLoc,
        deepLoc, shallowLoc, foamLoc, sparkleColorLoc, skyLoc, lightDirLoc, lightColorLoc, cameraLoc, fogColorLoc, fogRangeLoc;
    private readonly ShoreMask mask = new();
    private Material material;
    private Mesh mesh;
    /// <summary>
    /// Extent of the loaded mesh, or -1 while there is none; real extents are clamped to at least
    /// 1, so the two can't be confused.
    /// </summary>
    private float meshExtent = -1f;
    private Texture2D maskTexture;
    /// <summary>
    /// The water, its land version and the reach that the mask was built for; together they decide
    /// whether it is still current.
    /// </summary>
    private EngineWater? maskOf;
    private int maskVersion = -1;
    private float maskReach = -1f;

    public WaterRenderer(ILog log)
    {
        shader = Raylib.LoadShaderFromMemory(WaterShader.Vertex, WaterShader.Fragment);
        // Raylib hands back its default shader when compiling fails, and that one passes the
        // validity test, so the id has to be compared too.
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

    // The sea's values for this frame, copied while the scene holds still.
    private bool prepared;
    /// <summary>
    /// Copies, so that Draw doesn't read the water object, which may change once the scene moves
    /// on.
    /// </summary>
    private Vector3 origin, waves, deep, shallow, foam, sparkleColor;
    private float reach, foamWidth, sparkle;

    /// <summary>
    /// Takes this frame's sea (the scene has one; a second would share the first one's shore mask, so only
    /// the first is drawn) and brings its grid and shore mask up to date.
    /// </summary>
    public void Prepare(LiveList<EngineWater> seas)
    {
        prepared = valid && seas.Count > 0;
        if (!prepared) return;
        var water = seas[0];
        // Mesh and mask come before the land marking below: marking works on the tile bounds that
        // EnsureMesh writes, and either call may reset landOrigin to ask for it.
        EnsureMesh(water.Extent);
        EnsureMask(water);
        origin = water.Transform.Position;
        if (origin != landOrigin)
        {
            landOrigin = origin;
            tiles.MarkLand(water.Land, new Vector2(origin.X, origin.Z));
        }
        waves = new Vector3(water.WaveHeight, water.WaveLength, water.WaveSpeed);
        // Kept above zero because the shader uses it as the upper edge of a smoothstep from 0,
        // which GLSL leaves undefined when both edges are equal.
        reach = MathF.Max(0.01f, water.ShallowReach);
        foamWidth = MathF.Max(0f, water.FoamWidth);
        sparkle = Math.Clamp(water.Sparkle, 0f, 1f);
        deep = Rgb(water.DeepColor);
        shallow = Rgb(water.ShallowColor);
        foam = Rgb(water.FoamColor);
        sparkleColor = Rgb(water.SparkleColor);
    }

    /// <summary>Draws the prepared sea; the 3D pass and the scene's light uniforms are set by the caller.</summary>
    /// <param name="viewProjection">World to clip space (row vectors).</param>
    public void Draw(in WaterFrame f, in Matrix4x4 viewProjection)
    {
        if (!prepared) return;
        Raylib.SetShaderValue(shader, originLoc, origin, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, timeLoc, f.Time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, wavesLoc, waves, ShaderUniformDataType.Vec3);
        // Without a mask a tiny rectangle is sent, so the shader doesn't divide by a zero size;
        // pixels outside it take the full mask range as their distance to land.
        Raylib.SetShaderValue(shader, maskRectLoc, mask.Width > 0 ? mask.Rect : new Vector4(0, 0, 1e-3f, 1e-3f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, maskRangeLoc, mask.Range, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, reachLoc, reach, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, foamWidthLoc, foamWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, sparkleLoc, sparkle, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, deepLoc, deep, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, shallowLoc, shallow, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, foamLoc, foam, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sparkleColorLoc, sparkleColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyLoc, f.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightDirLoc, f.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, f.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cameraLoc, f.Camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColorLoc, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRangeLoc, f.FogRange, ShaderUniformDataType.Vec2);
        // With row vectors the left matrix applies first: the grid is moved to the sea's origin,
        // then projected.
        DrawTiles(Matrix4x4.CreateTranslation(origin) * viewProjection);
    }

    /// <summary>Raylib's mesh draw, but of the runs of visible tiles only.</summary>
    private unsafe void DrawTiles(in Matrix4x4 mvp)
    {
        // Planes taken from the full mvp are in the grid's own space, the same space as the tile
        // bounds, so the boxes need no moving.
        Frustum.Planes(mvp, planes);
        Rlgl.EnableShader(shader.Id);
        // System.Numerics matrices are laid out for row vectors and raylib's for column vectors,
        // hence the transpose.
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(mvp));
        if (maskTexture.Id != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(maskTexture.Id);
            // The sampler gets the number of the texture unit, not the texture's id; raylib maps
            // the name texture0 to the MapAlbedo location.
            int unit = 0;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        const int indicesPerTile = TileQuads * TileQuads * 6;
        int drawn = 0, runStart = -1;
        var min = tiles.Min;
        var max = tiles.Max;
        // Runs one step past the last tile: there show is false, which closes a run still open at
        // the end. Neighbouring visible tiles become one draw call. With 384 indices per tile,
        // tiles 3 to 5 are drawn as 1152 indices starting at index 1152.
        for (int t = 0; t <= min.Length; t++)
        {
            bool show = t < min.Length && !tiles.UnderLand[t] && Frustum.BoxInside(planes,
                new Vector3(min[t].X, -WaveRoom, min[t].Y), new Vector3(max[t].X, WaveRoom, max[t].Y));
            if (show)
            {
                drawn++;
                if (runStart < 0) runStart = t;
                continue;
            }
            if (runStart < 0) continue;
            Rlgl.DrawVertexArrayElements(runStart * indicesPerTile, (t - runStart) * indicesPerTile, null);
            runStart = -1;
        }
        TilesDrawn = drawn;
        // Unbinds what was bound above, so that later drawing doesn't pick up this mesh, mask or
        // shader.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        if (maskTexture.Id != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
    }

    private static Vector3 Rgb(Hopstead.Engine.Mathematics.Color c) => new(c.R, c.G, c.B);

    private void EnsureMesh(float extent)
    {
        // Extent is half the side of the square, as Spread runs from -1 to 1. A NaN or infinite
        // value becomes 200, since Clamp would let NaN through and the comparison below would then
        // rebuild the mesh each time.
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
            // X follows i and Z follows j, so the vertex one step along Z is row entries further
            // on.
            positions[j * row + i] = new Vector3(Spread(i) * extent, 0f, Spread(j) * extent);
            normals[j * row + i] = Vector3.UnitY;
        }
        var indices = new int[Divisions * Divisions * 6];
        int k = 0;
        for (int tj = 0; tj < Tiles; tj++)
        for (int ti = 0; ti < Tiles; ti++)
        {
            int t = tj * Tiles + ti;
            // A tile's bounds run from its own first vertex to the first vertex of the next tile;
            // the extra vertex row and column make this hold for the last tile as well.
            tiles.Min[t] = new Vector2(positions[tj * TileQuads * row + ti * TileQuads].X, positions[tj * TileQuads * row].Z);
            tiles.Max[t] = new Vector2(positions[(ti + 1) * TileQuads].X, positions[(tj + 1) * TileQuads * row].Z);
            for (int j = tj * TileQuads; j < (tj + 1) * TileQuads; j++)
            for (int i = ti * TileQuads; i < (ti + 1) * TileQuads; i++)
            {
                int a = j * row + i;
                // Both triangles wind counter-clockwise seen from above, so the surface faces up.
                // The order of these loops puts each tile's indices in one unbroken block, which
                // DrawTiles relies on.
                indices[k++] = a; indices[k++] = a + row; indices[k++] = a + 1;
                indices[k++] = a + 1; indices[k++] = a + row; indices[k++] = a + row + 1;
            }
        }
        mesh = MeshCache.Upload(new MeshData(positions, normals, indices));
        // The tile bounds have changed, so the land flags no longer apply.
        landOrigin = new Vector3(float.NaN);
    }

    // -1..1 along the grid, packed towards the middle where the island and the waves are seen close.
    private static float Spread(int i)
    {
        float u = i * 2f / Divisions - 1f;
        // The sign is put back after the power, which needs a non-negative base. At i = 96, u is
        // 0.5 and the result about 0.177, so half of the quads along a side lie within the middle
        // 18 percent of the extent.
        return MathF.Sign(u) * MathF.Pow(MathF.Abs(u), 2.5f);
    }

    private unsafe void EnsureMask(EngineWater water)
    {
        // The mask must reach far enough for both the shallows and the foam: a shallow reach of 4
        // with a foam width of 2 gives 6.
        float reach = MathF.Max(water.ShallowReach, water.FoamWidth * 3f);
        if (ReferenceEquals(maskOf, water) && maskVersion == water.LandVersion && maskReach == reach) return;
        maskOf = water;
        maskVersion = water.LandVersion;
        landOrigin = new Vector3(float.NaN);
        maskReach = reach;
        mask.Build(water.Land, reach);
        if (maskTexture.Id != 0) Raylib.UnloadTexture(maskTexture);
        // Leaves the id at 0 if the new mask is empty, so that drawing and Dispose skip the
        // texture just unloaded.
        maskTexture = default;
        if (mask.Width == 0) return;
        // The image only borrows the managed pixels, so they stay pinned until raylib has uploaded
        // them; it must not be passed to UnloadImage.
        fixed (byte* p = mask.Pixels)
        {
            var image = new Image { Data = p, Width = mask.Width, Height = mask.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            maskTexture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(maskTexture, TextureFilter.Bilinear);
        // Stops filtering at the border from blending in the opposite side of the mask.
        Raylib.SetTextureWrap(maskTexture, TextureWrap.Clamp);
    }

    public unsafe void Dispose()
    {
        if (meshExtent > 0f) Raylib.UnloadMesh(mesh);
        if (maskTexture.Id != 0) Raylib.UnloadTexture(maskTexture);
        // UnloadMaterial also frees a shader that isn't the default one. The default is put back
        // first so that the water shader is freed once, by UnloadShader below.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}

/// <summary>What the water takes from the rest of the frame.</summary>
internal readonly record struct WaterFrame(float Time, Vector3 Camera, Vector3 LightDirection, Vector3 LightColor, Vector3 Sky, Vector3 FogColor, Vector2 FogRange);
