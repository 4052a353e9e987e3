/*
 * Drives the harbour's boat with simulated arrow keys on a headless host and checks where the boat
 * and hero end up, how many moves are left and when the boat rests. VehicleRun seeds the
 * preferences through a short-lived host and then starts the game on the same folder. HarbourRun
 * adds a default hero, farm level and two simulated seconds of start-up. The tests press a key,
 * let simulated time pass, then read boat state, on-screen text and counted log lines, so the
 * waits have to fit the boat's timing.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Engine.Storage;
using Hopstead.Game.Sea;
using Hopstead.Game.State;
using Hopstead.Engine.Hosting;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.Sea;

/// <summary>A restored run on a data folder seeded with the hero and what a test adds.</summary>
internal sealed class VehicleRun : IDisposable
{
    /// <summary>
    /// Set only when the constructor made its own folder; a folder passed in stays with the caller
    /// and is not disposed here.
    /// </summary>
    private readonly DataFolder? owned;

    public GameRun Run { get; }

    public VehicleRun(string? folder, Action<IPreferenceStore>? seed)
    {
        if (folder == null) folder = (owned = new DataFolder()).Path;
        if (seed != null)
        {
            // The seeding host is disposed at the end of this block, before the game run opens the
            // same folder and reads the values.
            using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder });
            seed(host.Prefs);
        }
        Run = new GameRun(folder);
    }

    public HeadlessHost Host => Run.Host;
    public Game.Core.GameEngine Engine => Run.Engine;

    /// <summary>
    /// Counts over the whole run so far, so expected numbers are cumulative: five sailing lines
    /// stay five after a return that logs none.
    /// </summary>
    public int Lines(string start) => Run.Log.Lines.Count(l => l.Message.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        // The run goes first because it works on the folder.
        Run.Dispose();
        owned?.Dispose();
    }
}

/// <summary>A restored run at farm level 3 (the harbour is on) with the hero on (1, 1), beside the boat on (2, 1).</summary>
internal sealed class HarbourRun : IDisposable
{
    public VehicleRun R { get; }

    public HarbourRun(int farmLevel = 3, string hero = "0}1}1", Action<IPreferenceStore>? seed = null)
        : this(null, p =>
        {
            p.SetString(PlayerVals.playerKey, hero);
            p.SetInt("pv_FARM_LEVEL", farmLevel);
            p.SetInt("pv_PERGAMINS_SHOWED", 1);
            // The caller's seed runs last, so it can add to the defaults above or replace them.
            seed?.Invoke(p);
        })
    {
    }

    /// <summary>A run on an existing folder, seeded only when a seed is given (a restart keeps what the last run saved).</summary>
    public HarbourRun(string? folder, Action<IPreferenceStore>? seed)
    {
        R = new VehicleRun(folder, seed);
        R.Host.StepSeconds(2.0);
    }

    /// <summary>
    /// At farm level 1 or 2 the level has no boat, so the tests for those levels ask the level
    /// itself instead of using this.
    /// </summary>
    public Boat Boat => R.Engine.CurrentLevel!.GetBoat()!;
    public Game.Characters.Character Hero => R.Engine.Player!;

    /// <summary>One arrow key, then time for the step to end.</summary>
    public void Key(Key k, double wait = 0.6)
    {
        R.Host.PressKey(k);
        R.Host.Step();
        R.Host.StepSeconds(wait);
    }

    /// <summary>
    /// Rounding lets a position slightly off its cell still compare equal, and the height is
    /// dropped.
    /// </summary>
    public (int X, int Z) At(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Z));

    public (int X, int Z) HeroCell() => R.Run.HeroCell();

    /// <summary>
    /// Null when no visible element has the name, so a null result means the text is hidden.
    /// </summary>
    public string? Shown(string name) => Hopstead.Engine.UI.UiElements.FindVisible(R.Host.Scene, name)?.Text;

    public void Dispose() => R.Dispose();
}

public sealed class BoatTests
{
    /// <summary>
    /// Boarding from (1, 1) costs no move. Three moves right and two up take the boat from (2, 1)
    /// to (5, 3) and use up all five, so the next key starts the return whatever its direction.
    /// </summary>
    [Fact]
    public void FiveMovesThenTheSixthSwipeSailsBackAlongThePathAndTheBoatRests()
    {
        using var h = new HarbourRun();
        h.Key(Key.Right);
        Assert.True(h.Hero.OnBoat());
        Assert.Equal("5/5", h.Shown("rangeValue"));
        foreach (var k in new[] { Key.Right, Key.Right, Key.Right, Key.Up, Key.Up }) h.Key(k);
        Assert.Equal((5, 3), h.At(h.Boat.Transform.Position));
        Assert.Equal("0/5", h.Shown("rangeValue"));
        Assert.Equal(5, h.R.Lines("Sailing in dir "));

        // Back over the five recorded points, 0.1 s turn + 0.1 s move each.
        h.Key(Key.Down, 0.65);
        Assert.True(h.Boat.returning);
        // At 0.2 s a point, 0.65 s covers (5, 2), (5, 1) and (4, 1), and the turn towards the
        // fourth point has just begun.
        Assert.Equal((4, 1), h.At(h.Boat.Transform.Position));
        // The last two points need 0.4 s. The rest starts when the boat arrives, so part of this
        // second already counts down and the clock shows 2:5x.
        h.R.Host.StepSeconds(1.0);
        Assert.False(h.Boat.returning);
        Assert.Equal((2, 1), h.At(h.Boat.Transform.Position));
        Assert.False(h.Hero.OnBoat());
        Assert.Equal((1, 1), h.HeroCell());
        // The way back is not logged as sailing, so the count is still that of the five moves.
        Assert.Equal(5, h.R.Lines("Sailing in dir "));
        Assert.False(h.Boat.CanEnterPlayer());
        Assert.Matches(@"^2:5\d$", h.Shown("boatTime"));

        // Resting: without diamonds the step is a hop in place.
        h.Key(Key.Right);
        Assert.False(h.Hero.OnBoat());
        Assert.Equal(1, h.R.Lines("Entering boat "));
        // The rest lasts three minutes and had already begun, so 180 s more is enough to end it.
        h.R.Host.StepSeconds(180.0);
        Assert.True(h.Boat.CanEnterPlayer());
        h.Key(Key.Right);
        Assert.True(h.Hero.OnBoat());
    }

    /// <summary>
    /// Five moves reach (7, 1) and the sixth key starts the return, which ends with the hero back
    /// on (1, 1) beside a resting boat. Paying diamonds lets him board before the rest is over.
    /// </summary>
    [Fact]
    public void PremiumBoardingDuringTheRestStopsTheCountdown()
    {
        using var h = new HarbourRun(seed: p => p.SetLong("pv_DIAMONDS", 6));
        h.Key(Key.Right);
        for (int i = 0; i < 6; i++) h.Key(Key.Right);
        h.R.Host.StepSeconds(1.5);
        Assert.False(h.Boat.CanEnterPlayer());
        h.Key(Key.Right);
        Assert.Equal(1, h.R.Lines("Entering boat premium "));
        Assert.True(h.Hero.OnBoat());
        // Boarding early costs 5 of the 6 seeded diamonds.
        Assert.Equal(1L, PlayerVals.instance!.getDiamonds());
        h.Key(Key.Right);
        h.Key(Key.Right);
        Assert.Equal(2, h.Boat.doneMoves);
        // The old countdown would have ended here and reset the trip.
        h.R.Host.StepSeconds(181.0);
        Assert.Equal(2, h.Boat.doneMoves);
        Assert.False(h.Boat.hint!.Object.ActiveSelf);
        Assert.Equal("3/5", h.Shown("rangeValue"));
    }

    [Fact]
    public void AfterThreeMovesAndASecondBoardingTwoAreLeftAndTheWayBackEndsAtTheSecondBoardingCell()
    {
        using var h = new HarbourRun();
        h.Key(Key.Right);          // aboard at (2, 1) from (1, 1)
        h.Key(Key.Down);           // (2, 0)
        h.Key(Key.Down);           // (2, -1)
        h.Key(Key.Up);             // (2, 0), 3 of 5
        h.Key(Key.Left);           // off onto (1, 0)
        Assert.Equal((1, 0), h.HeroCell());
        h.Key(Key.Right);          // aboard again, from (1, 0)
        Assert.True(h.Hero.OnBoat());
        // Stepping off does not refill the moves: 5 less the 3 already sailed leaves 2.
        Assert.Equal("2/5", h.Shown("rangeValue"));
        h.Key(Key.Down);           // (2, -1)
        h.Key(Key.Right);          // (3, -1), 5 of 5
        h.Key(Key.Left, 1.0);      // the way back: two points
        // The recorded path restarts at each boarding, so the boat goes back over (2, -1) to (2,
        // 0) and not to its first place on (2, 1).
        Assert.Equal((2, 0), h.At(h.Boat.Transform.Position));
        Assert.False(h.Hero.OnBoat());
        Assert.Equal((1, 0), h.HeroCell());
    }

    [Fact]
    public void NightLetsTheHeroOffAndTheBoatSailsBackToWhereHeBoarded()
    {
        using var h = new HarbourRun();
        h.Key(Key.Right);
        h.Key(Key.Right);
        h.Key(Key.Right);
        h.Key(Key.Up);
        h.R.Engine.ChangeDayNight();
        // From (4, 2) the way back is three points, about 0.6 s, so two seconds see it finished.
        h.R.Host.StepSeconds(2.0);
        Assert.False(h.R.Engine.IsDay());
        Assert.False(h.Hero.OnBoat());
        // The hero must stand on some cell; which one is left open.
        Assert.NotNull(h.Hero.GetCurrentCell());
        Assert.Equal((2, 1), h.At(h.Boat.Transform.Position));
        Assert.False(h.Boat.returning);
        Assert.Null(h.Boat.passanger);
        // Moves left: no rest, the boat is ready by day.
        Assert.True(h.Boat.CanEnterPlayer());
        Assert.False(h.R.Engine.IsHeroAboard());
    }

    [Fact]
    public void NightDuringTheReturnLetsTheHeroOffOnceAndTheBoatStillComesBack()
    {
        using var h = new HarbourRun();
        h.Key(Key.Right);
        for (int i = 0; i < 5; i++) h.Key(Key.Right);
        // 0.3 s is one and a half points into a five-point return, so night falls while the boat
        // is between cells.
        h.Key(Key.Left, 0.3);
        Assert.True(h.Boat.returning);
        h.R.Engine.ChangeDayNight();
        h.R.Host.StepSeconds(2.0);
        Assert.False(h.Hero.OnBoat());
        Assert.Equal((2, 1), h.At(h.Boat.Transform.Position));
        Assert.False(h.Boat.returning);
        // All five moves were spent, so unlike a night with moves left the boat must rest and
        // shows its countdown.
        Assert.False(h.Boat.CanEnterPlayer());
        Assert.True(h.Shown("boatTime") != null);
    }

    [Fact]
    public void AHeroWhoStepsAshoreDuringTheWayBackStillLeavesTheBoatToRestAndBeReadyAgain()
    {
        using var h = new HarbourRun();
        h.Key(Key.Right);
        h.Key(Key.Down);  // (2, 0)
        h.Key(Key.Down);  // (2, -1)
        h.Key(Key.Down);  // (2, -2)
        h.Key(Key.Up);    // (2, -1)
        h.Key(Key.Up);    // (2, 0), 5 of 5
        // 0.15 s is less than the 0.2 s one point takes, so the boat is still close enough to (2,
        // 0) for the hero to step left onto (1, 0).
        h.Key(Key.Down, 0.15);
        Assert.True(h.Boat.returning);
        h.Key(Key.Left, 1.5); // ashore onto (1, 0) while the boat sails back
        Assert.Equal((1, 0), h.HeroCell());
        Assert.False(h.Boat.returning);
        Assert.Equal((2, 1), h.At(h.Boat.Transform.Position));
        Assert.NotNull(h.Shown("boatTime"));
        h.R.Host.StepSeconds(180.0);
        Assert.True(h.Boat.CanEnterPlayer());
        // The hint comes back with the end of the rest, even though the hero was not aboard when
        // the boat arrived.
        Assert.True(h.Boat.hint!.Object.ActiveSelf);
    }

    [Fact]
    public void ASwipeTowardsABuildingKeepsTheHeroAboardAndCostsNoMove()
    {
        using var h = new HarbourRun();
        h.Key(Key.Right);
        h.Key(Key.Up);   // (2, 2), beside the seaport's plot (1, 2)
        h.Key(Key.Left);
        Assert.True(h.Hero.OnBoat());
        Assert.Equal((2, 2), h.At(h.Boat.Transform.Position));
        // The one move is the step up; the blocked swipe adds nothing.
        Assert.Equal(1, h.Boat.doneMoves);
    }

    /// <summary>
    /// The same saved hero is loaded with and without a harbour. At level 1 he has to fall back to
    /// a cell and the log says why.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void AHeroSavedOnABoatBoardsItOnlyWhenThereIsOne(int farmLevel, bool aboard)
    {
        using var h = new HarbourRun(farmLevel, "0}1}1}boat");
        Assert.Equal(aboard, h.Hero.OnBoat());
        if (!aboard)
        {
            Assert.NotNull(h.Hero.GetCurrentCell());
            Assert.Equal(1, h.R.Lines("Character: saved on a boat, but there is no boat"));
            Assert.Null(h.R.Engine.CurrentLevel!.GetBoat());
        }
        else Assert.Equal("0}0}0}boat", PlayerVals.GetPlayerString(h.Hero));
    }

    [Fact]
    public void ABoatOnAFieldForSaleTakesTheStepAndTheFieldIsNotBought()
    {
        using var h = new HarbourRun(seed: p => p.SetLong("pv_COINS", 100));
        var level = h.R.Engine.CurrentLevel!;
        // Makes sure there really is a field for sale at (2, 0), otherwise the checks below would
        // prove nothing.
        Assert.NotNull(level.GetFieldAt(new Vector3(2, 0, 0)));
        h.Key(Key.Right);
        h.Key(Key.Down);  // the boat rests on the field at (2, 0)
        h.Key(Key.Left);  // off onto (1, 0)
        long coins = h.R.Engine.totalCoins;
        h.Key(Key.Right); // the boat, not the field
        Assert.True(h.Hero.OnBoat());
        Assert.Null(level.CheckCellAt(new Vector3(2, 0, 0)));
        Assert.True(h.R.Engine.totalCoins <= coins);
        // The log shows that no purchase was started, whatever the coin total says.
        Assert.Equal(0, h.R.Lines("BUYING CELL!"));
        // And a purchase that reaches the field while the boat rests there is refused.
        Assert.Null(h.R.Engine.TryBuildCell(level.GetFieldAt(new Vector3(2, 0, 0))));
    }
}
