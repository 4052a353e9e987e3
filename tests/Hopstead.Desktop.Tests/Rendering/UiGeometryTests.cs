/*
 * Checks the triangles that UiGeometry produces for a UI draw command by measuring them instead of
 * comparing vertices. Command describes one fixed 200×100 rect with its pivot in the centre, and
 * each test varies only the shape, fill, rotation, outline or roundness it is about. Measure
 * builds the geometry and reduces it to a total area and a bounding box, which the tests compare
 * with values worked out from the rect. RadialRectArea computes the expected area of a radial fill
 * on its own, without calling UiGeometry.
 */
using System.Numerics;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine.UI;

namespace Hopstead.Desktop.Tests.Rendering;

public class UiGeometryTests
{
    /// <summary>
    /// Rect is x, y, width, height with y down, so it spans 100..300 by 50..150 and its centre is
    /// the pivot (200, 100).
    /// </summary>
    private static UiDrawCommand Command(UiShape shape, float fill = 1f, UiFillMethod method = UiFillMethod.Horizontal,
        float rotation = 0f, float outline = 0f, float roundness = 0f) => new()
    {
        Shape = shape,
        Rect = new Vector4(100, 50, 200, 100),
        Pivot = new Vector2(200, 100),
        Rotation = rotation,
        FillAmount = fill,
        FillMethod = method,
        Outline = outline,
        Roundness = roundness,
        Clip = new Vector4(0, 0, -1, -1),
    };

    /// <summary>
    /// Sums half the absolute cross product of each triangle, so winding does not matter but
    /// overlapping triangles count twice. With no triangles the area is 0 and min and max keep
    /// their extreme starting values, so tests for empty output look only at Area.
    /// </summary>
    private static (float Area, Vector2 Min, Vector2 Max) Measure(in UiDrawCommand cmd)
    {
        var g = new UiGeometry();
        g.Build(cmd);
        var t = g.Triangles;
        float area = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = t[i]; var b = t[i + 1]; var c = t[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
            max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
        }
        return (area, min, max);
    }

    /// <summary>
    /// The ellipse has the half axes 100 and 50, about 15708; the triangle and the diamond each
    /// cover half of the 20000 rect.
    /// </summary>
    public static TheoryData<UiShape, float> FullAreas() => new()
    {
        { UiShape.Rectangle, 20000f },
        { UiShape.Ellipse, MathF.PI * 100 * 50 },
        { UiShape.Triangle, 10000f },
        { UiShape.Diamond, 10000f },
        { UiShape.RoundedRectangle, 20000f }, // no roundness: a plain rectangle
    };

    [Theory]
    [MemberData(nameof(FullAreas))]
    public void Full_shapes_cover_their_area_and_stay_in_their_rect(UiShape shape, float expected)
    {
        var (area, min, max) = Measure(Command(shape));
        // The 1% tolerance leaves room for a curve made of straight edges.
        Assert.Equal(expected, area, expected * 0.01f);
        Assert.True(min.X >= 99.99f && min.Y >= 49.99f && max.X <= 300.01f && max.Y <= 150.01f);
    }

