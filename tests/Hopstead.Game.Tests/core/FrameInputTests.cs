/*
 * Pins down which input wins when several arrive in one frame. The hero makes a single hop per
 * frame of input, so the cell where it lands tells which key or swipe was taken. Arrow keys go
 * through TapKeys, while the swipe is fed frame by frame to put pointer and key together.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Xunit;

namespace Hopstead.Game.Tests.Core;

// The hero starts on (0,0); (-1,0), (1,0) and (0,1) are cells, (0,-1) is sea, so a step back hops in place.
public sealed class FrameInputTests
{
    public static TheoryData<Key[], int, int> ArrowsInOneFrame => new()
    {
        { new[] { Key.Right, Key.Left }, -1, 0 },
        { new[] { Key.Down, Key.Up, Key.Right }, 1, 0 },
        { new[] { Key.Down, Key.Up }, 0, 1 },
        { new[] { Key.Up, Key.Down, Key.Right, Key.Left }, -1, 0 },
        // Down steps onto the field for sale at (0,-1), bought with the first cell's coin.
        { new[] { Key.Down }, 0, -1 },
    };

    /// <summary>
    /// Each row presses its keys in one frame; Right with Left ends on (-1,0), so Left won and
    /// Right was dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArrowsInOneFrame))]
    public void ArrowKeysInOneFramePreferLeftThenRightThenUpThenDown(Key[] keys, int x, int z)
    {
        using var run = new GameRun();
        run.StartPlaying();

        run.TapKeys(keys);

        Assert.Equal((x, z), run.HeroCell());
    }

    [Theory]
    [InlineData(0.1f, Key.Left, 1)]
    [InlineData(-0.1f, Key.Right, -1)]
    [InlineData(0.1f, Key.Up, 1)]
    public void ASwipeWinsOverAnArrowKeyInTheSameFrame(float swipeWidths, Key key, int x)
    {
        using var run = new GameRun();
        run.StartPlaying();
        // The swipe starts at the centre of a 1280 by 720 view; 0.1 widths is 128 pixels, ending
        // at x 768.
        var start = new Vector2(640f, 360f);
        var end = start + new Vector2(swipeWidths * 1280f, 0f);

        run.Frame(i => i.SetPointer(start, true));
        run.Frame(i =>
        {
            i.SetPointer(end, true);
            i.TapKey(key);
        });
        run.Frame(i => i.SetPointer(end, false));
        run.Host.StepSeconds(0.6);

        Assert.Equal((x, 0), run.HeroCell());
    }
}
