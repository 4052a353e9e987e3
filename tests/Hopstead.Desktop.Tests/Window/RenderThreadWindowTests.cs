using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The pick-and-hop run drawn on the game's own thread.</summary>
public sealed class PickAndHopOnGameThreadRun : PickAndHopRun
{
    public PickAndHopOnGameThreadRun() : base("--render-thread", "off") { }
}

/// <summary>
/// Drawing on a thread of its own shows the same pictures as drawing on the game's thread: what the
/// drawing reads of the scene is taken while the game waits, so the frame shown is the frame stepped.
/// </summary>
public class RenderThreadWindowTests : IClassFixture<PickAndHopRun>, IClassFixture<PickAndHopOnGameThreadRun>
{
    private readonly PickAndHopRun threaded;
    private readonly PickAndHopOnGameThreadRun inline;

    public RenderThreadWindowTests(PickAndHopRun threaded, PickAndHopOnGameThreadRun inline)
    {
        this.threaded = threaded;
        this.inline = inline;
    }

    [WindowFact]
    public void The_render_thread_shows_the_same_frames_as_the_game_thread()
    {
        AssertSame(inline.FirstScreen, threaded.FirstScreen, "the hero choice (a script's screenshot)");
        AssertSame(inline.LastFrame, threaded.LastFrame, "the last frame after the pick and a hop");
    }

    private static void AssertSame(PngImage expected, PngImage actual, string what)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differ = 0;
        for (int y = 0; y < expected.Height; y++)
        for (int x = 0; x < expected.Width; x++)
        {
            var a = expected[x, y];
            var b = actual[x, y];
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24) differ++;
        }
        // A stray pixel or two of anti-aliased edge may differ; a frame late or a missing pass would not.
        Assert.True(differ <= expected.Width * expected.Height / 1000, $"{what}: {differ} pixels differ");
    }
}
