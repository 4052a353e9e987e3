/*
 * Checks what losing and regaining the window focus does to a run. Losing it pauses, saves and
 * stores the wall-clock time, but only once the last action is more than ten seconds old and a
 * hero has been chosen. Regaining it leaves the game running in either case.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.Core;

public sealed class FocusTests
{
    [Theory]
    [InlineData(10.5, true)]
    [InlineData(9.5, false)]
    public void FocusLossPausesAndSavesOnlyMoreThanTenSecondsAfterTheLastAction(double sinceAction, bool pausesAndSaves)
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.TapKeys(Key.Right);
        // TapKeys already lets 0.6 s pass after the key, so the mark is set again here to make the
        // idle time equal sinceAction.
        run.Engine.lastActionTime = run.Time;
        run.Host.StepSeconds(sinceAction);
        int saves = run.SaveLines();

        run.Host.FocusChanged(false);

        Assert.Equal(pausesAndSaves, run.Engine.IsPaused());
        Assert.Equal(pausesAndSaves, run.Engine.focusLost);
        Assert.Equal(saves + (pausesAndSaves ? 1 : 0), run.SaveLines());
        // The hop alone does not update the stored hero: without the save it still reads the
        // starting cell, "1}0}0".
        Assert.Equal(pausesAndSaves ? "1}1}0" : "1}0}0", run.HeroString());
        Assert.Equal(pausesAndSaves ? run.Host.WallClock.Now.ToFileTime() : 0, run.Host.Prefs.GetLong(PlayerVals.remTimeKey));

        run.Host.FocusChanged(true);
        run.Host.Step();

        Assert.False(run.Engine.IsPaused());
        Assert.False(run.Engine.focusLost);
    }

    [Fact]
    public void FocusChangesBeforeAHeroIsChosenDoNothing()
    {
        using var run = new GameRun();
        // Twelve seconds is past the ten-second limit, so the missing hero is what holds the pause
        // and save back.
        run.Host.StepSeconds(12);

        run.Host.FocusChanged(false);
        run.Host.FocusChanged(true);

        Assert.True(run.Log.Contains("Tessaly focus: False"));
        Assert.True(run.Log.Contains("Tessaly focus: True"));
        Assert.Equal(0, run.SaveLines());
        Assert.False(run.Engine.focusLost);
        Assert.False(run.Host.Prefs.HasKey(PlayerVals.remTimeKey));
    }
}
