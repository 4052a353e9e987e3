/*
 * Tests how screens are shown and hidden through the master canvas: which others leave, in what
 * order, which events fire and when the visible flag changes. Each test builds its canvases with
 * BuiFixture, mostly with a sliding panel so that a transition takes a known time, then steps the
 * host to points during and after it. Two signs are compared throughout: the visible flag and
 * whether the screen's object is active. They can differ, since a screen stays active while it
 * slides out.
 */
using BUI;
using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Game.Tests.ui;

public class CanvasShowModeTests
{
    // Four screens already shown (one of each mode), every one taking 0.5 s to slide out; then screen X is shown.
    public static TheoryData<ShowCanvasMode, bool, bool> Modes => new()
    {
        // mode of X, the single screens are hidden, X is shown at once (without waiting for them)
        { ShowCanvasMode.Additive, false, true },
        { ShowCanvasMode.AlwaysVisible, false, true },
        { ShowCanvasMode.SingleSync, true, false },
        { ShowCanvasMode.SingleAsync, true, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void ShowingAScreenHidesTheSingleScreensByItsMode(ShowCanvasMode mode, bool singlesHidden, bool shownAtOnce)
    {
        using var f = new BuiFixture();
        UICanvas sync = null!, async = null!, additive = null!, always = null!, x = null!;
        f.Build(b =>
        {
            // The first four start as Additive so that showing one does not hide another. Their
            // real modes are set only once they are all up, just before x is shown.
            sync = b.Canvas("sync", ShowCanvasMode.Additive);
            async = b.Canvas("async", ShowCanvasMode.Additive);
            additive = b.Canvas("additive", ShowCanvasMode.Additive);
            always = b.Canvas("always", ShowCanvasMode.Additive);
            x = b.Canvas("x", mode);
            foreach (var c in new[] { sync, async, additive, always, x }) b.Sliding(c, 0.5f);
        });
        foreach (var c in new[] { sync, async, additive, always }) c.show();
        f.Host.StepSeconds(1);
        sync.ShowMode = ShowCanvasMode.SingleSync;
        async.ShowMode = ShowCanvasMode.SingleAsync;
        always.ShowMode = ShowCanvasMode.AlwaysVisible;

        x.show();
        f.Host.Step();
        Assert.Equal(shownAtOnce, x.Object.ActiveInHierarchy && x.visible);
        if (mode == ShowCanvasMode.SingleSync)
        {
            // One after another: the first is gone before the second starts to go.
            f.Host.StepSeconds(0.75);
            // The slides out take 0.5 s each, in turn. At about 0.75 s sync has finished and async
            // is halfway, and x must wait until about 1 s. The 1.5 s stepped afterwards cover the
            // rest of async's slide and x's own 0.5 s slide in.
            Assert.False(sync.Object.ActiveInHierarchy);
            Assert.Equal(UIElement.State.AnimatingOut, async.Elements[0].ElementState);
            Assert.False(x.Object.ActiveInHierarchy);
        }
        f.Host.StepSeconds(1.5);

        Assert.True(x.Object.ActiveInHierarchy && x.visible);
        Assert.Equal(UIElement.State.Idle, x.Elements[0].ElementState);
        Assert.Equal(!singlesHidden, sync.Object.ActiveInHierarchy && sync.visible);
        Assert.Equal(!singlesHidden, async.Object.ActiveInHierarchy && async.visible);
        Assert.True(additive.visible && always.visible);
        Assert.Equal(UIElement.State.Idle, always.Elements[0].ElementState);
    }

    [Fact]
    public void AScreenThatStaysActiveAfterHidingStillCountsAsVisibleToTheMaster()
    {
        using var f = new BuiFixture();
        UICanvas hud = null!;
        f.Build(b => { hud = b.Canvas("hud", ShowCanvasMode.Additive, deactivateOnStart: false); b.Sliding(hud, 0.2f); });
        Assert.Contains(hud, f.Master.FindVisibleCanvases());
        hud.show();
        f.Host.StepSeconds(0.5);
        hud.hide();
        f.Host.StepSeconds(0.5);

        Assert.False(hud.visible);
        Assert.True(hud.CheckAllElementsReachedDesiredState(UIElement.State.Hidden));
        // The flag is false and every element is hidden, yet the master still lists the screen.
        // Code that uses FindVisibleCanvases therefore cannot take its result as the set of
        // canvases whose visible flag is true.
        Assert.Contains(hud, f.Master.FindVisibleCanvases());
    }

    [Fact]
    public void ShowAndHideEventsComeInOrderAndVisibleFlipsAtTheStarts()
    {
        using var f = new BuiFixture();
        UICanvas screen = null!;
        f.Build(b => { screen = b.Canvas("screen"); b.Sliding(screen, 0.5f); });
        var log = new List<string>();
        screen.OnInAnimationStart.AddListener(() => log.Add("in start " + screen.visible));
        screen.OnInAnimationEnd.AddListener(() => log.Add("in end"));
        screen.OnOutAnimationStart.AddListener(() => log.Add("out start " + screen.visible));
        screen.OnOutAnimationEnd.AddListener(() => log.Add("out end"));

        f.Master.Show("screen");
        f.Host.Step();
        Assert.True(screen.visible);
        Assert.DoesNotContain("in end", log);
        f.Host.StepSeconds(0.6);
        screen.hide();
        Assert.False(screen.visible);
        Assert.True(screen.Object.ActiveInHierarchy); // still animating out
        f.Host.StepSeconds(0.6);

        // Start events are raised before the flag changes, so a listener sees the old value: False
        // when coming in, True when going out. hide() has flipped the flag by the time it returns,
        // as the check made without a step shows.
        Assert.Equal(new[] { "in start False", "in end", "out start True", "out end" }, log);
        Assert.False(screen.Object.ActiveInHierarchy);
    }

    [Fact]
    public void AShowThatInterruptsAHideWinsAndTheScreenStaysUp()
    {
        using var f = new BuiFixture();
        UICanvas screen = null!;
        f.Build(b => { screen = b.Canvas("screen", ShowCanvasMode.Additive); b.Sliding(screen, 0.5f); });
        screen.show();
        f.Host.StepSeconds(0.6);
        screen.hide();
        f.Host.StepSeconds(0.25);
        // Halfway through the 0.5 s slide out. The 1.5 s that follow go well past the time the
        // hide would have ended, so a leftover completion from it would deactivate the screen and
        // fail the test.
        screen.show();
        f.Host.StepSeconds(1.5);

        Assert.True(screen.Object.ActiveInHierarchy);
        Assert.True(screen.visible);
        Assert.Equal(UIElement.State.Idle, screen.Elements[0].ElementState);
        Assert.Equal(screen.Elements[0].InitialAnchoredPosition, screen.Elements[0].Rect.AnchoredPosition);
    }

    [Fact]
    public void RelatedScreensComeAndGoTogetherWithoutHidingTheirOwner()
    {
        using var f = new BuiFixture();
        UICanvas orders = null!, bar = null!;
        f.Build(b =>
        {
            orders = b.Canvas("orders");
            bar = b.Canvas("bar");
            // Each screen names the other, so showing or hiding must not go round in circles. Both
            // have the default SingleSync mode, under which showing bar would otherwise send
            // orders away.
            orders.relatedScreens = new UICanvas?[] { bar };
            bar.relatedScreens = new UICanvas?[] { orders };
            b.Sliding(orders, 0.3f);
            b.Sliding(bar, 0.3f);
        });
        orders.show();
        f.Host.StepSeconds(1);
        Assert.True(orders.visible && orders.Object.ActiveInHierarchy);
        Assert.True(bar.visible && bar.Object.ActiveInHierarchy);

        orders.hide();
        f.Host.StepSeconds(1);
        Assert.False(orders.Object.ActiveInHierarchy || bar.Object.ActiveInHierarchy);
    }

    [Fact]
    public void BadRequestsAreLoggedNotThrown()
    {
        using var f = new BuiFixture();
        f.Build(b => b.Canvas("screen"));
        Assert.Null(f.Master.Show("nowhere"));
        Assert.Null(f.Master.Show((UICanvas?)null));

        // Created directly in the scene and not under the fixture's root, so this canvas has no
        // master to go through when shown.
        var stray = f.Scene.CreateObject("stray").AddComponent<UICanvas>();
        stray.show();

        var log = f.Host.MemoryLog!;
        Assert.True(log.Contains(LogLevel.Error, "Couldn't find canvas by name: nowhere"));
        Assert.True(log.Contains(LogLevel.Error, "Master Canvas is not specified!"));
    }
}
