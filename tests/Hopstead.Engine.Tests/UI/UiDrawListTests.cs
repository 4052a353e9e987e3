/*
 * Checks the list of draw commands that the UI builds for the renderer: their order, pixel
 * rectangles, clipping, rotation and the settings copied from images and texts. Tests arrange
 * elements in a UiFixture, build the list, mostly through Commands, and compare it with numbers
 * worked out by hand. Command rectangles are x, y, width and height in window pixels with y down
 * from the top, so canvas positions have to be scaled and flipped. The last test measures that
 * repeated frames stop allocating memory.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class UiDrawListTests
{
    /// <summary>
    /// An unclipped command carries a width and height of −1, which no real clip rectangle can
    /// have.
    /// </summary>
    private static readonly Vector4 NoClip = new(0, 0, -1, -1);

    /// <summary>
    /// The tolerance covers the combined error of all four components, not each one separately.
    /// </summary>
    private static void AssertRect(Vector4 expected, Vector4 actual, float eps = 0.01f)
    {
        Assert.True(Vector4.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Builds the list anew on each call, so changes made since the last one show up, and collects
    /// the commands in an ordinary List for the tests to index.
    /// </summary>
    private static List<UiDrawCommand> Commands(UiFixture f)
    {
        var list = f.Ui.BuildDrawList();
        var result = new List<UiDrawCommand>();
        for (int i = 0; i < list.Count; i++) result.Add(list[i]);
        return result;
    }

    [Fact]
    public void AButtonWithALabelDrawsItsShapeAndTextInWindowPixelsTopDown()
    {
        var f = new UiFixture(1280, 720);
        var button = f.Image(f.Canvas(), "play", new(0, -200), new(300, 80));
        button.Shape = UiShape.RoundedRectangle;
        button.Roundness = 0.3f;
        // Outline is a length in canvas units, so 3 becomes 2 pixels at scale 2/3, while Roundness
        // is a proportion and arrives unchanged.
        button.Outline = 3;
        button.Color = new Color(0.2f, 0.6f, 0.2f, 0.9f);
        var label = f.Element(button, "label", Vector2.Zero, Vector2.Zero).Object.AddComponent<Text>();
        // The label is created with no size; stretching gives it the button's rectangle, which is
        // why the two command rectangles are compared below.
        label.RectTransform.StretchToParent();
        label.Value = "Play";
        label.Align = TextAlign.Left;
        label.VAlign = TextVAlign.Bottom;
        label.Wrap = false;

        var cmds = Commands(f);
        Assert.Equal(2, cmds.Count);
        Assert.Equal(new[] { "Play" }, f.Ui.DrawList.Texts());

        // x −150..150, y −240..−160 in canvas units, at 2/3 pixel per unit, y flipped.
        var shape = cmds[0];
        Assert.Equal(UiShape.RoundedRectangle, shape.Shape);
        AssertRect(new Vector4(540, 466.667f, 200, 53.333f), shape.Rect);
        RectTransformTests.AssertNear(new Vector2(640, 493.333f), shape.Pivot, 0.01f);
        Assert.Equal(0f, shape.Rotation);
        Assert.Equal(button.Color, shape.Color);
        Assert.Equal(0.3f, shape.Roundness);
        Assert.Equal(2f, shape.Outline, 4);
        Assert.Equal(NoClip, shape.Clip);

        var text = cmds[1];
        Assert.Equal(UiShape.Text, text.Shape);
        Assert.Equal("Play", text.Text);
        AssertRect(shape.Rect, text.Rect);
        Assert.Equal(24f, text.FontSize, 4); // 36 canvas units at 2/3
        Assert.Equal((TextAlign.Left, TextVAlign.Bottom, false), (text.Align, text.VAlign, text.Wrap));
    }

    [Fact]
    public void CanvasesDrawInSortOrderAndEachTreeParentFirstInSiblingOrder()
    {
        var f = new UiFixture();
        // The front canvas is created first but has the higher sort order, so drawing in creation
        // order would fail the test.
        var front = f.Canvas("front", 1);
        var back = f.Canvas("back", 0);
        void Label(Component parent, string text)
        {
            var t = f.Element(parent, text, Vector2.Zero, new(100, 30)).Object.AddComponent<Text>();
            t.Value = text;
        }
        Label(front, "f1");
        // Nested under f1, this has to come out before f2: a whole subtree is drawn before the
        // next sibling.
        Label(f.Scene.FindObject("f1")!.GetComponent<RectTransform>()!, "f1 child");
        Label(front, "f2");
        Label(back, "b1");
        Label(back, "b2");

        Assert.Equal(new[] { "b1", "b2", "f1", "f1 child", "f2" }, f.Ui.BuildDrawList().Texts());
        f.Scene.FindObject("b1")!.Transform.SetAsLastSibling();
        // At −1 this canvas falls below the other one at 0, so its texts now come first, while b1
        // has moved behind b2 within its own canvas.
        front.SortOrder = -1;
        Assert.Equal(new[] { "f1", "f1 child", "f2", "b2", "b1" }, f.Ui.BuildDrawList().Texts());
    }

    [Fact]
    public void HiddenThingsAreNotDrawn()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        f.Image(canvas, "shown", Vector2.Zero, new(10, 10));
        f.Image(canvas, "transparent", Vector2.Zero, new(10, 10)).Alpha = 0;
        f.Image(canvas, "disabled", Vector2.Zero, new(10, 10)).Enabled = false;
        f.Image(canvas, "inactive", Vector2.Zero, new(10, 10)).Object.SetActive(false);
        // Zero width alone is enough to drop an image, even with a height of 10.
        f.Image(canvas, "collapsed", Vector2.Zero, new(0, 10));
        var faded = f.Element(canvas, "faded", Vector2.Zero, new(10, 10)).Object.AddComponent<Text>();
        faded.Value = "gone";
        faded.Alpha = 0;
        // No Value is set, so there is nothing to draw although the element is active and has a
        // size.
        f.Element(canvas, "empty", Vector2.Zero, new(10, 10)).Object.AddComponent<Text>();
        var off = f.Canvas("off");
        f.Image(off, "on a disabled canvas", Vector2.Zero, new(10, 10));
        off.Enabled = false;

        // The remaining command is "shown"; the seven others each have a single reason to be left
        // out.
        Assert.Equal(1, f.Ui.BuildDrawList().Count);
        Assert.Empty(f.Ui.DrawList.Texts());
    }

    [Fact]
    public void MasksClipTheirChildrenAndNestedMasksIntersect()
    {
        var f = new UiFixture();
        var outer = f.Image(f.Canvas(), "outer", Vector2.Zero, new(400, 200));
        outer.Object.AddComponent<Mask>();
        // Spans x 50 to 250 while the outer mask ends at 200, so the intersection is 150 wide and
        // differs from both masks.
        var inner = f.Image(outer, "inner", new(150, 0), new(200, 100));
        inner.Object.AddComponent<Mask>();
        // Far larger than either mask, so its clip can come only from them and not from its own
        // size.
        f.Image(inner, "deep", Vector2.Zero, new(1000, 1000));
        f.Image(outer, "sibling", Vector2.Zero, new(1000, 1000));

        var cmds = Commands(f);
        Assert.Equal(4, cmds.Count);
        Assert.Equal(NoClip, cmds[0].Clip);                        // the mask's own image
        AssertRect(new Vector4(760, 440, 400, 200), cmds[1].Clip);  // inner, clipped by outer
        AssertRect(new Vector4(1010, 490, 150, 100), cmds[2].Clip); // deep: x 50..200, y −50..50
        AssertRect(new Vector4(760, 440, 400, 200), cmds[3].Clip);  // back out of the inner mask

        // A closed mask shows nothing below it (and its own image is flat too): outer and sibling remain.
        inner.RectTransform.SizeDelta = new(200, 0);
        var left = Commands(f);
        Assert.Equal(2, left.Count);
        AssertRect(new Vector4(760, 440, 400, 200), left[1].Clip);
    }

    public static TheoryData<string> Poses => new()
    {
        "turned 30", "turned 90", "turned -45 and stretched", "mirrored across", "mirrored up and down",
        "turned parent and child, pivot off centre", "scaled parent",
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheDrawnRectTurnedAboutItsPivotCoversTheElementsCorners(string pose)
    {
        var f = new UiFixture(1280, 720);
        var parent = f.Element(f.Canvas(), "parent", new(-100, 50), new(300, 300));
        var img = f.Image(parent, "img", new(40, -20), new(200, 100));
        var rt = img.RectTransform;
        // Several poses also move the pivot off centre, because turning or mirroring about a wrong
        // point would go unnoticed with a central one.
        switch (pose)
        {
            case "turned 30": rt.Rotation = 30; break;
            case "turned 90": rt.Rotation = 90; break;
            case "turned -45 and stretched": rt.Rotation = -45; rt.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1); break;
            case "mirrored across": rt.Pivot = new(0, 0.3f); rt.Transform.LocalScale = new Vector3(-1, 1, 1); break;
            case "mirrored up and down": rt.Pivot = new(0.2f, 0); rt.Transform.LocalScale = new Vector3(1, -1, 1); break;
            case "turned parent and child, pivot off centre": parent.Rotation = 30; rt.Rotation = 15; rt.Pivot = new(0.1f, 0.9f); break;
            case "scaled parent": parent.Transform.LocalScale = new Vector3(2, 2, 1); rt.Pivot = new(1, 1); break;
        }

        // The parent has no graphic, so the first command is the image.
        var cmd = Commands(f)[0];
        Span<Vector2> world = stackalloc Vector2[4];
        rt.GetWorldCorners(world);
        var expected = new List<Vector2>();
        foreach (var c in world)
        {
            // Px gives pixels with y up and commands have y down, hence the flip against the
            // window height of 720.
            var px = f.Px(c);
            expected.Add(new Vector2(px.X, 720 - px.Y));
        }
        // Matches each drawn corner with any expected one, because mirroring changes which corner
        // of the command falls on which corner of the element.
        foreach (var drawn in TurnedCorners(cmd))
            Assert.Contains(expected, e => Vector2.Distance(e, drawn) < 0.01f);
    }

    /// <summary>The four corners of a command as the renderer places them: rect turned clockwise about the pivot, y down.</summary>
    private static IEnumerable<Vector2> TurnedCorners(UiDrawCommand cmd)
    {
        float a = cmd.Rotation * Mathx.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var r = cmd.Rect;
        foreach (var p in new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Z, r.Y), new Vector2(r.X + r.Z, r.Y + r.W), new Vector2(r.X, r.Y + r.W) })
        {
            var d = p - cmd.Pivot;
            // With y down, this usual rotation formula turns clockwise on screen: at 90 degrees an
            // offset of (1, 0) becomes (0, 1), which points down.
            yield return cmd.Pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    [Fact]
    public void TextAndOutlinesGrowWithTheElementsScale()
    {
        var f = new UiFixture();
        var panel = f.Element(f.Canvas(), "panel", Vector2.Zero, new(400, 400));
        panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1); // a click squeeze
        var t = f.Element(panel, "t", Vector2.Zero, new(200, 50)).Object.AddComponent<Text>();
        t.Value = "x";
        t.FontSize = 40;
        // The scale comes from the parent panel, not the text itself: 40 × 0.8 = 32.
        Assert.Equal(32f, Commands(f)[0].FontSize, 3);
    }

    [Fact]
    public void ImageSettingsReachTheCommand()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var bar = f.Image(canvas, "bar", Vector2.Zero, new(200, 100));
        bar.FillAmount = 0.4f;
        bar.FillMethod = UiFillMethod.Radial360;
        bar.Shape = UiShape.Star;
        var icon = f.Image(canvas, "icon", Vector2.Zero, new(200, 100));
        icon.PreserveAspect = true;
        icon.Shape = UiShape.Text; // not a shape an image can draw
        bar.FillAmount = 7; // kept in range
        bar.FillAmount = 0.4f;

        var cmds = Commands(f);
        Assert.Equal((UiShape.Star, 0.4f, UiFillMethod.Radial360), (cmds[0].Shape, cmds[0].FillAmount, cmds[0].FillMethod));
        // A shape that an image cannot draw falls back to a rectangle, so the icon still gets a
        // command.
        Assert.Equal(UiShape.Rectangle, cmds[1].Shape);
        AssertRect(new Vector4(910, 490, 100, 100), cmds[1].Rect); // a square centred in the 200×100 rect
        Assert.Equal(1f, cmds[1].FillAmount);
    }

    [Fact]
    public void TheDrawListFollowsAWindowResize()
    {
        var f = new UiFixture(1920, 1080);
        var img = f.Image(f.Canvas(), "corner", Vector2.Zero, new(100, 100));
        // Anchors and pivot on the top-right corner keep the image flush with it, so y stays 0 and
        // x is the window width minus the drawn width: 1920 − 100 = 1820, or 1280 − 66.667 =
        // 1213.333.
        img.RectTransform.AnchorMin = img.RectTransform.AnchorMax = img.RectTransform.Pivot = Vector2.One;
        AssertRect(new Vector4(1820, 0, 100, 100), Commands(f)[0].Rect);
        f.Scene.Screen.Resize(1280, 720);
        AssertRect(new Vector4(1213.333f, 0, 66.667f, 66.667f), Commands(f)[0].Rect);
        f.Scene.Screen.Resize(2560, 1080);
        AssertRect(new Vector4(2460, 0, 100, 100), Commands(f)[0].Rect);
    }

    [Fact]
    public void BuildingTheDrawListAndHitTestingAllocateNothingOnceWarm()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var popup = f.Canvas("popup", 2);
        var list = f.Element(canvas, "list", Vector2.Zero, new(600, 900));
        list.Object.AddComponent<Mask>();
        list.Object.AddComponent<VerticalLayout>().Spacing = 10;
        for (int i = 0; i < 20; i++)
        {
            var row = f.Image(list, "row" + i, Vector2.Zero, new(500, 60));
            row.Object.AddComponent<Button>();
            var t = f.Element(row, "label", Vector2.Zero, new(400, 40)).Object.AddComponent<Text>();
            t.Value = "row " + i;
            // A different angle for each row keeps rotated rectangles in both the drawing and the
            // hit testing that are measured.
            row.RectTransform.Rotation = i;
        }
        var slider = f.Image(popup, "slider", new(0, -300), new(400, 40)).Object.AddComponent<Slider>();
        // Room for 64 hits up front keeps the test's own list from having to grow while
        // allocations are counted.
        var hits = new List<UiHit>(64);
        f.Scene.Input.SetPointer(f.Px(0, -300), true);

        void Frame()
        {
            f.Ui.BuildDrawList();
            // Height 400 is inside the list, whose top edge is at 450, so the ray has rows to
            // test.
            f.Ui.RaycastAll(f.Px(0, 400), hits);
            f.Ui.IsPointerOverUI();
            f.Ui.ProcessPointer();
            f.Scene.Input.BeginFrame();
            // Keeps a held pointer on the slider: values from 0 to 1 give x from −100 to 0, within
            // its ±200, so dragging goes on during the measured frames.
            f.Scene.Input.SetPointer(f.Px(slider.Value * 100 - 100, -300), true);
        }
        // Warm-up frames let buffers and caches reach their working size before anything is
        // counted.
        for (int i = 0; i < 5; i++) Frame();
        // A steady allocation shows in every window; the runtime's own shared caches can grow once while
        // other tests run beside this one, so one clean window of the three is enough.
        var allocated = new List<long>();
        while (allocated.Count < 3 && !allocated.Contains(0))
        {
            // The counter covers this thread only, so allocations made by tests on other threads
            // stay out of it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) Frame();
            // The difference is computed before Add runs, so any growth of this list falls outside
            // the window just measured.
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(allocated.Contains(0), "bytes per window of 20 frames: " + string.Join(", ", allocated));
        // This check and the next make sure that the frames did real work, since an empty UI would
        // allocate nothing as well.
        Assert.True(f.Ui.DrawList.Count > 20);
        Assert.NotEmpty(hits);
    }
}
