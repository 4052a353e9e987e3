using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Desktop.Rendering;

/// <summary>Vertex arrays ready to upload: positions, normals, optional colours, triangle indices.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, int[] Indices, Color[]? Colors = null)
{
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// True when the triangle's corners, in order, turn about its vertex normals: (b - a) × (c - a) points
    /// the way they do. The primitives are wound so; through the view's z mirror such a face is the one
    /// GL calls back, which is why the renderer culls GL's front faces.
    /// </summary>
    public bool FacesItsNormals(int triangle)
    {
        int t = triangle * 3;
        var a = Positions[Indices[t]];
        var n = Normals[Indices[t]] + Normals[Indices[t + 1]] + Normals[Indices[t + 2]];
        return Vector3.Dot(Vector3.Cross(Positions[Indices[t + 1]] - a, Positions[Indices[t + 2]] - a), n) >= -1e-6f; // a sliver either way is left as it is
    }

    /// <summary>
    /// The same mesh with every triangle wound to face its normals, so culling keeps the side that is lit.
    /// Returns itself when nothing needs turning (the usual case), else a copy with new indices.
    /// </summary>
    public MeshData WoundToNormals()
    {
        int[]? turned = null;
        for (int t = 0; t < TriangleCount; t++)
        {
            if (FacesItsNormals(t)) continue;
            turned ??= (int[])Indices.Clone();
            (turned[t * 3 + 1], turned[t * 3 + 2]) = (turned[t * 3 + 2], turned[t * 3 + 1]);
        }
        return turned is null ? this : this with { Indices = turned };
    }
}