    [Fact]
    public void Rounded_corners_take_area_off_the_rectangle()
    {
        float r = 0.25f * 100; // a quarter of the shorter side
        var (area, _, _) = Measure(Command(UiShape.RoundedRectangle, roundness: 0.25f));
        // Each corner loses a square of side r but keeps a quarter circle, so all four lose (4 -
        // π)r². With r = 25 that is about 536, leaving about 19464.
        Assert.Equal(20000f - (4 - MathF.PI) * r * r, area, 20f);
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0.25f)]
    [InlineData(UiFillMethod.Vertical, 0.6f)]
    [InlineData(UiFillMethod.Radial360, 0.25f)]
    [InlineData(UiFillMethod.Radial360, 0.7f)]
    public void Fill_amount_covers_that_share_of_a_rectangle(UiFillMethod method, float fill)
    {
        var (area, _, _) = Measure(Command(UiShape.Rectangle, fill, method));
        // Radial over a 2:1 rectangle is not proportional to angle; at 90° and 252° it is checked against the geometry.
        float expected = method == UiFillMethod.Radial360 ? RadialRectArea(fill) : 20000f * fill;
        // For the radial fill of 0.7 the expected area is about 13375, not 14000: the sweep ends
        // on the left edge, in the part of the rect far from the centre.
        Assert.Equal(expected, area, 1f);
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal)]
    [InlineData(UiFillMethod.Vertical)]
    [InlineData(UiFillMethod.Radial360)]
    public void Zero_fill_draws_nothing(UiFillMethod method) =>
        Assert.Equal(0f, Measure(Command(UiShape.Ellipse, 0f, method)).Area);

    [Fact]
    public void Horizontal_fill_grows_from_the_left_and_vertical_from_the_bottom()
    {
        var h = Measure(Command(UiShape.Rectangle, 0.5f, UiFillMethod.Horizontal));
        Assert.Equal(100f, h.Min.X, 2);
        Assert.Equal(200f, h.Max.X, 2);
        var v = Measure(Command(UiShape.Rectangle, 0.5f, UiFillMethod.Vertical));
        Assert.Equal(100f, v.Min.Y, 2); // y down: the lower half is 100..150
        Assert.Equal(150f, v.Max.Y, 2);
    }

    [Fact]
    public void Radial_fill_starts_at_twelve_and_goes_clockwise()
    {
        // A quarter turn from twelve o'clock covers the top-right quarter of the rect.
        var q = Measure(Command(UiShape.Rectangle, 0.25f, UiFillMethod.Radial360));
        // Only the quarter between twelve and three o'clock has these bounds; a start elsewhere or
        // an anticlockwise sweep would land in another quarter.
        Assert.Equal(200f, q.Min.X, 2);
        Assert.Equal(50f, q.Min.Y, 2);
        Assert.Equal(300f, q.Max.X, 2);
        Assert.Equal(100f, q.Max.Y, 2);
    }

    [Fact]
    public void Rotation_turns_clockwise_about_the_pivot()
    {
        // 90° clockwise on screen (y down) about the centre: the 200×100 rect stands up as 100×200.
        var r = Measure(Command(UiShape.Rectangle, rotation: 90f));
        // These bounds are the same for a turn either way, so they cannot show the direction; the
        // triangle below does.
        Assert.Equal(150f, r.Min.X, 2);
        Assert.Equal(250f, r.Max.X, 2);
        Assert.Equal(0f, r.Min.Y, 2);
        Assert.Equal(200f, r.Max.Y, 2);
        Assert.Equal(20000f, r.Area, 1f);

        // Clockwise: a triangle's apex (top middle) moves to the right side.
        var tri = new UiGeometry();
        tri.Build(Command(UiShape.Triangle, rotation: 90f));
        // The apex (200, 50) is 50 above the pivot, and a clockwise quarter turn puts it 50 to the
        // right, at (250, 100).
        Assert.Contains(tri.Triangles.ToArray(), p => MathF.Abs(p.X - 250f) < 0.01f && MathF.Abs(p.Y - 100f) < 0.01f);
    }

    [Fact]
    public void An_outline_is_a_band_of_its_thickness_inside_the_shape()
    {
        var (area, min, max) = Measure(Command(UiShape.Rectangle, outline: 4f));
        // A band of 4 on every side leaves a 192×92 hole, so 20000 - 17664 = 2336 remains.
        Assert.Equal(20000f - 192f * 92f, area, 1f);
        Assert.True(min.X >= 99.99f && max.X <= 300.01f);
    }

    [Fact]
    public void A_star_is_drawn_inside_its_rect_with_less_area_than_the_diamond()
    {
        var star = Measure(Command(UiShape.Star));
        Assert.True(star.Area > 0f && star.Area < 10000f);
        Assert.Equal(50f, star.Min.Y, 2); // its top point touches the rect's top edge
    }

    [Fact]
    public void An_empty_rect_draws_nothing()
    {
        var cmd = Command(UiShape.Rectangle);
        cmd.Rect = new Vector4(10, 10, 0, 50);
        Assert.Equal(0f, Measure(cmd).Area);
    }

    /// <summary>Area of the pie from twelve o'clock, clockwise by fill × 360°, of the 200×100 rect.</summary>
    private static float RadialRectArea(float fill)
    {
        // Sum exact triangles against the rectangle's edges, sampled finely.
        const int steps = 20000;
        double area = 0, total = fill * Math.Tau;
        // Point where the ray at angle a, clockwise from twelve, leaves the rect, relative to its
        // centre. The nearer of the side (100 away) and the top or bottom (50 away) wins, and a
        // zero component is skipped to avoid dividing by it. Angle 0 gives (0, -50).
        Vector2 Boundary(double a)
        {
            double dx = Math.Sin(a), dy = -Math.Cos(a);
            double t = Math.Min(dx != 0 ? 100 / Math.Abs(dx) : double.MaxValue, dy != 0 ? 50 / Math.Abs(dy) : double.MaxValue);
            return new Vector2((float)(dx * t), (float)(dy * t));
        }
        var prev = Boundary(0);
        for (int i = 1; i <= steps; i++)
        {
            var p = Boundary(total * i / steps);
            // Half the cross product of two neighbouring boundary points is the area of their
            // triangle with the centre.
            area += Math.Abs(prev.X * p.Y - prev.Y * p.X) * 0.5;
            prev = p;
        }
        return (float)area;
    }
}
