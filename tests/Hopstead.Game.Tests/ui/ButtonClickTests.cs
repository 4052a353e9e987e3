/*
 * Covers what a tap on a UIButton does: when its action runs, how often, and how its click sound
 * is played. ShownButton builds a screen with one centred button and shows it; each test then
 * queues a click at the middle of the screen, calls StepInput to deliver it, and steps time to
 * watch the result. Clicks are counted by a listener on OnClick.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Game.Tests.ui;

public class ButtonClickTests
{
    /// <summary>
    /// Returns with the screen already shown and 0.2 s stepped, so the button can take taps. The
    /// caller owns the returned fixture and must dispose it, which the tests do through a second
    /// using variable.
    /// </summary>
    private static (BuiFixture, UICanvas, UIButton) ShownButton(UIButton.OnClickAnimationType animation, bool withAudioSource = true, AudioClip? clip = null)
    {
        var f = new BuiFixture();
        UICanvas screen = null!;
        UIButton button = null!;
        f.Build(b =>
        {
            screen = b.Canvas("screen");
            button = b.Element<UIButton>(screen, "ok", Vector2.Zero, e => { e.OnClickAnimation = animation; e.OnClickAudioClip = clip; });
        }, withAudioSource);
        screen.show();
        f.Host.StepSeconds(0.2);
        return (f, screen, button);
    }

    // Clicks counted right after the tap, 0.25 s after it, and 0.35 s after it.
    public static TheoryData<UIButton.OnClickAnimationType, int, int, int> Animations => new()
    {
        { UIButton.OnClickAnimationType.None, 1, 1, 1 },
        { UIButton.OnClickAnimationType.Scale, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void AScaleClickRunsItsActionAfterThePressAnimation(UIButton.OnClickAnimationType animation, int atTap, int at025, int at035)
    {
        var (f, _, button) = ShownButton(animation);
        using var _f = f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Host.Click(0.5f, 0.5f);
        f.Host.StepInput();
        double tap = f.Scene.Clock.TimeAsDouble;
        Assert.Equal(atTap, clicks);
        if (animation == UIButton.OnClickAnimationType.Scale)
        {
            f.Host.StepSeconds(0.1);
            Assert.True(button.Transform.LocalScale.X < 0.95f);
        }
        // Steps only what is left up to 0.25 s after the tap. The scale row has already used about
        // 0.1 s above and the other row none, so both are checked at the same moment.
        f.Host.StepSeconds(tap + 0.25 - f.Scene.Clock.TimeAsDouble);
        Assert.Equal(at025, clicks);
        f.Host.StepSeconds(0.1);
        Assert.Equal(at035, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(UIElement.State.Idle, button.ElementState);
    }

    [Fact]
    public void ASecondTapDuringThePressRestartsItAndActsOnce()
    {
        var (f, _, button) = ShownButton(UIButton.OnClickAnimationType.Scale);
        using var _f = f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Host.Click(0.5f, 0.5f);
        f.Host.StepInput();
        f.Host.StepSeconds(0.1);
        // Arrives about 0.1 s into the first press, before its action has run. The 0.6 s that
        // follow would be long enough for both presses to finish, so a count of 1 shows that the
        // first was dropped.
        f.Host.Click(0.5f, 0.5f);
        f.Host.StepInput();
        f.Host.StepSeconds(0.6);
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void TheClickSoundPlaysOnceOnTheMastersSource()
    {
        var clip = AudioClip.FromFloats("tap", 8000, 1, new float[80]);
        var (f, _, _) = ShownButton(UIButton.OnClickAnimationType.None, clip: clip);
        using var _f = f;
        f.Host.Click(0.5f, 0.5f);
        f.Host.StepInput();
        Assert.Equal(new[] { "tap" }, f.Host.Audio.PlayedClips());
    }

    [Fact]
    public void AClickSoundWithoutAnAudioSourceIsLoggedAndTheClickStillActs()
    {
        var clip = AudioClip.FromFloats("tap", 8000, 1, new float[80]);
        // Without the source the sound cannot play, but the listener must still run and the
        // failure must appear in the log.
        var (f, _, button) = ShownButton(UIButton.OnClickAnimationType.None, withAudioSource: false, clip: clip);
        using var _f = f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Host.Click(0.5f, 0.5f);
        f.Host.StepInput();
        Assert.Equal(1, clicks);
        Assert.True(f.Host.MemoryLog!.Contains(LogLevel.Error, "Audio Source component is not specified! Cannot play audio clip."));
    }
}
