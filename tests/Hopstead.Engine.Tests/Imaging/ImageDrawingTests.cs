using System.Numerics;
using Hopstead.Engine.Imaging;
using Hopstead.Engine.Mathematics;
using Xunit;

namespace Hopstead.Engine.Tests.Imaging;

public class ImageDrawingTests
{
    [Fact]
    public void Shapes_cover_their_inside_smooth_their_edge_and_leave_the_rest()
    {
        var img = new ImageData("icon", 32, 32);
        int v0 = img.Version;
        img.FillCircle(16, 16, 9.5f, Color.Red);

        Assert.True(img.Version > v0, "drawing must bump the version so the renderer uploads again");
        Assert.Equal(Color.Red, img.GetPixel(16, 16));
        Assert.Equal(0f, img.GetPixel(1, 1).A);
        // The pixel the rim crosses is partly covered.
        float rim = img.GetPixel(25, 16).A;
        Assert.InRange(rim, 0.05f, 0.95f);

        // Source over: half-transparent white over opaque red is pink and stays opaque.
        img.FillRect(14, 14, 4, 4, Color.White.WithAlpha(0.5f));
        var pink = img.GetPixel(15, 15);
        Assert.Equal(1f, pink.A, 2);
        Assert.Equal(1f, pink.R, 2);
        Assert.Equal(0.5f, pink.G, 1);
    }

    [Fact]
    public void A_polygon_fills_by_the_even_odd_rule_whatever_its_winding()
    {
        Vector2[] triangle = { new(2, 2), new(18, 2), new(2, 18) };
        foreach (var corners in new[] { triangle, triangle.Reverse().ToArray() })
        {
            var img = new ImageData("flag", 20, 20).FillPolygon(corners, Color.Blue);
            Assert.Equal(Color.Blue, img.GetPixel(4, 4));
            Assert.Equal(0f, img.GetPixel(16, 16).A);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => new ImageData("huge", ImageData.MaxSide + 1, 1));
    }
}
