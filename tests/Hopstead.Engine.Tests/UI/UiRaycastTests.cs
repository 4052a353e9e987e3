/*
 * Checks which elements a pointer position hits, in what order, and what the input and UI state
 * report about it. Most tests build overlapping images through the fixture, then read the hit
 * names front to back from HitsAt, which converts canvas units to pixels and raycasts without
 * stepping a frame. The tests of pointer state step the host instead, since a press or a pointer
 * move reaches the scene only through a frame.
 */
using System.Numerics;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class UiRaycastTests
{
    /// <summary>
    /// The panel spans x -200 to 200, "a" -50 to 50, "b" -30 to 70 and "top" 100 to 200. So x = 0
    /// meets everything but "top", and x = 150 only "top" and the panel.
    /// </summary>
    [Fact]
    public void HitsGoFrontToBack_LaterSiblingsBeforeEarlierOnes_ChildrenBeforeParents()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = f.Image(canvas, "panel", Vector2.Zero, new(400, 400));
        f.Image(panel, "a", Vector2.Zero, new(100, 100));
        f.Image(panel, "b", new(20, 0), new(100, 100));
        f.Image(canvas, "top", new(150, 0), new(100, 100));

        Assert.Equal(new[] { "b", "a", "panel" }, UiFixture.Names(f.HitsAt(0, 0)));
        Assert.Equal(new[] { "top", "panel" }, UiFixture.Names(f.HitsAt(150, 0)));

        // Reordering siblings must change the hit order at once, with no frame between.
        f.Scene.FindObject("a")!.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "a", "b", "panel" }, UiFixture.Names(f.HitsAt(0, 0)));
    }

    /// <summary>
    /// Equal sort orders fall back to the order of the scene roots, where the later canvas is in
    /// front; that is why the move flips the result in the second row but not in the fourth, where
    /// the orders differ.
    /// </summary>
    public static TheoryData<int, int, bool, string> CanvasOrders => new()
    {
        // sort order of the first and second canvas created, whether the first is moved to the end of the roots → canvas hit first
        { 0, 0, false, "second" },
        { 0, 0, true, "first" },
        { 5, 0, false, "first" },
        { 0, 5, true, "second" },
        { -1, -2, false, "first" },
    };

    [Theory]
    [MemberData(nameof(CanvasOrders))]
    public void HigherSortOrderCanvasesAreHitFirstThenLaterInSceneOrder(int firstOrder, int secondOrder, bool moveFirstToEnd, string front)
    {
        var f = new UiFixture();
        var first = f.Canvas("first", firstOrder);
        var second = f.Canvas("second", secondOrder);
        f.Image(first, "in first", Vector2.Zero, new(100, 100));
        f.Image(second, "in second", Vector2.Zero, new(100, 100));
        if (moveFirstToEnd) first.Transform.SetAsLastSibling();

        var hits = f.HitsAt(0, 0);
        Assert.Equal(2, hits.Count);
        Assert.Equal(front, hits[0].Canvas.Object.Name);
        // The image name is checked as well as the canvas, so a hit paired with the wrong canvas
        // fails.
        Assert.Equal("in " + front, hits[0].Object.Name);
    }

    [Fact]
    public void ANestedCanvasIsItsOwnLayerInSortOrder()
    {
        var f = new UiFixture();
        var outer = f.Canvas("outer", 1);
        var popup = f.Scene.CreateObject("popup", outer.Transform).AddComponent<Canvas>();
        // The popup is a child of the outer canvas but sorts below it, so its image comes second
        // even though children normally go before their parents. Raising the order to 2 reverses
        // this.
        popup.SortOrder = 0;
        f.Image(popup, "popup image", Vector2.Zero, new(100, 100));
        f.Image(outer, "outer image", Vector2.Zero, new(100, 100));

        Assert.Equal(new[] { "outer image", "popup image" }, UiFixture.Names(f.HitsAt(0, 0)));
        popup.SortOrder = 2;
        Assert.Equal(new[] { "popup image", "outer image" }, UiFixture.Names(f.HitsAt(0, 0)));
    }

    public static TheoryData<string> Unhittable => new()
    {
        "inactive object", "inactive parent", "raycast target off", "image disabled", "plain text", "zero scale", "canvas disabled",
    };

    [Theory]
    [MemberData(nameof(Unhittable))]
    public void GraphicsThatDoNotTakeHitsAreSkipped(string why)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        // This image lies behind the tested one and should still be hit, which shows that a
        // skipped graphic lets the ray through instead of stopping it.
        f.Image(canvas, "back", Vector2.Zero, new(300, 300));
        // The parent has a rect but no graphic, so it never appears among the hits itself.
        var parent = f.Element(canvas, "parent", Vector2.Zero, new(200, 200));
        var front = f.Element(parent, "front", Vector2.Zero, new(100, 100));
        var img = front.Object.AddComponent<Image>();
        switch (why)
        {
            case "inactive object": front.Object.SetActive(false); break;
            case "inactive parent": parent.Object.SetActive(false); break;
            case "raycast target off": img.RaycastTarget = false; break;
            case "image disabled": img.Enabled = false; break;
            case "plain text": front.Object.RemoveComponent(img); front.Object.AddComponent<Text>().Value = "hello"; break;
            case "zero scale": parent.Transform.LocalScale = Vector3.Zero; break;
            case "canvas disabled": canvas.Enabled = false; break;
        }
        // Disabling the canvas also removes the back image; the other cases affect only the front
        // element.
        var expected = why == "canvas disabled" ? Array.Empty<string>() : new[] { "back" };
        Assert.Equal(expected, UiFixture.Names(f.HitsAt(0, 0)));
    }

    [Fact]
    public void AMaskBlocksHitsOnThePartOfAChildOutsideIt()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var window = f.Image(canvas, "window", Vector2.Zero, new(100, 100));
        window.Object.AddComponent<Mask>();
        f.Image(window, "wide", Vector2.Zero, new(300, 100));
        // The inner mask covers x -80 to -20 and y -30 to 30, partly outside the window's -50 to
        // 50. It has no image, so it clips "deep" without being a hit itself.
        var inner = f.Element(window, "inner mask", new(-50, 0), new(60, 60));
        inner.Object.AddComponent<Mask>();
        f.Image(inner, "deep", Vector2.Zero, new(300, 300));

        // "deep" reaches from x -200 to 100 and so covers x = 30, but the inner mask ends at -20
        // and cuts it off there.
        Assert.Equal(new[] { "wide", "window" }, UiFixture.Names(f.HitsAt(30, 0)));
        Assert.Empty(f.HitsAt(120, 0)); // inside "wide", outside the window
        Assert.Equal(new[] { "deep", "wide", "window" }, UiFixture.Names(f.HitsAt(-40, 0)));
        Assert.Equal(new[] { "wide", "window" }, UiFixture.Names(f.HitsAt(-40, 45))); // outside the inner mask, inside the outer
        Assert.Empty(f.HitsAt(-60, 0)); // inside the inner mask, outside the outer one: the masks intersect
    }

    [Fact]
    public void HitsFollowTheTurnedShapeNotItsBounds()
    {
        var f = new UiFixture();
        var bar = f.Image(f.Canvas(), "bar", Vector2.Zero, new(200, 20));
        // The quarter turn makes the bar cover x -10 to 10 and y -100 to 100. The unturned rect
        // would give the opposite answer at both points below.
        bar.RectTransform.Rotation = 90;
        Assert.Single(f.HitsAt(0, 80));
        Assert.Empty(f.HitsAt(80, 0));
    }

    [Fact]
    public void HitsLandOnTheSameElementsInAnyWindowSize()
    {
        foreach (var (w, h) in new[] { (1920, 1080), (1280, 720), (2560, 1080), (800, 1200) })
        {
            var f = new UiFixture(w, h);
            var corner = f.Image(f.Canvas(), "corner", new(10, 10), new(100, 50));
            // With anchors and pivot at zero the position counts from the canvas's lower left
            // corner, so the image spans 10 to 110 across and 10 to 60 up in every window. The
            // points below lie 2 units inside or outside those edges.
            corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = corner.RectTransform.Pivot = Vector2.Zero;
            // The canvas size depends on the window's shape, so the corner has to be computed for
            // each window instead of being fixed at (-960, -540).
            var size = UiMath.CanvasSize(f.Scene.Screen);
            float left = -size.X / 2, bottom = -size.Y / 2;
            Assert.Single(f.HitsAt(left + 12, bottom + 12));
            Assert.Single(f.HitsAt(left + 108, bottom + 58));
            Assert.Empty(f.HitsAt(left + 8, bottom + 30));
            Assert.Empty(f.HitsAt(left + 50, bottom + 62));
        }
    }

    [Fact]
    public void PointerDownIsConsumedOnlyWhenThePressLandsOnARaycastTarget()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        f.Image(canvas, "panel", new(-300, 0), new(200, 200));
        var label = f.Element(canvas, "label", new(300, 0), new(200, 200)).Object.AddComponent<Text>();
        label.Value = "not a target";

        f.Pointer(-300, 0, down: true);
        Assert.True(f.Scene.Input.PointerDownConsumed);
        f.Pointer(-300, 0, down: false);
        // The flag belongs to the press: it is down again in the frame of the release, although
        // the pointer is still over the panel.
        Assert.False(f.Scene.Input.PointerDownConsumed);

        f.Pointer(0, 0, down: true);
        Assert.False(f.Scene.Input.PointerDownConsumed);
        f.Pointer(0, 0, down: false);

        // The pointer is inside the label's rect here, but a Text does not take hits by default,
        // so the press stays available to the game.
        f.Pointer(300, 0, down: true);
        Assert.False(f.Scene.Input.PointerDownConsumed);
    }

    [Fact]
    public void IsPointerOverUIFollowsThePointerWithoutAPress()
    {
        var f = new UiFixture(1280, 720);
        var canvas = f.Canvas();
        var panel = f.Image(canvas, "panel", new(-300, 0), new(200, 200));

        // The panel reaches 100 units up from the centre, so y = 90 is inside and y = 110 outside.
        // Growing it to a height of 240 moves the edge to 120, which takes in the resting pointer
        // without another step.
        f.Pointer(-300, 90, down: false);
        Assert.True(f.Ui.IsPointerOverUI());
        f.Pointer(-300, 110, down: false);
        Assert.False(f.Ui.IsPointerOverUI());

        // A change this frame counts at once: no stale answer from the last frame.
        panel.RectTransform.SizeDelta = new(200, 240);
        Assert.True(f.Ui.IsPointerOverUI());
        Assert.True(f.Ui.IsPointerOverUI(f.Px(-300, 0)));
        Assert.False(f.Ui.IsPointerOverUI(f.Px(0, 0)));
    }

    [Fact]
    public void RaycastAllReportsTheCanvasOfEachHitAndClearsTheList()
    {
        var f = new UiFixture();
        var low = f.Canvas("low");
        var high = f.Canvas("high", 3);
        f.Image(low, "l", Vector2.Zero, new(10, 10));
        f.Image(high, "h", Vector2.Zero, new(10, 10));
        // Starts with a leftover entry, which would show up as an extra canvas in the comparison
        // if the raycast only appended.
        var hits = new List<UiHit> { default };
        f.Ui.RaycastAll(f.Px(0, 0), hits);
        Assert.Equal(new[] { high, low }, hits.Select(h => h.Canvas));
    }
}
