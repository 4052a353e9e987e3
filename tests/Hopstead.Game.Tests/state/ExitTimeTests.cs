/*
 * Checks how PlayerVals stores the time of the last exit, as a file time under remTimeKey, and
 * what it derives from it: whether a new day has begun and how many minutes have passed. The tests
 * set or advance the host's wall clock instead of waiting. The exit must be stored before the
 * clock is moved, since the results compare the two.
 */
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.State;

public class ExitTimeTests
{
    /// <summary>
    /// Twenty minutes across midnight count as a new day, 23 hours 40 minutes within one date do
    /// not. The year's end catches a comparison of day numbers alone, as 1 is less than 31. An
    /// earlier date is not a next day.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Days => new()
    {
        { new DateTime(2026, 3, 9, 23, 50, 0), new DateTime(2026, 3, 10, 0, 10, 0), true },
        { new DateTime(2026, 3, 10, 0, 10, 0), new DateTime(2026, 3, 10, 23, 50, 0), false },
        { new DateTime(2026, 12, 31, 22, 0, 0), new DateTime(2027, 1, 1, 8, 0, 0), true },
        { new DateTime(2026, 3, 10, 8, 0, 0), new DateTime(2026, 3, 9, 8, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void NextDayComparesLocalCalendarDates(DateTime exit, DateTime start, bool nextDay)
    {
        // The rows carry no kind, so both times are marked Local to match the clock's local time.
        using var h = new PlayerValsHost(start: DateTime.SpecifyKind(exit, DateTimeKind.Local));
        h.Vals.StoreLastPlayTime();
        h.Host.WallClock.Now = DateTime.SpecifyKind(start, DateTimeKind.Local);
        Assert.Equal(nextDay, h.Vals.CheckNextDay());
    }

    [Fact]
    public void StoredExitIsTheFileTimeOfLocalNowAndIsLogged()
    {
        var now = new DateTime(2026, 3, 9, 23, 50, 0, DateTimeKind.Local);
        using var h = new PlayerValsHost(start: now);
        h.Vals.StoreLastPlayTime();
        long stored = h.Host.Prefs.GetLong(PlayerVals.remTimeKey);
        Assert.Equal(now.ToFileTime(), stored);
        Assert.True(h.Log.Contains("Storing quit time"));
        Assert.True(h.Log.Contains("Storing quit time " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void MinutesFromLastExitCountsAndThenRecordsNow()
    {
        using var h = new PlayerValsHost();
        h.Vals.StoreLastPlayTime();
        h.Host.WallClock.Advance(TimeSpan.FromMinutes(90.5));
        Assert.Equal(90.5, h.Vals.GetMinutesFromLastExit(), 6);
        // The call before this one replaced the stored exit with the current time, so the 90.5
        // minutes can be read just once.
        Assert.Equal(0.0, h.Vals.GetMinutesFromLastExit(), 6);
        Assert.Equal(h.Host.WallClock.Now.ToFileTime(), h.Host.Prefs.GetLong(PlayerVals.remTimeKey));
    }

    /// <summary>
    /// Both values lie outside the range that DateTime accepts as a file time, where a plain
    /// conversion throws.
    /// </summary>
    [Theory]
    [InlineData(-5L)]
    [InlineData(long.MaxValue)]
    public void AnUnreadableExitTimeCountsAsNoExit(long stored)
    {
        using var h = new PlayerValsHost();
        h.Host.Prefs.SetLong(PlayerVals.remTimeKey, stored);
        Assert.False(h.Vals.CheckNextDay());
        Assert.Equal(0.0, h.Vals.GetMinutesFromLastExit());
        Assert.True(h.Log.Contains("not a valid time"));
    }

    [Fact]
    public void AClockSetBackGivesNoNegativeMinutes()
    {
        using var h = new PlayerValsHost();
        h.Vals.StoreLastPlayTime();
        h.Host.WallClock.Advance(TimeSpan.FromHours(-2));
        // The plain difference would be -120 minutes; the result stops at zero.
        Assert.Equal(0.0, h.Vals.GetMinutesFromLastExit());
    }

    [Fact]
    public void DailyRewardStoresTheExitTimeAndCounts()
    {
        using var h = new PlayerValsHost();
        // One call must both raise the reward count and write the exit time.
        h.Vals.HandleDailyRewardGiven();
        Assert.Equal(1, h.Vals.GetGivenDailyRewards());
        Assert.True(h.Host.Prefs.HasKey(PlayerVals.remTimeKey));
    }
}
