/*
 * Tests the day and night cycle: its timing, its effect on cells, light and screens, and the paid
 * way to end a night. A run begins by day with the cycle off; StartNewDayTime switches it on with
 * a given length, so short values bring dusk quickly. After that, stepping the host counts the
 * time down and each change sets the full length of the next phase, 180 s by day and 60 s by
 * night. PlayerVals keeps its own copy of the phase and its length, which some tests compare with
 * the engine.
 */
using Hopstead.Game.State;
using Hopstead.Game.UI;
using Xunit;

namespace Hopstead.Game.Tests.DayNight;

public sealed class DayNightCycleTests
{
    /// <summary>
    /// Seconds are cut, not rounded, so 5.9 reads 0:05, and 187 is three minutes and seven seconds.
    /// Negative and NaN times read 0:00.
    /// </summary>
    [Theory]
    [InlineData(5.9f, "0:05")]
    [InlineData(45f, "0:45")]
    [InlineData(187f, "3:07")]
    [InlineData(600f, "10:00")]
    [InlineData(750f, "12:30")]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    public void TheCountdownReadsMinutesAndTwoDigitSeconds(float time, string text) =>
        Assert.Equal(text, OrderScreen.UpdateLabel(time));

    [Fact]
    public void ADayOf180IsFollowedByANightOf60AndAFullDayAgain()
    {
        using var r = new DayNightRun();
        var e = r.Engine;
        Assert.False(e.IsChangingDays());
        Assert.True(e.IsDay());

        e.StartNewDayTime(e.dayTime);
        Assert.Equal(1, r.Lines("SETTING CHANGE TIME: 180"));
        // Steps to half a second before dusk, then half a second past it, which leaves room for
        // frame rounding on both sides.
        r.Host.StepSeconds(179.5);
        Assert.True(e.IsDay());
        r.Host.StepSeconds(1.0);
        Assert.False(e.IsDay());
        Assert.Equal(1, r.Lines("Changing day/night "));
        Assert.False(PlayerVals.instance!.IsDay());
        // The stored value is the whole night, not what is left of it after the half second
        // already played.
        Assert.Equal(60f, PlayerVals.instance.GetToDayChange());
        Assert.True(e.CurrentLevel!.GetCells()[0].paused, "grass stops at night");

        r.Host.StepSeconds(59.0);
        Assert.False(e.IsDay());
        // 240.5 s after the start, so the 180 s day and the 60 s night are both over.
        r.Host.StepSeconds(1.0);
        Assert.True(e.IsDay());
        Assert.InRange(e.GetChangeRemainingTime(), 179f, 180f);
        Assert.True(PlayerVals.instance.IsDay());
        // A night is counted once it has been lived through to dawn.
        Assert.Equal(1, e.CurrentLevel.nights);
    }

    [Fact]
    public void ALongOvershootChangesOnceAndTheNextPhaseHasItsFullLength()
    {
        using var r = new DayNightRun();
        var e = r.Engine;
        e.StartNewDayTime(e.dayTime);
        // 500 s is more than two full cycles of 240 s; carrying the overshoot over would cause
        // several changes.
        e.toChangeDaySeconds = -500f;
        r.Host.Step();
        // A second frame shows that the first change left no time debt behind that would trigger
        // another.
        r.Host.Step();
        Assert.Equal(1, r.Lines("Changing day/night "));
        Assert.False(e.IsDay());
        Assert.InRange(e.GetNightRemainingTime(), 59.9f, 60f);
    }

    [Fact]
    public void TheLastThreeSecondsTickAtMostThreeTimesAboutASecondApart()
    {
        using var r = new DayNightRun();
        var e = r.Engine;
        e.StartNewDayTime(5f);
        var ticks = new List<float>();
        // Steps one frame at a time until dusk and notes the time left whenever the number of
        // played tick sounds goes up.
        while (e.IsDay())
        {
            int before = r.Host.Audio.PlayedClips().Count(c => c == "UI_EFFECT.TICK");
            r.Host.Step();
            if (r.Host.Audio.PlayedClips().Count(c => c == "UI_EFFECT.TICK") > before) ticks.Add(e.GetChangeRemainingTime());
        }
        Assert.Equal(3, ticks.Count);
        // The first tick comes as the countdown passes three seconds, the others about a second
        // apart.
        Assert.InRange(ticks[0], 2.9f, 3f);
        Assert.InRange(ticks[0] - ticks[1], 0.99f, 1.05f);
        Assert.InRange(ticks[1] - ticks[2], 0.99f, 1.05f);
    }

    [Fact]
    public void ADawnWhileTheLevelIsPausedKeepsTheCellsPaused()
    {
        using var r = new DayNightRun();
        var e = r.Engine;
        var cell = e.CurrentLevel!.GetCells()[0];
        e.StartNewDayTime(1f);
        r.Host.StepSeconds(1.2);
        Assert.False(e.IsDay());
        e.PauseGame(false);
        // Calls the change directly, so dawn arrives while the level is still paused.
        e.ChangeDayNight();
        r.Host.StepSeconds(2.0);
        Assert.True(e.IsDay());
        // Dawn normally lets the cells grow again, but the pause must win until ResumeGame.
        Assert.True(cell.paused);
        e.ResumeGame();
        r.Host.StepSeconds(2.0);
        Assert.False(cell.paused);
    }

