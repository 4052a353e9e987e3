/*
 * Drives RenderThread with plain delegates in place of a graphics context and records or breaks
 * its steps. Frame returns once the read step is over, and WaitDrawn once the drawing is, which is
 * what the order and failure tests rest on.
 */
using Hopstead.Desktop.Window;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The hand-over between the game's thread and the render thread, without a window.</summary>
public class RenderThreadTests
{
    /// <summary>
    /// Turns a deadlock into a failed test instead of a run that never ends.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_frame_is_read_while_the_game_waits_and_drawn_while_it_goes_on()
    {
        var order = new List<string>();
        using var gate = new ManualResetEventSlim(false);
        using var r = new RenderThread(() => true, () => { }, () => order.Add("read"), () =>
        {
            // Holds the first drawing back until the test has seen that Frame returned without it.
            // The gate stays open once set, so the second drawing passes straight through.
            gate.Wait(Guard);
            lock (order) order.Add("draw");
        });
        Assert.True(r.Run());

        await Task.Run(r.Frame).WaitAsync(Guard); // comes back after reading
        lock (order) Assert.Equal(new[] { "read" }, order); // the drawing still waits at the gate
        gate.Set();
        await Task.Run(r.Frame).WaitAsync(Guard); // starts once the drawing is done
        r.WaitDrawn();
        Assert.Equal(new[] { "read", "draw", "read", "draw" }, order);
    }

    [Theory]
    [InlineData("read")]
    [InlineData("draw")]
    public async Task A_failure_on_the_render_thread_is_thrown_on_the_games_and_it_still_ends(string where)
    {
        void Fail(string step)
        {
            if (step == where) throw new InvalidOperationException("broken " + step);
        }
        var r = new RenderThread(() => true, () => { }, () => Fail("read"), () => Fail("draw"));
        Assert.True(r.Run());
        // Both calls sit in one lambda because a failed drawing may only come to light after Frame
        // has returned.
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            r.Frame();
            r.WaitDrawn();
        });
        Assert.Equal("broken " + where, e.Message);
        await Task.Run(r.Dispose).WaitAsync(Guard); // the render thread ends
    }

    [Fact]
    public void A_thread_that_cannot_take_the_context_ends_at_once_and_gives_it_back()
    {
        bool released = false, reclaimed = false;
        // The first delegate refuses the context, so Run must return false without calling the
        // second; the last one must have run by the end of Dispose.
        var r = new RenderThread(() => false, () => released = true, () => { }, () => { }, () => reclaimed = true);
        Assert.False(r.Run());
        Assert.False(released); // it never held it
        r.Dispose();
        Assert.True(reclaimed);
    }
}
