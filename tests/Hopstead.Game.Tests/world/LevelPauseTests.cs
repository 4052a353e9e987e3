/*
 * Checks that pausing a level stops its cells, and that resuming wakes them one after another, and
 * by day alone. Resume lifts the level's own pause at once but reaches the cells through delayed
 * calls, which look at the pause and at hasDay again when they fire. The tests step the host to a
 * moment inside or after that ripple.
 */
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World;

public sealed class LevelPauseTests
{
    [Fact]
    public void ResumeAtNightLeavesTheCellsPausedUntilDay()
    {
        using var f = IslandFixture.Row(0, 1);
        var growing = f.CellAt(1, 0);
        f.Level.hasDay = false;
        f.Level.Pause(false);
        f.Level.Resume();
        Assert.False(f.Level.isPaused());

        f.Host.StepSeconds(10);
        Assert.True(growing.paused);
        // Ten seconds is twice the growing time, so any growth while paused would show.
        Assert.Equal(0f, growing.growTime);
        Assert.Equal(CellState.CAN_GROW, growing.CurrentState);

        f.Level.hasDay = true;
        f.Level.ResumeCells();
        // A little over five seconds, to leave time for the resume to reach the cell before it
        // grows.
        f.Host.StepSeconds(5.2);
        Assert.False(growing.paused);
        Assert.Equal(CellState.GRASS, growing.CurrentState);
    }

    [Fact]
    public void ResumeRippleReachesCellIAfterItsDelay()
    {
        using var f = IslandFixture.Row(0, 1, 2, 3);
        f.Level.Pause(false);
        f.Level.Resume();
        var cells = f.Level.GetCells();
        f.Host.StepSeconds(0.1);
        // 0.05 + 0.04 × i: cells 0 and 1 by 0.1 s, cell 2 at 0.13 s, cell 3 at 0.17 s.
        Assert.Equal(new[] { false, false, true, true }, cells.Select(c => c.paused));
        f.Host.StepSeconds(0.1);
        Assert.All(cells, c => Assert.False(c.paused));
    }

    public static TheoryData<string> Interruptions => new() { "paused again", "night fell" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void ADelayedResumeInsideTheRippleRechecksPauseAndDay(string interruption)
    {
        using var f = IslandFixture.Row(0, 1, 2, 3);
        f.Level.Pause(false);
        f.Level.Resume();
        // Cells 0 and 1 are awake by now, while 2 and 3 still wait for their calls, so the
        // interruption falls between them.
        f.Host.StepSeconds(0.1);
        if (interruption == "paused again") f.Level.Pause(false);
        else f.Level.hasDay = false;
        f.Host.StepSeconds(0.5);
        var cells = f.Level.GetCells();
        Assert.True(cells[2].paused);
        Assert.True(cells[3].paused);
    }
}
