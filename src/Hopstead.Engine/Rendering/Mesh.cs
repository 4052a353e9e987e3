using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Rendering;

public enum PrimitiveShape { Custom, Cube, Sphere, Cylinder, Cone, Plane, Disc }

/// <summary>
/// Shape data for a renderer: a unit primitive (cube 1×1×1 centred; sphere of diameter 1; cylinder
/// and cone of height 1 and radius 0.5 standing on y = -0.5; plane and disc 1×1 on y = 0 facing up)
/// or a triangle list built in code. Shared between renderers; the renderer uploads it once.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);
    public static readonly Mesh Disc = new(PrimitiveShape.Disc);

    public PrimitiveShape Shape { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; } = Array.Empty<Vector3>();
    public Color[]? Colors { get; }
    public int[] Indices { get; } = Array.Empty<int>();

    private Mesh(PrimitiveShape shape)
    {
        Shape = shape;
        Name = shape.ToString();
    }

    /// <summary>A triangle list made in code (three indices per triangle; normals per vertex; optional vertex colours).</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("three indices per triangle", nameof(indices));
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex", nameof(colors));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException("index out of range", nameof(indices));
        Shape = PrimitiveShape.Custom;
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
    }

    /// <summary>Half extents of the local bounding box around the origin.</summary>
    public Vector3 HalfExtents
    {
        get
        {
            switch (Shape)
            {
                case PrimitiveShape.Plane:
                case PrimitiveShape.Disc: return new Vector3(0.5f, 0f, 0.5f);
                case PrimitiveShape.Custom:
                    var m = Vector3.Zero;
                    foreach (var v in Vertices) m = Vector3.Max(m, Vector3.Abs(v));
                    return m;
                default: return new Vector3(0.5f);
            }
        }
    }
}
