/*
 * Checks the layout arithmetic of RectTransform: canvas scaling, anchors, pivots, parent poses and
 * the conversion to window pixels. The placement theories take a window size and the name of an
 * entry in Layouts, apply that entry to a fresh 100×100 element, and compare its corners or screen
 * rectangle with worked-out numbers. Canvas space has its origin at the centre with y up, while
 * screen rectangles here count pixels from the bottom-left. Comparisons go through AssertNear,
 * since many expected values are rounded to three decimals.
 */
using System.Numerics;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class RectTransformTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// The rows all follow scale = min(w / 1920, h / 1080) and canvas size = window / scale. For
    /// 1080×1920 the smaller ratio is 0.5625, so the canvas is 1920 wide and 1920 / 0.5625 =
    /// 3413.333 high.
    /// </summary>
    public static TheoryData<int, int, float, float, float> CanvasSizes => new()
    {
        // window w, h → scale, canvas w, h
        { 1920, 1080, 1f, 1920f, 1080f },
        { 1280, 720, 2f / 3f, 1920f, 1080f },
        { 2560, 1080, 1f, 2560f, 1080f },       // wider: full height, extra width
        { 1920, 1440, 1f, 1920f, 1440f },       // taller: full width, extra height
        { 3840, 2160, 2f, 1920f, 1080f },
        { 1080, 1920, 0.5625f, 1920f, 3413.333f },
    };

    [Theory]
    [MemberData(nameof(CanvasSizes))]
    public void CanvasScalesTheReferenceToFitAndFillsTheWindow(int w, int h, float scale, float cw, float ch)
    {
        var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(cw, canvas.Size.X, 2);
        Assert.Equal(ch, canvas.Size.Y, 2);
    }

    /// <summary>
    /// Changes are keyed by name so that the theory data can carry a plain string and still reach a
    /// delegate. An entry sets only what differs from the centred element the tests create, so
    /// anything it leaves out keeps the fixture's anchors, pivot and zero position.
    /// </summary>
    private static readonly Dictionary<string, Action<RectTransform>> Layouts = new()
    {
        ["centre 200x100"] = rt => { rt.SizeDelta = new(200, 100); },
        ["bottom-left corner, offset (10,20)"] = rt =>
        {
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            // On a 1920×1080 canvas the corner is (−960, −540), so the element starts at (−950,
            // −520).
            rt.AnchoredPosition = new(10, 20);
            rt.SizeDelta = new(100, 50);
        },
        ["top-right corner, inset 10"] = rt =>
        {
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
            rt.AnchoredPosition = new(-10, -10);
            rt.SizeDelta = new(100, 100);
        },
        ["stretched, margins 20/10"] = rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            // Between spread anchors SizeDelta is added to the anchor span: 1920 − 40 = 1880 wide,
            // which leaves 20 on each side, and 1080 − 20 = 1060 high, which leaves 10.
            rt.SizeDelta = new(-40, -20);
        },
        ["top bar 100 high, pivot top"] = rt =>
        {
            rt.AnchorMin = new(0, 1);
            rt.AnchorMax = new(1, 1);
            // With the pivot on the top edge the bar hangs down from 540 to 440; a centred pivot
            // would push half of it out of the canvas.
            rt.Pivot = new(0.5f, 1);
            rt.SizeDelta = new(0, 100);
        },
        ["stretched across, pivot left, 100 short"] = rt =>
        {
            rt.AnchorMin = new(0, 0.5f);
            rt.AnchorMax = new(1, 0.5f);
            // The pivot decides which side loses the 100 units: the left edge stays at −960 and
            // the right one moves from 960 to 860.
            rt.Pivot = new(0, 0.5f);
            rt.SizeDelta = new(-100, 50);
        },
        ["centre, pivot right, moved left 50"] = rt =>
        {
            // The right edge sits at −50 and the 200 units extend left from it, to −250.
            rt.Pivot = new(1, 0.5f);
            rt.AnchoredPosition = new(-50, 0);
            rt.SizeDelta = new(200, 100);
        },
    };

    /// <summary>
    /// Rows for 1280×720 repeat the 1920×1080 numbers because both windows give the same canvas;
    /// only the 2560 rows move the elements tied to a side edge.
    /// </summary>
    public static TheoryData<int, int, string, Vector2, Vector2> Placements => new()
    {
        // corners 0 (bottom-left) and 2 (top-right) in canvas space, origin at the centre
        { 1920, 1080, "centre 200x100", new(-100, -50), new(100, 50) },
        { 1280, 720, "centre 200x100", new(-100, -50), new(100, 50) },
        { 2560, 1080, "centre 200x100", new(-100, -50), new(100, 50) },
        { 1920, 1080, "bottom-left corner, offset (10,20)", new(-950, -520), new(-850, -470) },
        { 1280, 720, "bottom-left corner, offset (10,20)", new(-950, -520), new(-850, -470) },
        { 2560, 1080, "bottom-left corner, offset (10,20)", new(-1270, -520), new(-1170, -470) },
        { 1920, 1080, "top-right corner, inset 10", new(850, 430), new(950, 530) },
        { 2560, 1080, "top-right corner, inset 10", new(1170, 430), new(1270, 530) },
        { 1920, 1080, "stretched, margins 20/10", new(-940, -530), new(940, 530) },
        { 2560, 1080, "stretched, margins 20/10", new(-1260, -530), new(1260, 530) },
        { 1280, 720, "top bar 100 high, pivot top", new(-960, 440), new(960, 540) },
        { 2560, 1080, "top bar 100 high, pivot top", new(-1280, 440), new(1280, 540) },
        { 1920, 1080, "centre, pivot right, moved left 50", new(-250, -50), new(-50, 50) },
        { 1920, 1080, "stretched across, pivot left, 100 short", new(-960, -25), new(860, 25) },
        { 2560, 1080, "stretched across, pivot left, 100 short", new(-1280, -25), new(1180, 25) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsAndPivotPlaceTheElement(int w, int h, string layout, Vector2 corner0, Vector2 corner2)
    {
        var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        var rt = f.Element(canvas, "e", Vector2.Zero, new(100, 100));
        Layouts[layout](rt);

        // GetWorldCorners fills four slots in the order bottom-left, top-left, top-right,
        // bottom-right, so the two corners in the data are enough to derive the others.
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        AssertNear(corner0, c[0]);
        AssertNear(new Vector2(corner0.X, corner2.Y), c[1]);
        AssertNear(corner2, c[2]);
        AssertNear(new Vector2(corner2.X, corner0.Y), c[3]);
        AssertNear(corner2 - corner0, rt.Size);
    }

    /// <summary>
    /// Canvas positions are moved to a bottom-left origin and then scaled. For the centred element
    /// at 1280×720, x is (−100 + 960) × 2/3 = 573.333 and y is (−50 + 540) × 2/3 = 326.667.
    /// </summary>
    public static TheoryData<int, int, string, UiRect> ScreenRects => new()
    {
        { 1920, 1080, "centre 200x100", new(860, 490, 200, 100) },
        { 1280, 720, "centre 200x100", new(573.333f, 326.667f, 133.333f, 66.667f) },
        { 2560, 1080, "bottom-left corner, offset (10,20)", new(10, 20, 100, 50) },
        { 1280, 720, "bottom-left corner, offset (10,20)", new(6.667f, 13.333f, 66.667f, 33.333f) },
        { 2560, 1080, "top-right corner, inset 10", new(2450, 970, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(ScreenRects))]
    public void RectTransformToScreenSpaceGivesWindowPixels(int w, int h, string layout, UiRect expected)
    {
        var f = new UiFixture(w, h);
        var rt = f.Element(f.Canvas(), "e", Vector2.Zero, new(100, 100));
        Layouts[layout](rt);
        var r = UiMath.RectTransformToScreenSpace(rt);
        AssertNear(expected.Min, r.Min);
        AssertNear(expected.Size, r.Size);
    }

    /// <summary>
    /// The size comes from the two cut corners, 73 − 6 = 67; cutting the width of 66.67 by itself
    /// would give 66.
    /// </summary>
    [Fact]
    public void TruncationCutsBothCornersToWholePixels()
    {
        var f = new UiFixture(1280, 720);
        var rt = f.Element(f.Canvas(), "e", Vector2.Zero, new(100, 100));
        Layouts["bottom-left corner, offset (10,20)"](rt);
        // (6.67, 13.33)–(73.33, 46.67) cut to (6, 13)–(73, 46).
        Assert.Equal(new UiRect(6, 13, 67, 33), UiMath.RectTransformToScreenSpace(rt, truncate: true));
    }

    /// <summary>
    /// Positive angles turn counter-clockwise with y up. Turned 90, the child's offset (50, 0)
    /// becomes (0, 50) and its centre (100, 50); its bottom-left corner, (−10, −5) from there,
    /// becomes (5, −10) and lands on (105, 40).
    /// </summary>
    public static TheoryData<string, Vector2, float, Vector2[]> ParentPoses => new()
    {
        // The parent sits at (100, 0); the child 20x10 at (50, 0) inside it.
        { "no scale or rotation", Vector2.One, 0f, new Vector2[] { new(140, -5), new(140, 5), new(160, 5), new(160, -5) } },
        { "scale 2", new(2, 2), 0f, new Vector2[] { new(180, -10), new(180, 10), new(220, 10), new(220, -10) } },
        { "scale 2 across only", new(2, 1), 0f, new Vector2[] { new(180, -5), new(180, 5), new(220, 5), new(220, -5) } },
        { "turned 90", Vector2.One, 90f, new Vector2[] { new(105, 40), new(95, 40), new(95, 60), new(105, 60) } },
        { "scale 2 and turned 90", new(2, 2), 90f, new Vector2[] { new(110, 80), new(90, 80), new(90, 120), new(110, 120) } },
        { "turned -90", Vector2.One, -90f, new Vector2[] { new(95, -40), new(105, -40), new(105, -60), new(95, -60) } },
    };

    [Theory]
    [MemberData(nameof(ParentPoses))]
    public void ScaleAndRotationOfAParentMoveTheChildsCorners(string pose, Vector2 scale, float degrees, Vector2[] expected)
    {
        // The name only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = pose;
        var f = new UiFixture();
        var parent = f.Element(f.Canvas(), "parent", new(100, 0), new(200, 200));
        parent.Transform.LocalScale = new Vector3(scale, 1);
        parent.Rotation = degrees;
        var child = f.Element(parent, "child", new(50, 0), new(20, 10));

        Span<Vector2> c = stackalloc Vector2[4];
        child.GetWorldCorners(c);
        for (int i = 0; i < 4; i++) AssertNear(expected[i], c[i]);
    }

    [Fact]
    public void RotationSetThroughEulerAnglesCountsLikeRotationSetDirectly()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var a = f.Element(canvas, "a", Vector2.Zero, new(100, 20));
        var b = f.Element(canvas, "b", Vector2.Zero, new(100, 20));
        a.Rotation = 30;
        // Goes round the Rotation property on purpose: the corners must agree, and Rotation must
        // read the same angle back.
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        Span<Vector2> ca = stackalloc Vector2[4];
        Span<Vector2> cb = stackalloc Vector2[4];
        a.GetWorldCorners(ca);
        b.GetWorldCorners(cb);
        for (int i = 0; i < 4; i++) AssertNear(ca[i], cb[i]);
        Assert.Equal(30f, b.Rotation, 3);
    }

    [Fact]
    public void AnObjectWithoutARectTransformPassesItsParentsRectThrough()
    {
        var f = new UiFixture();
        var panel = f.Element(f.Canvas(), "panel", new(300, 0), new(400, 200));
        var group = f.Scene.CreateObject("group", panel.Transform);
        var child = f.Scene.CreateObject("child", group.Transform).AddComponent<RectTransform>();
        // Both anchors sit on the parent's top-right corner and the pivot is central, so the 10×10
        // box reaches 5 units back from it.
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.SizeDelta = new(10, 10);
        Span<Vector2> c = stackalloc Vector2[4];
        child.GetWorldCorners(c);
        // Anchored at the top-right corner of the panel (500, 100), as if the group were not there.
        AssertNear(new Vector2(495, 95), c[0]);
    }

    [Fact]
    public void GraphicsAndControlsAddARectTransformWhenMissing()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var o = f.Scene.CreateObject("bare", canvas.Transform);
        var img = o.AddComponent<Image>();
        // The image has already brought a RectTransform by now, so the button has to use that one
        // and not add a second.
        o.AddComponent<Button>();
        Assert.Single(o.Components.OfType<RectTransform>());
        Assert.Same(o.GetComponent<RectTransform>(), img.RectTransform);
        Assert.Equal(new Vector2(100, 100), img.RectTransform.Size);
    }

    [Fact]
    public void ElementsUnderAStretchedParentFollowTheWindowWidth()
    {
        var f = new UiFixture(1920, 1080);
        var bar = f.Element(f.Canvas(), "bar", Vector2.Zero, new(0, 100), anchorMin: new(0, 0), anchorMax: new(1, 0), pivot: new(0.5f, 0));
        // The bar spans y −540 to −440, so its middle is −490 and this 50-high element has its
        // bottom at −515. Its right edge is the bar's, which is half the canvas width: 960, then
        // 1280.
        var right = f.Element(bar, "right", Vector2.Zero, new(50, 50), anchorMin: new(1, 0.5f), anchorMax: new(1, 0.5f), pivot: new(1, 0.5f));
        Span<Vector2> c = stackalloc Vector2[4];
        right.GetWorldCorners(c);
        AssertNear(new Vector2(960, -515), c[3]);
        // No layout call follows the resize, so the next GetWorldCorners must itself see the new
        // canvas size.
        f.Scene.Screen.Resize(2560, 1080);
        right.GetWorldCorners(c);
        AssertNear(new Vector2(1280, -515), c[3]);
    }

    /// <summary>
    /// Compares by distance, not per axis, with 0.01 as the default tolerance. UiDrawListTests uses
    /// it too.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float eps = Eps * 10)
    {
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }
}
