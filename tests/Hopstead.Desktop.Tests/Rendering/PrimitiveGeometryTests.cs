/*
 * Checks the meshes that PrimitiveGeometry builds for its shapes, and the winding helpers of
 * MeshData. The theories take one shape at a time and compare its extent with the Bounds table,
 * its normals with the direction away from the origin, and its triangle order with its normals. A
 * two-triangle mesh made by hand covers the turning of a wrongly wound triangle, which the
 * primitives must not need.
 */
using System.Numerics;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine.Rendering;

namespace Hopstead.Desktop.Tests.Rendering;

public class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveShape, Vector3, Vector3> Bounds() => new()
    {
        { PrimitiveShape.Cube, new(-0.5f), new(0.5f) },
        { PrimitiveShape.Sphere, new(-0.5f), new(0.5f) },
        { PrimitiveShape.Cylinder, new(-0.5f), new(0.5f) },
        { PrimitiveShape.Cone, new(-0.5f), new(0.5f) },
        { PrimitiveShape.Plane, new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f) },
        { PrimitiveShape.Disc, new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Primitives_fill_the_unit_bounds_the_engine_describes(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        var m = PrimitiveGeometry.For(shape);
        // Folding Vector3.Min and Max over the positions works per component, so lo and hi are the
        // corners of the bounding box, not necessarily vertices of the mesh.
        var lo = m.Positions.Aggregate(Vector3.Min);
        var hi = m.Positions.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(lo, min) < 1e-4f && Vector3.Distance(hi, max) < 1e-4f, $"{shape}: {lo} .. {hi}");
        Assert.Equal(m.Positions.Length, m.Normals.Length);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Positions.Length - 1));
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void Normals_point_out_of_closed_shapes(PrimitiveShape shape)
    {
        var m = PrimitiveGeometry.For(shape);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var b = m.Positions[m.Indices[t + 1]];
            var c = m.Positions[m.Indices[t + 2]];
            var centre = (a + b + c) / 3f;
            var n = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            // These shapes are convex and centred on the origin, so the way from the origin to a
            // triangle's centre leads outwards and its dot product with the summed corner normals
            // is positive. Plane and Disc lie in y = 0, where the product would be 0, so they are
            // not in this theory.
            Assert.True(Vector3.Dot(n, centre) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Disc)]
    public void Every_primitive_triangle_is_wound_to_face_its_normals_so_culling_keeps_the_lit_side(PrimitiveShape shape)
    {
        var m = PrimitiveGeometry.For(shape);
        for (int t = 0; t < m.TriangleCount; t++) Assert.True(m.FacesItsNormals(t), $"{shape}: triangle {t} is wound against its normals");
        // With nothing to turn, the same instance must come back instead of a copy.
        Assert.Same(m, m.WoundToNormals());
    }

    [Fact]
    public void A_mesh_wound_against_its_normals_is_turned_and_keeps_its_corners()
    {
        var up = Vector3.UnitY;
        // One triangle each way round, both with normals up.
        var m = new MeshData(
            new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
            new[] { up, up, up },
            new[] { 0, 1, 2, 0, 2, 1 });
        // Corners 0, 1, 2 have the edges (0,0,1) and (1,0,0), whose cross product (0,1,0) agrees
        // with the normals; the order 0, 2, 1 gives (0,-1,0).
        Assert.True(m.FacesItsNormals(0));
        Assert.False(m.FacesItsNormals(1));
        var w = m.WoundToNormals();
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, w.Indices);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 1 }, m.Indices);
        Assert.Same(m.Positions, w.Positions);
    }

    [Fact]
    public void Cube_tops_face_up_so_the_light_from_above_brightens_them()
    {
        var m = PrimitiveGeometry.Cube();
        int up = m.Normals.Count(n => n == Vector3.UnitY);
        // Four exact matches mean the top face has corners of its own, not shared with the sides
        // under blended normals.
        Assert.Equal(4, up);
        Assert.All(m.Positions.Where((_, i) => m.Normals[i] == Vector3.UnitY), p => Assert.Equal(0.5f, p.Y));
    }
}
