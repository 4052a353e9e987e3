/*
 * Checks which swipe a drag produces, by running a TouchHandler in a headless scene whose input is
 * scripted. Create puts the handler and a SwipeProbe on one object; the probe polls the handler
 * each frame and records each result other than NONE. A test queues a drag, steps the host, then
 * compares the probe's whole list, so a swipe too many fails as surely as a missing one.
 */
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Game.Characters;
using Xunit;

namespace Hopstead.Game.Tests.Characters;

public sealed class TouchHandlerTests
{
    /// <summary>Reads the swipe each frame as the controller does and keeps what it returned.</summary>
    private sealed class SwipeProbe : Behaviour
    {
        /// <summary>
        /// Must be set before the host steps its first frame, because Update uses it without a null
        /// check.
        /// </summary>
        public TouchHandler? handler;
        public readonly List<SwipeType> swipes = new();

        protected override void Update()
        {
            int s = handler!.HandleTouch();
            if (s != (int)SwipeType.NONE) swipes.Add((SwipeType)s);
        }
    }

    // 1280 × 512: 5 % of the width is 64 px, and every fraction below lands on whole pixels.
    private static (HeadlessHost host, SwipeProbe probe) Create()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 512 });
        var o = host.Scene.CreateObject("controller");
        var probe = o.AddComponent<SwipeProbe>();
        probe.handler = o.AddComponent<TouchHandler>();
        return (host, probe);
    }

    /// <summary>
    /// Start is the centre, and y grows downwards. With 64 px as the limit, 0.55 gives 704 - 640 =
    /// 64 px and no swipe, while 0.55078125 gives 65 px and RIGHT. In the "equal parts" rows both
    /// axes move 160 px (0.125 × 1280 and 0.3125 × 512), and the tie goes to the vertical swipe.
    /// </summary>
    public static TheoryData<string, float, float, SwipeType[]> Drags => new()
    {
        { "exactly 5 % right", 0.55f, 0.5f, Array.Empty<SwipeType>() },
        { "one pixel more", 0.55078125f, 0.5f, new[] { SwipeType.RIGHT } },
        { "left", 0.44921875f, 0.5f, new[] { SwipeType.LEFT } },
        { "exactly 5 % up (64 px)", 0.5f, 0.375f, Array.Empty<SwipeType>() },
        { "up", 0.5f, 0.3f, new[] { SwipeType.UP } },
        { "down", 0.5f, 0.8f, new[] { SwipeType.DOWN } },
        { "equal parts right and up: vertical", 0.625f, 0.1875f, new[] { SwipeType.UP } },
        { "equal parts left and down: vertical", 0.375f, 0.8125f, new[] { SwipeType.DOWN } },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragFromTheCentreYieldsTheSwipeItsLengthAndDirectionGive(string name, float x1, float y1, SwipeType[] expected)
    {
        _ = name;
        var (host, probe) = Create();
        using var _host = host;
        host.Drag(0.5f, 0.5f, x1, y1, 0.2);
        host.StepInput();
        // Two further frames after the drag, so a swipe reported again later would show up in the
        // list.
        host.Step(2);
        Assert.Equal(expected, probe.swipes);
    }

    [Fact]
    public void OneTouchYieldsOneSwipeAndTheNextNeedsANewTouch()
    {
        var (host, probe) = Create();
        using var _host = host;
        // 1024 px in one touch, sixteen times the limit, still counts as a single RIGHT.
        host.Drag(0.1f, 0.5f, 0.9f, 0.5f, 0.5);
        host.StepInput();
        Assert.Equal(new[] { SwipeType.RIGHT }, probe.swipes);

        host.Drag(0.5f, 0.9f, 0.5f, 0.1f, 0.5);
        host.StepInput();
        Assert.Equal(new[] { SwipeType.RIGHT, SwipeType.UP }, probe.swipes);
    }

    [Fact]
    public void TheThresholdFollowsTheWindowWidth()
    {
        var (host, probe) = Create();
        using var _host = host;
        // Resized after the handler exists: 5 % is now 128 px, so a limit kept from the old width
        // would let the drag through.
        host.Scene.Screen.Resize(2560, 1024);
        // 80 px is more than 5 % of 1280 but not of 2560.
        host.Drag(0.5f, 0.5f, 0.53125f, 0.5f, 0.2);
        host.StepInput();
        Assert.Empty(probe.swipes);
    }
}
