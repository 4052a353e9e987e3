/*
 * Tests farm levels: the cells each one needs, the coins it pays and the headquarters pieces it
 * shows. Most tests seed a stored game, hop onto fields to buy cells, and let time pass until the
 * level-up appears. Play is paused until OnNormalLevelUpPrize is called, which pays the reward and
 * lets the game go on. Some tests replace ProgressLevels with a small table so that one purchase
 * is enough.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Content;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.World.Growth;

public sealed class FarmLevelTests
{
    private static ProgressLevel[] Table(params (int cells, int reward)[] rows) =>
        rows.Select(r => new ProgressLevel { CellsNumber = r.cells, Reward = r.reward }).ToArray();

    [Theory]
    [InlineData(0, 10, 100)]
    [InlineData(2, 30, 300)]
    [InlineData(3, 50, 350)]
    [InlineData(4, 70, 400)]
    public void BeyondTheTableEachLevelAsksTwentyMoreCellsAndPaysFiftyMore(int level, int cells, int reward)
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder);
        // The last row is the base for higher levels: level 3 asks 30 + 20 = 50 cells and pays 300
        // + 50 = 350, level 4 asks 70 and pays 400.
        run.Engine.ProgressLevels = Table((10, 100), (20, 200), (30, 300));
        run.Engine.currentProgress = level;

        Assert.Equal(cells, run.Engine.GetNextCellsNumber());
        Assert.Equal(reward, run.Engine.GetLevelReward());
    }

    [Fact]
    public void TheThirdTutorialCellLevelsUpPaysTwentyAndRaisesTheHeadquarters()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 100);
        run.Host.StepSeconds(0.3);

        // The hops buy (0,-1), (0,-2) and (-1,-2) for 1, 4 and 9 coins; the waits let each
        // purchase finish before the next hop.
        foreach (var k in new[] { Key.Down, Key.Down, Key.Left }) { run.TapKeys(k); run.Host.StepSeconds(0.4); }
        run.Host.StepSeconds(1.0);

        Assert.Equal(1, run.Engine.currentProgress);
        Assert.Equal(1, run.Host.Prefs.GetInt("pv_FARM_LEVEL"));
        Assert.True(run.Engine.showingLevelUp);
        Assert.True(run.Level().isPaused());
        run.Engine.OnNormalLevelUpPrize();
        // The repeated call must change nothing: the total is 100 - 14 + 20 = 106, with one reward
        // in it.
        run.Engine.OnNormalLevelUpPrize();
        Assert.Equal(100 - 1 - 4 - 9 + 20, run.Engine.totalCoins);
        Assert.Equal(1, run.Count("Upgraded base: 1"));
        Assert.False(run.Level().isPaused());
        run.Host.StepSeconds(1.0);
        Assert.True(run.Level().baseBuilding!.UpgradeBuildings[1].Object.ActiveSelf);
    }

    [Fact]
    public void TwoThresholdsPassedAtOnceLevelUpTwiceOnePurchaseApart()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 100);
        // Two rows ask for 11 cells, so the first purchase already satisfies both.
        run.Engine.ProgressLevels = Table((11, 5), (11, 7), (30, 9));
        run.Host.StepSeconds(0.3);

        run.TapKeys(Key.Down);
        run.Host.StepSeconds(1.0);
        Assert.Equal(1, run.Engine.currentProgress);
        run.Engine.OnNormalLevelUpPrize();
        // Waiting alone does not grant the second level; the check happens again with the next
        // purchase.
        run.Host.StepSeconds(1.0);
        Assert.Equal(1, run.Engine.currentProgress);

        run.TapKeys(Key.Down);
        run.Host.StepSeconds(1.0);
        Assert.Equal(2, run.Engine.currentProgress);
    }

    [Fact]
    public void AQuitWhileThePrizeIsShownPaysItOnceBeforeTheSave()
    {
        using var folder = new DataFolder();
        using (var run = GrowthRun.Restored(folder, coins: 100))
        {
            run.Engine.ProgressLevels = Table((11, 50), (20, 60));
            run.Host.StepSeconds(0.3);
            run.TapKeys(Key.Down);
            run.Host.StepSeconds(1.0);
            Assert.True(run.Engine.showingLevelUp);
            run.Host.Quit();
            Assert.False(run.Engine.showingLevelUp);
            // One coin for the cell and one reward of 50: 100 - 1 + 50 = 149. An unpaid prize
            // would store 99, a double one 199.
            Assert.Equal(149, run.Host.Prefs.GetLong("pv_COINS"));
        }
    }

    [Fact]
    public void ANegativeStoredFarmLevelStartsAtZero()
    {
        using var folder = new DataFolder();
        // The bad value is raised to 0 and reported in the log, so the base is built as for a new
        // farm.
        using var run = GrowthRun.Restored(folder, farmLevel: -3);

        Assert.Equal(0, run.Engine.currentProgress);
        Assert.Equal(1, run.Count("Initiated base: 0"));
        Assert.Contains(run.Log.Lines, l => l.Message.Contains("below 0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, new[] { "FARMHOUSE" })]
    [InlineData(2, new[] { "FARMHOUSE", "SEAPORT", "WINDMILL" })]
    [InlineData(4, new[] { "FARMHOUSE", "SEAPORT", "HARBOUR", "WINDMILL" })]
    [InlineData(9, new[] { "FARMHOUSE", "SEAPORT", "HARBOUR", "WINDMILL", "SILO" })]
    public void TheHeadquartersShowThePiecesOfTheFarmLevelWithOneWindmill(int level, string[] names)
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, farmLevel: level);
        run.Host.StepSeconds(1.0); // a first run brings the windmill 0.7 s in
        var hq = run.Level().baseBuilding!;

        // Both sides are sorted by name, so the order of the pieces does not matter, but a second
        // visible windmill would fail.
        var shown = hq.UpgradeBuildings.Where(p => p.Object.ActiveSelf).Select(p => p.BuildingName).OrderBy(n => n);
        Assert.Equal(names.OrderBy(n => n), shown);
        // From level 4 the windmill at index 4 is the current one, and the island at index 3
        // appears at the same level.
        if (level >= 4) Assert.Same(hq.UpgradeBuildings[4], hq.currentWindmill);
        Assert.Equal(level >= 4, run.Level().islands[3].Object.ActiveSelf);
    }
}