    public static TheoryData<bool, long, int, long, bool> SpeedUps => new()
    {
        // night?, diamonds, clicks in one frame, diamonds after, day after
        { true, 10, 1, 0, true },
        { true, 9, 1, 9, false },
        { false, 10, 1, 10, true },
        { true, 25, 2, 15, true },
    };

    [Theory]
    [MemberData(nameof(SpeedUps))]
    public void EndingTheNightCostsTenDiamondsOnceAndOnlyAtNight(bool night, long diamonds, int clicks, long after, bool dayAfter)
    {
        using var r = new DayNightRun(p => p.SetLong("pv_DIAMONDS", diamonds));
        var e = r.Engine;
        // A day of 0.1 s is over within the half second stepped next; a full day is still running.
        e.StartNewDayTime(night ? 0.1f : e.dayTime);
        r.Host.StepSeconds(0.5);
        Assert.Equal(!night, e.IsDay());
        // No frame passes between the calls, so the second one must already see the day: 25
        // diamonds become 15, not 5.
        for (int i = 0; i < clicks; i++) e.SpeedUpNight();
        Assert.Equal(after, PlayerVals.instance!.getDiamonds());
        Assert.Equal(dayAfter, e.IsDay());
        if (night && dayAfter) Assert.InRange(e.GetChangeRemainingTime(), 179.9f, 180f);
    }

    [Fact]
    public void WithoutACycleTheSpeedUpDoesNothing()
    {
        // Ten diamonds would pay for it, so it is the missing cycle that stops the purchase.
        using var r = new DayNightRun(p => p.SetLong("pv_DIAMONDS", 10));
        r.Engine.SpeedUpNight();
        Assert.Equal(10, PlayerVals.instance!.getDiamonds());
        Assert.False(r.Engine.IsChangingDays());
    }

    [Fact]
    public void TheSeaTheSunAndTheAmbientLightFadeToNightInAFractionOfASecondAndBack()
    {
        using var r = new DayNightRun();
        var e = r.Engine;
        var level = e.CurrentLevel!;
        var sea = level.water!;
        var render = r.Host.Scene.Render;
        var palette = Tests.Core.GameRun.Data.Palette;
        // Keeps the daytime values to compare with after dawn, since the fade changes the live
        // ones.
        var (deep, sun, ambient, sky) = (sea.DeepColor, level.currentLight!.Color, render.AmbientColor, render.BackgroundColor);

        e.StartNewDayTime(0.1f);
        // About 0.1 s into the night the fade must still be under way; after 0.3 s more it must
        // have reached the night colours exactly.
        r.Host.StepSeconds(0.2);
        Assert.False(e.IsDay());
        Assert.NotEqual(palette.NightAmbient, render.AmbientColor);
        r.Host.StepSeconds(0.3);
        Assert.Equal(palette.WaterNightColor, sea.DeepColor);
        Assert.Equal(palette.NightLight, level.currentLight.Color);
        Assert.Equal(palette.NightAmbient, render.AmbientColor);
        Assert.True(render.BackgroundColor.G < sky.G * 0.5f, "the sky darkens too");

        e.ChangeDayNight();
        r.Host.StepSeconds(0.4);
        // The way back must end on exactly the colours captured at the start, with no drift from
        // the fade.
        Assert.Equal(deep, sea.DeepColor);
        Assert.Equal(sun, level.currentLight.Color);
        Assert.Equal(ambient, render.AmbientColor);
        Assert.Equal(sky, render.BackgroundColor);
    }

    [Fact]
    public void AtNightOrderScreenZeroShowsTheTimeLeftAndTheSpeedUpButtonAndByDayItHides()
    {
        using var r = new DayNightRun(p => p.SetLong("pv_DIAMONDS", 10));
        var e = r.Engine;
        // Gives the text of the visible element with that name, or null when none is visible, so a
        // null check means hidden.
        string? Shown(string name) => Engine.UI.UiElements.FindVisible(r.Host.Scene, name)?.Text;
        e.StartNewDayTime(3.5f);
        r.Host.StepSeconds(1.0);
        Assert.Null(Shown("orderScreen0"));
        // 2.5 s are left and the message reads 3, so this countdown rounds up, unlike the one on
        // the order screen.
        Assert.Equal("Day ends in 3\n", Shown("infoLabel"));
        r.Host.StepSeconds(2.6);
        Assert.False(e.IsDay());
        Assert.Equal("Night falls. Watch out for thieves!", Shown("infoLabel"));
        Assert.Null(Shown("nightView"));
        r.Host.StepSeconds(1.5);
        Assert.NotNull(Shown("nightView"));
        Assert.Null(Shown("dayView"));
        // 5.1 s have passed since a 3.5 s day began, so the night is 1.6 s old; 58.4 s left is cut
        // to 0:58.
        Assert.Equal("0:58", Shown("nightEndTime"));
        r.Host.StepSeconds(10);
        Assert.Equal("0:48", Shown("nightEndTime"));

        // The click goes through the real button, so this also checks that the button is wired to
        // the purchase.
        r.Host.ClickUi("speedUpButton");
        r.Host.StepInput();
        r.Host.StepSeconds(1.0);
        Assert.True(e.IsDay());
        Assert.Equal(0, PlayerVals.instance!.getDiamonds());
        Assert.Equal("A new day begins!", Shown("infoLabel"));
        Assert.Null(Shown("nightView"));
        Assert.Null(Shown("orderScreen0"));
    }
}
