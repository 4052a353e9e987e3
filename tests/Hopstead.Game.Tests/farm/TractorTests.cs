/*
 * Tests driving the tractor: boarding by stepping onto its cell, driving in a straight line until
 * something blocks it, and letting the hero off by request, after the last move or at night. Runs
 * are seeded through preferences with the hero's and the tractor's places, so a single key press
 * is usually enough to board. Each test then compares cell coordinates, the engine's aboard state
 * and, where it matters, what was saved. One test opens two runs on the same folder in turn to
 * show that the place survives a restart.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.Farm;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Sea;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public sealed class TractorTests
{
    /// <summary>
    /// The hero string holds the boat mark, then x, then z, so 0}1}0 is a hero on land at (1, 0).
    /// The seeds are stored as preferences for the run to load.
    /// </summary>
    private static HarbourRun Parked(string hero, Vector2 at, int farmLevel = 0, long diamonds = 0) =>
        new(farmLevel, hero, p =>
        {
            p.SetVector2("tractor_pos", at);
            if (diamonds > 0) p.SetLong("pv_DIAMONDS", diamonds);
        });

    private static Tractor TractorOf(HarbourRun h) => (Tractor)h.R.Engine.CurrentLevel!.tractor!;

    [Fact]
    public void ItDrivesOnUntilABuildingAndStaysThereAcrossARestart()
    {
        using var folder = new Core.DataFolder();
        {
            // The first run is disposed before the second opens the folder, so what the second
            // reads comes from storage, not from shared memory.
            using (var h = new HarbourRunIn(folder.Path, "0}0}0", new Vector2(-1, 0)))
            {
                h.Run.Key(Key.Left);
                var t = TractorOf(h.Run);
                Assert.True(h.Run.R.Engine.IsHeroAboard());
                Assert.False(h.Run.Hero.OnBoat());
                h.Run.Key(Key.Up, 1.0);
                // (-1, 2) is the windmill's plot: it stops on (-1, 1) after one move.
                Assert.Equal((-1, 1), h.Run.At(t.Transform.Position));
                Assert.Equal(1, t.doneMoves);
                Assert.Equal("7", h.Run.Shown("fuelValue"));
                Assert.Equal(new Vector2(-1, 1), h.Run.R.Host.Prefs.GetVector2("tractor_pos", default));
                // A hero on the tractor is saved on its cell, without the boat mark.
                Assert.Equal("0}-1}1", PlayerVals.GetPlayerString(h.Run.Hero));
                h.Run.R.Engine.ExitTractor();
                h.Run.R.Host.StepSeconds(0.6);
                Assert.False(h.Run.R.Engine.IsHeroAboard());
                // The exit picks a free neighbour of (-1, 1), and either of these two cells is
                // accepted.
                Assert.Contains(h.Run.HeroCell(), new[] { (0, 1), (-1, 0) });
            }
            using (var again = new HarbourRunIn(folder.Path, null, null))
                Assert.Equal((-1, 1), again.Run.At(TractorOf(again.Run).Transform.Position));
        }
    }

    [Fact]
    public void TheLastMoveLetsTheHeroOffOnAFreeNeighbourAndTheTractorRests()
    {
        using var h = Parked("0}1}0", new Vector2(0, 0));
        var t = TractorOf(h);
        h.Key(Key.Left);
        Assert.True(h.R.Engine.IsHeroAboard());
        // Lowered only after boarding, so that two moves use up the drive.
        t.maxMoves = 2;
        h.Key(Key.Up, 1.0);
        Assert.Equal(1, t.doneMoves);
        h.Key(Key.Left, 1.0);  // (-1, 1), the second and last move
        Assert.False(h.R.Engine.IsHeroAboard());
        Assert.False(t.CanEnterPlayer());
        var (x, z) = h.HeroCell();
        // The distances along x and z add up to 1, meaning a direct neighbour of (-1, 1) and
        // neither a diagonal nor the tractor's own cell.
        Assert.Equal(1, Math.Abs(x + 1) + Math.Abs(z - 1));
        Assert.NotNull(h.Shown("boatTime"));
        // Resting: without diamonds the tractor blocks the step.
        var before = h.HeroCell();
        // Picks the key that leads back to the tractor: from (0, 1) left, from (-1, 0) up,
        // otherwise right.
        h.Key(x == 0 ? Key.Left : z == 0 ? Key.Up : Key.Right);
        Assert.Equal(before, h.HeroCell());
        Assert.False(h.R.Engine.IsHeroAboard());
    }

    [Fact]
    public void ASwipeTowardsABuildingDuringAStepDoesNotStopItHalfWay()
    {
        using var h = Parked("0}0}0", new Vector2(-1, 0));
        var t = TractorOf(h);
        h.Key(Key.Left);
        // Only 0.1 s passes, so the next key arrives while the tractor is between two cells.
        h.Key(Key.Up, 0.1);
        // Mid-step towards (-1, 1): a swipe to the left meets the harbour's plot (-2, 1).
        h.Key(Key.Left, 0.6);
        var p = t.Transform.Position;
        // The refused swipe neither turned the drive nor made the hero land on the plot.
        Assert.Equal(Direction.FORWARD, t.currentDir);
        // Whole coordinates prove that it finished the step on a cell and did not halt in between.
        Assert.Equal(p.X, MathF.Round(p.X), 3);
        Assert.Equal(p.Z, MathF.Round(p.Z), 3);
        Assert.Equal((-1, 1), h.At(p));
    }

    [Fact]
    public void NightLetsTheHeroOff()
    {
        using var h = Parked("0}0}0", new Vector2(-1, 0));
        h.Key(Key.Left);
        Assert.True(h.R.Engine.IsHeroAboard());
        h.R.Engine.ChangeDayNight();
        h.R.Host.StepSeconds(1.0);
        Assert.False(h.R.Engine.IsHeroAboard());
        Assert.NotNull(h.Hero.GetCurrentCell());
        // Only the hero leaves; the tractor stays where it was parked.
        Assert.Equal((-1, 0), h.At(TractorOf(h).Transform.Position));
    }

    [Fact]
    public void AStoredPlaceWithoutACellIsIgnoredAndItParksOnItsOwnCell()
    {
        // There is no cell at (7, 7), so the stored place is dropped with one log line and the
        // tractor takes (5, -1).
        using var h = Parked("0}0}0", new Vector2(7, 7));
        Assert.Equal((5, -1), h.At(TractorOf(h).Transform.Position));
        Assert.Equal(1, h.R.Lines("Tractor: no cell under the stored place"));
    }

    [Fact]
    public void AHeroBackOnTheTractorsCellCannotBuildUnderIt()
    {
        // Hero and tractor start on the same cell. The purchase must be refused because of the
        // tractor, even though no building stands there.
        using var h = Parked("0}-1}0", new Vector2(-1, 0));
        Assert.Equal((-1, 0), h.HeroCell());
        Assert.False(h.R.Engine.HandleBuyBuilding(h.R.Engine.GetBuildingData(BuildingType.TREE)));
        Assert.False(h.R.Engine.CurrentLevel!.CheckCellAt(new Vector3(-1, 0, 0))!.HasBuilding);
    }

    [Fact]
    public void LeavingTheTractorBeforeTheHarbourIsBuiltSpawnsNoFishingSpot()
    {
        using var h = Parked("0}0}0", new Vector2(-1, 0));
        h.Key(Key.Left);
        h.R.Engine.ExitTractor();
        h.R.Host.StepSeconds(2.0);
        Assert.Empty(h.R.Host.Scene.FindAll<Game.Sea.Fishery>());
    }

    // A run on a given folder: seeded with the hero and the tractor's place when given, else as the last run left it.
    private sealed class HarbourRunIn : IDisposable
    {
        public HarbourRun Run { get; }

        /// <summary>
        /// A null hero passes no seeding at all, which leaves the preferences of the previous run
        /// in force. The tractor's place is written only together with a hero.
        /// </summary>
        public HarbourRunIn(string folder, string? hero, Vector2? tractor) =>
            Run = new HarbourRun(folder, hero == null ? null : p =>
            {
                p.SetString(PlayerVals.playerKey, hero);
                if (tractor is { } t) p.SetVector2("tractor_pos", t);
            });

        public void Dispose() => Run.Dispose();
    }
}
