/*
 * Checks that Deadline.Run returns false for work still running at its time limit, and true for
 * work that ended, even by throwing.
 */
using Hopstead.Desktop.Hosting;

namespace Hopstead.Desktop.Tests.Hosting;

public class DeadlineTests
{
    [Fact]
    public void Work_that_hangs_is_left_behind_at_the_deadline_and_work_that_ends_or_throws_is_waited_for()
    {
        using var never = new ManualResetEventSlim();
        Assert.False(Deadline.Run(() => never.Wait(), TimeSpan.FromMilliseconds(100)));
        bool ran = false;
        Assert.True(Deadline.Run(() => ran = true, TimeSpan.FromSeconds(30)));
        Assert.True(ran);
        Assert.True(Deadline.Run(() => throw new InvalidOperationException("device gone"), TimeSpan.FromSeconds(30)));
        // Releases the abandoned work before the event is disposed.
        never.Set();
    }
}
