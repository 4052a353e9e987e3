/*
 * Checks where the harbour puts its fishing spot and when it replaces it. The first two tests feed
 * fixed numbers to the placement arithmetic; the others play on a HarbourRun, sailing the boat
 * over the spot or asking the harbour for new ones.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.Sea;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.Sea;

public sealed class FisheryTests
{
    /// <summary>
    /// The rows sit on both sides of each step: 1 visit gives 0 and 2 give 1, 7 give 1 and 8 give
    /// 2. A negative count acts like none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(1000, 2)]
    [InlineData(-3, 0)]
    public void TheSpreadGrowsWithTheSpotsVisited(int visited, int spread) => Assert.Equal(spread, BoatHarbour.Spread(visited));

    /// <summary>
    /// In these rows the first draw fits dz, the second the size of dx and the third its side. With
    /// spread 2, 0.9 gives dz 2, 0.4 gives dx 1 and 0.7 leaves it positive, while a third draw of 0
    /// makes it negative. A draw of exactly 1 still stays at the spread.
    /// </summary>
    [Theory]
    [InlineData(0, 0.99f, 0.99f, 0.9f, 0, 0)]
    [InlineData(1, 0.5f, 0.6f, 0.2f, -1, 1)]
    [InlineData(2, 0.9f, 0.4f, 0.7f, 1, 2)]
    [InlineData(2, 1f, 1f, 1f, 2, 2)]
    [InlineData(2, 0f, 1f, 0f, -2, 0)]
    public void ADrawnSpotStaysWithinTheSpread(int spread, float r1, float r2, float r3, int dx, int dz) =>
        Assert.Equal(new Vector3(dx, 0, dz), BoatHarbour.SpotOffset(spread, r1, r2, r3));

    [Fact]
    public void TheHarbourFloatsOneSpotAndReplacesItWhenTheHeroComesAshore()
    {
        using var h = new HarbourRun();
        var spots = h.R.Host.Scene.FindAll<Fishery>();
        Assert.Single(spots);
        var first = spots[0];
        // With no spots visited the spread is 0, so the place is fixed and can be checked exactly.
        Assert.Equal((3, 1), h.At(first.Transform.Position));
        Assert.True(first.hint!.Object.ActiveSelf);
        h.Key(Key.Right);
        h.Key(Key.Right); // onto the spot: the spin game is a later part, the spot is not visited
        Assert.Equal(1, h.R.Lines("Boat on a fishing spot"));
        h.Key(Key.Left);
        h.Key(Key.Left); // ashore on (1, 1)
        h.R.Host.StepSeconds(0.5);
        // Coming ashore removes the old spot and floats a new one, so the count stays at one while
        // the object changes.
        Assert.True(first.IsDestroyed);
        Assert.Single(h.R.Host.Scene.FindAll<Fishery>());
        Assert.Equal(0, PlayerVals.instance!.GetSpawnedFisheries());
    }

    [Fact]
    public void ASpotPassedOnTheWayBackIsFound()
    {
        using var h = new HarbourRun();
        h.Key(Key.Right);
        h.Key(Key.Up);    // (2, 2)
        h.Key(Key.Right); // (3, 2)
        h.Key(Key.Down);  // (3, 1): the spot
        h.Key(Key.Down);  // (3, 0)
        h.Key(Key.Down);  // (3, -1)
        Assert.Equal(1, h.R.Lines("Boat on a fishing spot"));
        // The way back runs (3, 0), (3, 1), (3, 2), (2, 2), (2, 1) and takes about a second, so it
        // crosses the spot a second time.
        h.Key(Key.Left, 1.4);
        Assert.Equal(2, h.R.Lines("Boat on a fishing spot"));
        Assert.False(h.Hero.OnBoat());
    }

    [Fact]
    public void ASpotDrawnOnAnIslandCellMovesToTheWater()
    {
        // Eight visits give the widest spread, 2, so draws reach furthest from the centre.
        using var h = new HarbourRun(seed: p => p.SetInt("pv_SPAWNED_FISHERIES", 8));
        var level = h.R.Engine.CurrentLevel!;
        var harbour = level.baseBuilding!.harbour!;
        // Around (0, 1) every draw within two cells meets the island often.
        harbour.fisherySpawnPos = new Vector3(0, 0, 1);
        for (int i = 0; i < 30; i++)
        {
            harbour.SpawnFishery();
            var spot = harbour.currentFishery!;
            // The place is drawn at random, so the message names the cell that failed.
            Assert.True(level.CanBoatEnter(spot.Transform.Position), "spot on land at " + spot.Transform.Position);
        }
    }

    [Fact]
    public void AHarbourReachedByALevelUpInPlayStartsAtOnce()
    {
        using var h = new HarbourRun(farmLevel: 2);
        var level = h.R.Engine.CurrentLevel!;
        Assert.Null(level.GetBoat());
        Assert.Empty(h.R.Host.Scene.FindAll<Fishery>());
        // Raises the farm from level 2 to 3 in the running game, so the harbour has to start
        // without a reload.
        level.UpgradeBase();
        h.R.Host.StepSeconds(2.5);
        Assert.NotNull(level.GetBoat());
        Assert.True(level.GetBoat()!.hint!.Object.ActiveSelf);
        Assert.Single(h.R.Host.Scene.FindAll<Fishery>());
        h.Key(Key.Right);
        Assert.True(h.Hero.OnBoat());
    }
}
