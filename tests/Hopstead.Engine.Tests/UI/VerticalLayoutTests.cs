/*
 * Checks where a vertical layout puts its children, by reading their world corners. Stack builds a
 * panel with one row per height, and Edges reduces a row to its top, bottom and middle. Positions
 * are read after BuildDrawList, after a hit test, or directly, since each of these has to bring
 * the layout up to date.
 */
using System.Numerics;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class VerticalLayoutTests
{
    /// <summary>
    /// Relies on the corner order lower left, upper left, upper right, and on an unrotated rect.
    /// The values equal canvas units because the fixture's default window has scale 1.
    /// </summary>
    private static (float Top, float Bottom, float CentreX) Edges(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        return (c[1].Y, c[0].Y, (c[0].X + c[2].X) / 2);
    }

    private static (UiFixture, VerticalLayout, RectTransform[]) Stack(params float[] heights)
    {
        var f = new UiFixture();
        // A 400×600 panel at the centre: its top edge is at y = 300.
        var panel = f.Element(f.Canvas(), "panel", Vector2.Zero, new(400, 600));
        var layout = panel.Object.AddComponent<VerticalLayout>();
        var rows = new RectTransform[heights.Length];
        // The rows start at an arbitrary position with an off-centre pivot, so a layout that kept
        // the old position or ignored the pivot would fail.
        for (int i = 0; i < heights.Length; i++)
            rows[i] = f.Element(panel, "row" + i, new(123, 456), new(200, heights[i]), pivot: new(0.3f, 0.2f));
        return (f, layout, rows);
    }

    [Fact]
    public void ChildrenStackTopToBottomWithSpacingAndPadding()
    {
        var (f, layout, rows) = Stack(100, 50, 80);
        layout.Spacing = 35;
        // The order is left, right, top, bottom. The left 40 shifts the middle by 20, and the top
        // 20 starts the first row at 300 - 20 = 280. It ends at 180, and the spacing of 35 puts
        // the next top at 145.
        layout.Padding = new UiPadding(40, 0, 20, 10);
        f.Ui.BuildDrawList();

        Assert.Equal((280f, 180f, 20f), Edges(rows[0]));
        Assert.Equal((145f, 95f, 20f), Edges(rows[1]));
        Assert.Equal((60f, -20f, 20f), Edges(rows[2]));
        Assert.Equal(20 + 100 + 35 + 50 + 35 + 80 + 10, layout.ContentHeight);
    }

    [Fact]
    public void InactiveChildrenTakeNoSpaceAndChangesShowAtTheNextHitTest()
    {
        var (f, layout, rows) = Stack(100, 50, 80);
        layout.Spacing = 10;
        foreach (var r in rows) r.Object.AddComponent<Image>();
        rows[1].Object.SetActive(false);
        // Without row1 the second slot runs from 190 to 110 and holds row2; with it back, row1
        // takes 190 to 140. Both contain y = 150, so the name tells which row moved there.
        Assert.Equal(new[] { "row2" }, UiFixture.Names(f.HitsAt(0, 150)));
        rows[1].Object.SetActive(true);
        Assert.Equal(new[] { "row1" }, UiFixture.Names(f.HitsAt(0, 150)));
        rows[1].SizeDelta = new(200, 200);
        f.Ui.BuildDrawList();
        // Row1 now runs from 190 to -10, and the spacing of 10 puts row2's top at -20.
        Assert.Equal((-20f, -100f), (Edges(rows[2]).Top, Edges(rows[2]).Bottom));
    }

    /// <summary>
    /// Middle centres the 160 units on y = 0, so the top is 80; Bottom rests them on -300, so the
    /// top is -300 + 160 = -140.
    /// </summary>
    public static TheoryData<StackAlign, float> Alignments => new()
    {
        // content 100 + 10 + 50 = 160 in a 600-high panel whose top is at 300
        { StackAlign.Top, 300 },
        { StackAlign.Middle, 80 },
        { StackAlign.Bottom, -140 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void TheStackSitsAtTheTopMiddleOrBottom(StackAlign align, float firstTop)
    {
        var (f, layout, rows) = Stack(100, 50);
        layout.Spacing = 10;
        layout.Alignment = align;
        f.Ui.BuildDrawList();
        Assert.Equal(firstTop, Edges(rows[0]).Top, 3);
        Assert.Equal(firstTop - 160, Edges(rows[1]).Bottom, 3);
    }

    [Fact]
    public void AStretchedChildKeepsTheSizeItHad()
    {
        var (f, layout, _) = Stack();
        // The anchors span the panel's 400 width and the size delta takes off 100, which leaves
        // 300. The layout may move the child but must not change that size.
        var wide = f.Element(layout, "wide", Vector2.Zero, new(-100, 60), anchorMin: new(0, 0), anchorMax: new(1, 0));
        f.Ui.BuildDrawList();
        Assert.Equal(new Vector2(300, 60), wide.Size);
        Assert.Equal((300f, 240f, 0f), Edges(wide));
    }

    [Fact]
    public void CornersReadBeforeAnyDrawAlreadyShowTheStack()
    {
        var (_, layout, rows) = Stack(100, 50);
        layout.Spacing = 5;
        // 300 - 100 - 5 = 195, with no BuildDrawList before the read.
        Assert.Equal(195f, Edges(rows[1]).Top, 3);
    }
}
