/*
 * Checks how building pollution lowers the farm's clean value from 100, how thresholds turn a
 * value into a level, and when the paid collect-all offer appears. Each test starts its own
 * FarmRun, changes the farm through its helpers or key presses, then steps simulated time so that
 * labels and buttons catch up before they are read. The offer needs both enough diamonds and a
 * waiting product that some building can take, and the last two tests take away one of these at a
 * time.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class PollutionAndCollectAllTests
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 98)]
    [InlineData(30, 70)]
    [InlineData(120, 0)]
    public void PollutionIs100LessTheBuildingsSumAndNeverBelowZero(int sum, int expected)
    {
        using var run = new FarmRun();
        // With a sum of 0 nothing is built, so the first case covers an empty farm. The last case
        // would give 100 - 120 = -20 and must be held at 0.
        if (sum > 0) run.Build(BuildingType.CHICKEN_COOP, 0, 0).pollution = sum;
        Assert.Equal(expected, run.Level.GetPollution());
    }

    /// <summary>
    /// The comparison is strict: with 1, 5, 10, 15, 20 a value of 2 is above 1 and gives index 0,
    /// but a value of 1 is above none and falls back to the last index, 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 5, 10, 15, 20 }, 100, 0)]
    [InlineData(new[] { 1, 5, 10, 15, 20 }, 2, 0)]
    [InlineData(new[] { 1, 5, 10, 15, 20 }, 1, 4)]
    [InlineData(new[] { 1, 5, 10, 15, 20 }, 0, 4)]
    [InlineData(new[] { 80, 60, 40, 20, 0 }, 100, 0)]
    [InlineData(new[] { 80, 60, 40, 20, 0 }, 70, 1)]
    [InlineData(new[] { 80, 60, 40, 20, 0 }, 30, 3)]
    [InlineData(new[] { 80, 60, 40, 20, 0 }, 0, 4)]
    public void ThePollutionLevelIsTheFirstThresholdBelowTheValue(int[] thresholds, int pol, int level)
    {
        using var run = new FarmRun();
        run.Engine.polutionLevels = thresholds;
        Assert.Equal(level, run.Engine.GetPolutionLevel(pol));
    }

    [Fact]
    public void TheCounterShows100OnAFreshFarmAnd98AfterACoop()
    {
        using var run = new FarmRun();
        run.Host.StepSeconds(0.5);
        Assert.Equal("100", Counter(run));
        run.Host.PressKey(Key.D2);
        run.Host.StepSeconds(0.5);
        Assert.Equal("98", Counter(run));
        var info = run.Engine.guiController!.pollutionInfo!;
        Assert.True(info.faces[0]!.ActiveSelf);
        Assert.False(info.faces[1]!.ActiveSelf);
    }

    /// <summary>
    /// Reads the label on screen, so the test also covers the refresh that follows a change, not
    /// just the computed value.
    /// </summary>
    private static string Counter(FarmRun run) =>
        run.Find("polutionCounter")!.GetComponent<Hopstead.Engine.UI.Text>()!.Value;

    [Fact]
    public void CollectAllFor3DiamondsSendsEveryWaitingProductInEvenOverfillingAndTwoDiamondsChangeNothing()
    {
        using var run = new FarmRun();
        var coop = run.Build(BuildingType.CHICKEN_COOP, 0, 0);
        // Five eggs fill the coop, so the sixth can get in only if collecting is allowed to exceed
        // the capacity.
        coop.SpawnProducts(5);
        var egg = run.Lay(ProductType.EGG, -1, 0);
        var gui = run.Engine.guiController!;
        run.Host.StepSeconds(4);
        // No diamonds and no treasure opened: no offer.
        Assert.False(gui.collectAll!.visible);

        PlayerVals.instance!.increaseDiamonds(2);
        run.Engine.IncreaseDiamonds(0);
        run.Host.StepSeconds(1);
        Assert.True(gui.collectAll.visible);
        run.Click("collectAll");
        run.Host.StepSeconds(0.5);
        Assert.Equal(2, PlayerVals.instance.getDiamonds());
        Assert.Same(run.Cell(-1, 0), egg.GetCell());
        Assert.Contains(egg, run.Cell(-1, 0).animalProducts);

        // The third diamond makes exactly the price, so the balance must end at 0.
        run.Engine.IncreaseDiamonds(1);
        run.Click("collectAll");
        run.Host.StepSeconds(1);
        Assert.Equal(0, PlayerVals.instance.getDiamonds());
        Assert.Empty(run.Cell(-1, 0).animalProducts);
        Assert.Equal(6, coop.StoredProducts());
        Assert.False(run.Level.CanCollectAll());
        Assert.False(gui.collectAll.visible);
    }

    [Fact]
    public void AProductNoBuildingCanTakeDoesNotShowTheOffer()
    {
        using var run = new FarmRun();
        run.Lay(ProductType.MILK, -1, 0);
        // Five diamonds are more than the price, which leaves the missing milk building as the
        // only reason for no offer.
        run.Engine.IncreaseDiamonds(5);
        run.Host.StepSeconds(4);
        Assert.False(run.Level.CanCollectAll());
        Assert.False(run.Engine.guiController!.collectAll!.visible);
    }
}
