using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Desktop.Rendering;

/// <summary>Vertex arrays ready to upload: positions, normals, optional colours, triangle indices.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, int[] Indices, Color[]? Colors = null)
{
    public int TriangleCount => Indices.Length / 3;
}
