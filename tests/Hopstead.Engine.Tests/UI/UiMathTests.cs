/*
 * Checks the conversions between world points, canvas units, window pixels and an element's own
 * space. Canvas points have their origin at the canvas centre and pixels at the lower left of the
 * window, both with y up. Each test builds its own fixture with a chosen window size, adds cameras
 * where a projection is needed, and compares results within a tolerance because the maths is in
 * floats.
 */
using System.Numerics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class UiMathTests
{
    private static Camera AddCamera(UiFixture f, string name, Vector3 position, Vector3 lookAt)
    {
        var o = f.Scene.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void WorldToCanvasPutsTheViewCentreAtTheCanvasCentreAndTheViewEdgeAtTheCanvasEdge(int w, int h)
    {
        var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        var cam = AddCamera(f, "cam", new Vector3(3, 10, -10), new Vector3(3, 0, 0));
        // A point on the camera's forward axis projects to the view centre whatever its distance,
        // so the 7 is arbitrary.
        var centre = cam.Transform.Position + cam.Transform.Forward * 7f;
        RectTransformTests.AssertNear(Vector2.Zero, UiMath.WorldToCanvas(canvas, cam, centre));

        var size = canvas.Size;
        var rightEdge = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 7f));
        RectTransformTests.AssertNear(new Vector2(size.X / 2, 0), UiMath.WorldToCanvas(canvas, cam, rightEdge), 0.05f);
        // Viewport x 0.25 is a quarter of the width left of the middle, hence -size.X / 4;
        // viewport y 0 is the bottom edge, hence -size.Y / 2. The depth differs from the point
        // above to show that it does not matter.
        var lowerLeft = cam.ViewportToWorldPoint(new Vector3(0.25f, 0f, 4f));
        RectTransformTests.AssertNear(new Vector2(-size.X / 4, -size.Y / 2), UiMath.WorldToCanvas(canvas, cam, lowerLeft), 0.05f);
    }

    [Fact]
    public void WorldToCanvasAgreesWithWorldToScreenThroughCanvasToScreen()
    {
        var f = new UiFixture(1280, 720);
        var canvas = f.Canvas();
        var cam = AddCamera(f, "cam", new Vector3(0, 8, -6), Vector3.Zero);
        var p = new Vector3(1.5f, 0.2f, 2f);
        // Goes to the window by two routes, world to canvas to pixel and world straight to pixel,
        // which must meet at the same place.
        var viaCanvas = UiMath.CanvasToScreen(canvas, UiMath.WorldToCanvas(canvas, cam, p));
        var direct = cam.WorldToScreenPoint(p);
        RectTransformTests.AssertNear(new Vector2(direct.X, direct.Y), viaCanvas, 0.01f);
    }

    [Fact]
    public void WorldToCanvasUsesTheCanvasCameraThenTheMainCamera()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var main = AddCamera(f, "main", new Vector3(0, 0, -10), Vector3.Zero);
        var side = AddCamera(f, "side", new Vector3(5, 0, -10), new Vector3(5, 0, 0));
        // The side camera has the higher Depth, yet the first call below still expects the main
        // one.
        side.Depth = 1;
        var onMainAxis = Vector3.Zero;

        RectTransformTests.AssertNear(Vector2.Zero, UiMath.WorldToCanvas(canvas, null, onMainAxis));
        canvas.Camera = side;
        // The world origin lies 5 units to the left of the side camera's axis, so a clearly
        // negative X proves that the canvas's camera was used. The next call shows that a camera
        // passed in wins over the canvas's own.
        Assert.True(UiMath.WorldToCanvas(canvas, null, onMainAxis).X < -100f);
        RectTransformTests.AssertNear(Vector2.Zero, UiMath.WorldToCanvas(canvas, main, onMainAxis));
    }

    [Fact]
    public void WorldToCanvasWithoutAnyCameraAnswersTheCentreAndWarnsOnce()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        Assert.Equal(Vector2.Zero, UiMath.WorldToCanvas(canvas, null, new Vector3(4, 5, 6)));
        // Repeats the call so that the count below can tell one warning in total from one warning
        // per call.
        Assert.Equal(Vector2.Zero, UiMath.WorldToCanvas(canvas, null, new Vector3(4, 5, 6)));
        Assert.Equal(1, f.Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The expected points follow from the scale. At 1280×720 a canvas unit is 2/3 pixel, so pixel
    /// 700 gives (700 - 640) / (2/3) = 90. At 1080×1920 the width limits the scale to 0.5625, so
    /// the bottom edge is at -960 / 0.5625 = -1706.667.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2> ScreenToCanvasCases => new()
    {
        // window, pixel (y up) → canvas point (origin at the centre)
        { 1920, 1080, new(960, 540), Vector2.Zero },
        { 1920, 1080, new(0, 0), new(-960, -540) },
        { 1280, 720, new(0, 0), new(-960, -540) },
        { 1280, 720, new(1280, 720), new(960, 540) },
        { 1280, 720, new(700, 400), new(90, 60) },
        { 2560, 1080, new(0, 1080), new(-1280, 540) },
        { 1080, 1920, new(540, 0), new(0, -1706.667f) },
    };

    [Theory]
    [MemberData(nameof(ScreenToCanvasCases))]
    public void ScreenAndCanvasPointsConvertBothWays(int w, int h, Vector2 pixel, Vector2 canvasPoint)
    {
        var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        RectTransformTests.AssertNear(canvasPoint, UiMath.ScreenToCanvas(canvas, pixel));
        RectTransformTests.AssertNear(pixel, UiMath.CanvasToScreen(canvas, canvasPoint));
        var odd = new Vector2(123.25f, -47.5f);
        RectTransformTests.AssertNear(odd, UiMath.ScreenToCanvas(canvas, UiMath.CanvasToScreen(canvas, odd)), 1e-3f);
    }

    [Fact]
    public void ScreenPointToLocalAndContainsUseTheElementsOwnSpace()
    {
        var f = new UiFixture(1280, 720);
        var rt = f.Element(f.Canvas(), "e", new(100, 50), new(200, 100), pivot: Vector2.Zero);
        // The pivot is the lower left corner, at canvas (100, 50). After a quarter turn
        // anticlockwise local (10, 10) lands at (100 - 10, 50 + 10) = (90, 60), and the element
        // covers x 0 to 100. The point (110, 60) would be inside only without the turn.
        rt.Rotation = 90;
        Assert.True(rt.ScreenPointToLocal(f.Px(90, 60), out var local));
        RectTransformTests.AssertNear(new Vector2(10, 10), local, 0.01f);
        Assert.True(rt.ContainsScreenPoint(f.Px(90, 60)));
        Assert.False(rt.ContainsScreenPoint(f.Px(110, 60)));
    }
}
