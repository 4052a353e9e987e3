/*
 * Checks the poses and states a UI element passes through as its screen is shown and hidden:
 * slide, scale and fade animations, hide-on-start, rest poses chosen by aspect ratio, and idle
 * animations. Each test configures an element inside BuiFixture's Build callback, shows the screen
 * and steps the host to chosen moments. The rest pose is the common reference, since animations in
 * must end on it and idle animations must give it back.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Game.Tests.ui;

public class ElementAnimationTests
{
    /// <summary>
    /// The wait is the sum of every duration and delay: 0.5 + 0.5 + 0.2 = 1.2 s. The tweens run
    /// side by side, so the motion itself ends at 0.5 s for the slide and 0.2 + 0.5 = 0.7 s for the
    /// scale.
    /// </summary>
    private static AnimationsSet SlideAndDelayedScale() => new()
    {
        BaseAnimationSlide = new AnimationInOutSlide { Enabled = true, Duration = 0.5f, HiddenElementOffset = new(0, -300) },
        BaseAnimationScale = new AnimationInOutScale { Enabled = true, Duration = 0.5f, Delay = 0.2f },
    };

    [Fact]
    public void SlidePlusDelayedScaleWaitsTheSumAlthoughTheTweensEndEarlier()
    {
        using var f = new BuiFixture();
        UICanvas screen = null!;
        UIElement panel = null!;
        f.Build(b =>
        {
            screen = b.Canvas("screen");
            panel = b.Element(screen, "panel", new Vector2(40, 60), e => { e.EnableAnimationsIn = true; e.AnimationsIn = SlideAndDelayedScale(); });
        });
        screen.show();
        f.Host.Step();
        Assert.Equal(UIElement.State.AnimatingIn, panel.ElementState);

        // Lands between the end of the motion at 0.7 s and the end of the wait at 1.2 s, so the
        // pose is final while the state is still AnimatingIn. The next 0.4 s pass 1.2 s.
        f.Host.StepSeconds(0.85);
        Assert.Equal(new Vector2(40, 60), panel.Rect.AnchoredPosition);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(UIElement.State.AnimatingIn, panel.ElementState);

        f.Host.StepSeconds(0.4);
        Assert.Equal(UIElement.State.Idle, panel.ElementState);
    }

    [Fact]
    public void AnimateReportsTheSummedWait()
    {
        using var f = new BuiFixture();
        var rect = f.Scene.CreateObject("panel").AddComponent<RectTransform>();
        float wait = SlideAndDelayedScale().Animate(rect, Vector2.Zero, Vector3.One, true);
        Assert.Equal(1.2f, wait, 4);
        Assert.Equal(new Vector2(0, -300), rect.AnchoredPosition); // placed hidden at once
        Assert.Equal(Vector3.Zero, rect.Transform.LocalScale);
    }

    /// <summary>
    /// Columns are the BringInOnIn setting, the final state, the final height and whether the
    /// in-end event is raised. Without the setting the tip stays hidden at -500; with it the tip
    /// slides to its rest height of 0. The event comes once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, UIElement.State.Hidden, -500f, true)]
    [InlineData(true, UIElement.State.Idle, 0f, true)]
    public void AHideOnStartElementComesInOnlyWithBringInOnIn(bool bringIn, UIElement.State expected, float expectedY, bool inEndRaised)
    {
        using var f = new BuiFixture();
        UICanvas screen = null!;
        UIElement tip = null!, title = null!;
        f.Build(b =>
        {
            screen = b.Canvas("screen");
            title = b.Element(screen, "title", new Vector2(0, 300));
            tip = b.Element(screen, "tip", Vector2.Zero, e =>
            {
                e.HideOnStart = true;
                e.BringInOnIn = bringIn;
                e.EnableAnimationsIn = true;
                e.AnimationsIn = BuiFixture.Slide(0.3f, new Vector2(0, -500));
            });
        });
        int inEnds = 0;
        screen.OnInAnimationEnd.AddListener(() => inEnds++);
        screen.show();
        // Checked before any step: the tip is already at its hidden offset, whichever way the
        // setting goes.
        Assert.Equal(new Vector2(0, -500), tip.Rect.AnchoredPosition);
        f.Host.StepSeconds(1);

        Assert.Equal(expected, tip.ElementState);
        Assert.Equal(expectedY, tip.Rect.AnchoredPosition.Y);
        Assert.Equal(UIElement.State.Idle, title.ElementState);
        // The element left hidden does not hold the show open.
        Assert.Equal(inEndRaised ? 1 : 0, inEnds);

        screen.hide();
        f.Host.StepSeconds(0.5);
        Assert.False(screen.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// The ratios are 1.778 for the first two rows, 2340 / 1080 = 2.167 for the third and 1440 /
    /// 1080 = 1.333 for the last. The third matches neither condition, so the badge keeps its own x
    /// of 10.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        { 1920, 1080, 250f }, // 16:9 exactly: the condition's position
        { 1280, 720, 250f },
        { 2340, 1080, 10f },  // 19.5:9, off by more than 0.1: its own
        { 1440, 1080, 10f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AnAspectConditionGivesTheRestPoseOnMatchingScreensOnly(int width, int height, float expectedX)
    {
        using var f = new BuiFixture(width, height);
        UICanvas screen = null!;
        UIElement badge = null!;
        f.Build(b =>
        {
            screen = b.Canvas("screen");
            badge = b.Element(screen, "badge", new Vector2(10, 20));
            var tall = badge.Object.AddComponent<UIConditionalInitialTransform>();
            tall.Resolution = new Vector2(4, 3);
            // An x of -999 is expected in no row, so it would show up at once if the 4:3 condition
            // were applied to a wider screen.
            tall.InitialAnchoredPosition = new Vector2(-999, 0);
            if (width == 1440) tall.InitialAnchoredPosition = new Vector2(10, 20); // the 4:3 screen matches this one instead
            var wide = badge.Object.AddComponent<UIConditionalInitialTransform>();
            wide.InitialAnchoredPosition = new Vector2(250, 20);
            wide.InitialScale = new Vector3(0.5f);
        });
        screen.show();
        f.Host.StepSeconds(0.2);

        Assert.Equal(expectedX, badge.InitialAnchoredPosition.X);
        Assert.Equal(expectedX, badge.Rect.AnchoredPosition.X);
        Assert.Equal(expectedX == 250f ? 0.5f : 1f, badge.InitialScale.X);
    }

    public static TheoryData<UIElement.IdleAnimationType> IdleKinds => new()
    {
        UIElement.IdleAnimationType.PunchScale,
        UIElement.IdleAnimationType.Pulsing,
        UIElement.IdleAnimationType.Rotating,
    };

    [Theory]
    [MemberData(nameof(IdleKinds))]
    public void AnIdleAnimationPlaysWhileShownAndHidingRestoresTheRestPose(UIElement.IdleAnimationType kind)
    {
        using var f = new BuiFixture();
        UICanvas screen = null!;
        UIElement star = null!;
        f.Build(b =>
        {
            screen = b.Canvas("screen", ShowCanvasMode.Additive, deactivateOnStart: false);
            star = b.Element(screen, "star", Vector2.Zero, e => { e.EnableIdleAnimation = true; e.IdleAnimation = kind; });
        });
        screen.show();
        f.Host.StepSeconds(0.9);
        Assert.True(star.IsAnimatingIdle);
        bool moved = star.Transform.LocalScale != Vector3.One || star.Transform.LocalRotation != Quaternion.Identity;
        // A punch swings back to the rest scale and may be there at the sampled moment, so for
        // that kind only the IsAnimatingIdle flag is checked.
        if (kind != UIElement.IdleAnimationType.PunchScale) Assert.True(moved);

        screen.hide();
        f.Host.StepSeconds(0.5);
        Assert.False(star.IsAnimatingIdle);
        Assert.Equal(UIElement.State.Hidden, star.ElementState);
        Assert.Equal(Vector3.One, star.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, star.Transform.LocalRotation);
    }

    [Fact]
    public void AnElementThatOnlyShrinksOutIsFullSizeWhenShownAgain()
    {
        using var f = new BuiFixture();
        UICanvas screen = null!;
        UIElement coin = null!;
        f.Build(b =>
        {
            screen = b.Canvas("screen");
            coin = b.Element(screen, "coin", Vector2.Zero, e =>
            {
                // With no animation in, nothing tweens the scale back up after the hide has left
                // it at zero. Showing the screen must therefore restore the full size by itself,
                // or the coin would be idle but invisible.
                e.EnableAnimationsOut = true;
                e.AnimationsOut = new AnimationsSet { BaseAnimationScale = new AnimationInOutScale { Enabled = true, Duration = 0.2f } };
            });
        });
        screen.show();
        f.Host.StepSeconds(0.3);
        screen.hide();
        f.Host.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);

        screen.show();
        f.Host.StepSeconds(0.3);
        Assert.Equal(UIElement.State.Idle, coin.ElementState);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void AFadeInStartsImagesTransparentAndEndsAtTheDestinationAlpha()
    {
        using var f = new BuiFixture();
        UICanvas screen = null!;
        UIElement card = null!;
        f.Build(b =>
        {
            screen = b.Canvas("screen");
            card = b.Element(screen, "card", Vector2.Zero, e =>
            {
                e.EnableAnimationsIn = e.EnableAnimationsOut = true;
                e.AnimationsIn = new AnimationsSet { BaseAnimationFade = new AnimationInOutFade { Enabled = true, Duration = 0.4f, DestAlpha = 0.8f } };
                e.AnimationsOut = new AnimationsSet { BaseAnimationFade = new AnimationInOutFade { Enabled = true, Duration = 0.4f } };
            });
        });
        var image = card.GetComponent<Image>()!;
        screen.show();
        // Read before any step, so the image must turn transparent within show() itself; otherwise
        // it could be drawn opaque before the fade begins. The fade then ends at DestAlpha, 0.8,
        // and not at full opacity.
        Assert.Equal(0f, image.Alpha);
        f.Host.StepSeconds(0.6);
        Assert.Equal(0.8f, image.Alpha, 4);

        screen.hide();
        f.Host.StepSeconds(0.6);
        Assert.Equal(0f, image.Alpha);
    }
}
