/*
 * Checks that a hand-driven clock keeps UTC equal to local time minus a fixed offset, whether time
 * is advanced or UTC is assigned.
 */
using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Engine.Tests.Platform;

public sealed class WallClockTests
{
    [Fact]
    public void The_manual_clock_keeps_utc_and_local_time_apart_by_its_offset_as_it_moves()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 29, 1, 30, 0), TimeSpan.FromHours(2));
        Assert.Equal(new DateTime(2026, 3, 28, 23, 30, 0), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        clock.Advance(TimeSpan.FromMinutes(45));
        Assert.Equal(new DateTime(2026, 3, 29, 2, 15, 0), clock.Now);
        Assert.Equal(new DateTime(2026, 3, 29, 0, 15, 0), clock.UtcNow);

        // Assigning UTC moves local time with it: midnight plus the two-hour offset reads 02:00.
        clock.UtcNow = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(new DateTime(2026, 1, 1, 2, 0, 0), clock.Now);

        Assert.Equal(TimeSpan.Zero, new ManualWallClock().UtcOffset);
    }
}
