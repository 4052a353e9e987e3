using System.Runtime.CompilerServices;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using EngineMesh = Hopstead.Engine.Rendering.Mesh;
using PrimitiveShape = Hopstead.Engine.Rendering.PrimitiveShape;
using RlMesh = Raylib_cs.Mesh;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and kept by reference. Primitives stay for the
/// whole run; a custom mesh no renderer drew for a while is released, so meshes made at run time do not pile up.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public RlMesh Mesh;
        public bool Valid;
        public int LastUsed;
    }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> sweep = new();
    private readonly ILog log;
    private int frame;

    public MeshCache(ILog log) => this.log = log;

    public int Count => entries.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        sweep.Clear();
        foreach (var (mesh, entry) in entries)
            if (mesh.Shape == PrimitiveShape.Custom && frame - entry.LastUsed > EvictAfterFrames) sweep.Add(mesh);
        foreach (var mesh in sweep)
        {
            var e = entries[mesh];
            if (e.Valid) Raylib_cs.Raylib.UnloadMesh(e.Mesh);
            entries.Remove(mesh);
        }
    }

    /// <summary>The uploaded mesh; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh uploaded)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            // Wound to face the normals, so culling keeps the lit side whichever way a mesh was made.
            var data = (mesh.Shape == PrimitiveShape.Custom
                ? new MeshData(mesh.Vertices, mesh.Normals, mesh.Indices, mesh.Colors)
                : PrimitiveGeometry.For(mesh.Shape)).WoundToNormals();
            if (data.Indices.Length >= 3)
            {
                e.Mesh = Upload(data);
                e.Valid = true;
            }
            else log.Warning($"renderer: mesh '{mesh.Name}' has no triangles; not drawn");
            entries[mesh] = e;
        }
        e.LastUsed = frame;
        uploaded = e.Mesh;
        return e.Valid;
    }

    internal static unsafe RlMesh Upload(MeshData data)
    {
        // Raylib indexes with 16 bits: bigger meshes are drawn as plain triangle lists.
        bool indexed = data.Positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? data.Positions.Length : data.Indices.Length;
        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = data.TriangleCount };
        m.AllocVertices();
        m.AllocNormals();
        if (data.Colors != null) m.AllocColors();
        var pos = m.VerticesAs<float>();
        var nor = m.NormalsAs<float>();
        var col = data.Colors != null ? m.ColorsAs<byte>() : default;
        for (int v = 0; v < vertexCount; v++)
        {
            int src = indexed ? v : data.Indices[v];
            var p = data.Positions[src];
            var n = data.Normals[src];
            pos[v * 3] = p.X; pos[v * 3 + 1] = p.Y; pos[v * 3 + 2] = p.Z;
            nor[v * 3] = n.X; nor[v * 3 + 1] = n.Y; nor[v * 3 + 2] = n.Z;
            if (data.Colors != null) WriteColor(col, v, data.Colors[src]);
        }
        if (indexed)
        {
            m.AllocIndices();
            var idx = m.IndicesAs<ushort>();
            for (int i = 0; i < data.Indices.Length; i++) idx[i] = (ushort)data.Indices[i];
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return m;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WriteColor(Span<byte> dst, int v, Color c)
    {
        dst[v * 4] = c.R8; dst[v * 4 + 1] = c.G8; dst[v * 4 + 2] = c.B8; dst[v * 4 + 3] = c.A8;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Valid) Raylib_cs.Raylib.UnloadMesh(e.Mesh);
        entries.Clear();
    }
}
