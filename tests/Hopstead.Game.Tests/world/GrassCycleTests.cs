/*
 * Follows a cell through being eaten, regrowing and paying coins, on small islands built by
 * IslandFixture. SetConsumed is the way in: it returns whether the cell was eaten, and on success
 * sends it back to CAN_GROW, from where about five seconds of stepping bring it to GRASS. The
 * tests drive the clock by hand, so their times sit just before or just after the moment of
 * change.
 */
using Hopstead.Game.Characters;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World;

public sealed class GrassCycleTests
{
    [Fact]
    public void FirstInitialCellIsReadyAtOnceAndTheOthersAfterFiveSeconds()
    {
        using var f = IslandFixture.Row(0, 1, 2);
        var cells = f.Level.GetCells();
        Assert.Equal(CellState.GRASS, cells[0].CurrentState);
        Assert.All(cells.Skip(1), c => Assert.Equal(CellState.CAN_GROW, c.CurrentState));
        Assert.All(cells, c => Assert.True(c.IsInitial()));

        // 4.9 s and then 0.2 s more put the two checks on either side of the five-second mark.
        f.Host.StepSeconds(4.9);
        Assert.Equal(CellState.CAN_GROW, cells[1].CurrentState);
        f.Host.StepSeconds(0.2);
        Assert.All(cells, c => Assert.Equal(CellState.GRASS, c.CurrentState));
        // Cell (1, 0) lies on an odd square, so it takes the first material and not Ready2.
        Assert.Same(IslandFixture.Ready, cells[1].rendererIn!.Material);
    }

    [Fact]
    public void UpgradeThreePaysFourCoinsWithCoinsAtZeroAndEveryTenthOfASecond()
    {
        using var f = IslandFixture.Row(0);
        var cell = f.CellAt(0, 0);
        // The argument counts from zero and the level from one: index 2 is level 3.
        Assert.True(cell.SetUpgrade(2, true));
        Assert.Equal(3, cell.GetUpgradeLevel());
        Assert.Equal(0.5f, cell.growSpeed);
        long before = f.Engine.totalCoins;
        // Set by hand so that the cell can be eaten now, without waiting for it to grow.
        cell.CurrentState = CellState.GRASS;
        float t0 = f.Scene.Clock.Time;

        Assert.True(cell.SetConsumed(true, true, false));
        // The whole sum is booked at once; the coins that fly out later are for show, as the same
        // total after the loop confirms.
        Assert.Equal(before + 4, f.Engine.totalCoins);
        var spawnTimes = new List<float> { 0f };
        int seen = f.CoinsFlying();
        Assert.Equal(1, seen);
        while (f.Scene.Clock.Time - t0 < 0.5f)
        {
            f.Host.Step();
            int now = f.CoinsFlying();
            // Notes one time for each coin beyond those already seen, so two coins in one frame
            // would give two equal times.
            for (; seen < now; seen++) spawnTimes.Add(f.Scene.Clock.Time - t0);
        }
        Assert.Equal(4, spawnTimes.Count);
        // A coin due between two frames is seen on the later one, so it may be one frame late but
        // not early.
        float frame = 1f / 60f + 1e-4f;
        for (int i = 1; i < 4; i++) Assert.InRange(spawnTimes[i], 0.1f * i, 0.1f * i + frame);
        Assert.Equal(before + 4, f.Engine.totalCoins);
    }

    [Fact]
    public void StandingHeroHopsAndEatsAgainWhenTheGrassRegrows()
    {
        using var f = IslandFixture.Row(0, 1);
        var hero = f.AddHero();
        var cell = f.CellAt(0, 0);
        Assert.Same(cell, hero.currentCell);
        Assert.Same(hero, cell.Player);
        long before = f.Engine.totalCoins;

        Assert.True(cell.SetConsumed(true, true, false));
        // Just past the regrowth, the hero is in the air; 0.4 s later it has landed and eaten a
        // second time, which makes two coins in all.
        f.Host.StepSeconds(5.05);
        Assert.True(hero.jumping);
        Assert.True(hero.idleJumping);
        f.Host.StepSeconds(0.4);
        Assert.False(hero.jumping);
        Assert.Equal(CellState.CAN_GROW, cell.CurrentState);
        Assert.Equal(before + 2, f.Engine.totalCoins);
        // The idle hop goes straight up and down, so the hero ends on the cell it left.
        Assert.Equal(0f, hero.Transform.Position.X, 3);
    }

    public static TheoryData<CellState> NotReady => new() { CellState.CAN_GROW, CellState.SMOKE, CellState.ROAD, CellState.EMPTY };

    [Theory]
    [MemberData(nameof(NotReady))]
    public void ACellThatIsNotReadyIsNotEaten(CellState state)
    {
        using var f = IslandFixture.Row(0);
        var cell = f.CellAt(0, 0);
        cell.CurrentState = state;
        cell.growTime = 0.5f;
        long before = f.Engine.totalCoins;

        Assert.False(cell.SetConsumed(true, true, false));
        f.Host.Step(30);
        Assert.Equal(before, f.Engine.totalCoins);
        Assert.Equal(0, f.CoinsFlying());
        // CAN_GROW is left out because such a cell may go on growing during the 30 steps.
        if (state != CellState.CAN_GROW) Assert.Equal(state, cell.CurrentState);
    }

    [Fact]
    public void ACellThatCannotGrowIsNotEaten()
    {
        using var f = IslandFixture.Row(0);
        var cell = f.CellAt(0, 0);
        cell.CanGrow = false;
        Assert.False(cell.SetConsumed(true, true, false));
        Assert.Equal(CellState.GRASS, cell.CurrentState);
    }

    [Fact]
    public void AnEnemyEatsWithoutPaying()
    {
        using var f = IslandFixture.Row(0);
        long before = f.Engine.totalCoins;
        // Eaten all the same, as the state shows, but with the first flag false no coin is booked.
        Assert.True(f.CellAt(0, 0).SetConsumed(false, true, true));
        Assert.Equal(before, f.Engine.totalCoins);
        Assert.Equal(CellState.CAN_GROW, f.CellAt(0, 0).CurrentState);
    }

    [Fact]
    public void SmokeKeepsTheGrassAwayUntilItHasShrunkThenTheCellRegrows()
    {
        using var f = IslandFixture.Row(0);
        var cell = f.CellAt(0, 0);
        var smokeTemplate = new Hopstead.Engine.Template("smoke", s => s.CreateObject("smoke"));
        cell.SetSmoke(smokeTemplate, 1f);
        Assert.True(cell.HasSmoke());
        Assert.False(cell.SetConsumed(true, true, false));
        f.Host.StepSeconds(1.1);
        Assert.False(cell.HasSmoke());
        Assert.Equal(CellState.CAN_GROW, cell.CurrentState);
        // The five seconds of growth start after the smoke has gone; they do not run beneath it.
        f.Host.StepSeconds(5.1);
        Assert.Equal(CellState.GRASS, cell.CurrentState);
    }
}
