/*
 * Drives characters around a small row of cells and checks the three things a move changes: the
 * character's position, the cells' record of who stands on them, and the landings that eat grass
 * and earn coins. Move updates the cell records at once, while the flight and its landing play out
 * as the host steps. RecordingHero logs each landing, so a test can tell one that is missing or
 * processed twice.
 */
using System.Numerics;
using Hopstead.Game.Characters;
using Hopstead.Game.Tests.World;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.Characters;

public sealed class HeroMovementTests
{
    /// <summary>A hero that records every landing it processes.</summary>
    private sealed class RecordingHero : Character
    {
        public readonly List<Cell?> landings = new();

        public override void OnCellConsumed(Cell? cl)
        {
            // Recorded before the base class handles it, so the list keeps the order in which
            // landings begin.
            landings.Add(cl);
            base.OnCellConsumed(cl);
        }
    }

    /// <summary>
    /// The hero starts on the cell at x = 0, and any x not listed is water. Callers hold the
    /// fixture in a second variable with using, because a deconstructed tuple cannot be disposed
    /// that way itself.
    /// </summary>
    private static (IslandFixture f, RecordingHero hero) Island(params int[] xs)
    {
        var f = IslandFixture.Row(xs);
        f.ReadyAll();
        return (f, f.AddHero<RecordingHero>(Vector3.Zero));
    }

    [Fact]
    public void AHopOntoACellTurnsTowardsItAndEatsItsGrass()
    {
        var (f, hero) = Island(0, 1);
        using var _f = f;
        long before = f.Engine.totalCoins;
        var target = f.CellAt(1, 0);

        hero.Move(Direction.RIGHT);
        Assert.True(hero.jumping);
        // The cells change hands when the hop starts, not when it lands: the target already names
        // the hero and the old cell is free while he is still in the air.
        Assert.Same(target, hero.currentCell);
        Assert.Same(hero, target.Player);
        Assert.Null(f.CellAt(0, 0).Player);
        f.Host.StepSeconds(0.15);
        Assert.True(hero.Transform.Position.Y > 0.9f, "the hop arcs about half a unit up");
        f.Host.StepSeconds(0.25);

        Assert.False(hero.jumping);
        Assert.Equal(1f, hero.Transform.Position.X, 3);
        Assert.Equal(90f, hero.Transform.EulerAngles.Y, 1);
        Assert.Equal(new Cell?[] { target }, hero.landings);
        Assert.Equal(CellState.CAN_GROW, target.CurrentState);
        // Only landing eats grass, so the cell he started from keeps its own.
        Assert.Equal(CellState.GRASS, f.CellAt(0, 0).CurrentState);
        Assert.Equal(before + 1, f.Engine.totalCoins);
    }

    public static TheoryData<bool> DayOrNight => new() { true, false };

    [Theory]
    [MemberData(nameof(DayOrNight))]
    public void AStepIntoWaterIsAHopInPlace(bool day)
    {
        var (f, hero) = Island(0);
        using var _f = f;
        f.Level.hasDay = day;
        var home = f.CellAt(0, 0);

        hero.Move(Direction.LEFT);
        f.Host.StepSeconds(0.4);

        Assert.Same(home, hero.currentCell);
        Assert.Same(hero, home.Player);
        // Only X and Z are compared with the start, by taking the hero's own height into the
        // expected value.
        Assert.Equal(Vector3.Zero with { Y = hero.Transform.Position.Y }, hero.Transform.Position);
        // A hop in place still counts as a landing, so the home cell's grass is eaten.
        Assert.Equal(new Cell?[] { home }, hero.landings);
        Assert.Equal(CellState.CAN_GROW, home.CurrentState);
        // Only by day does the step look for a field for sale.
        Assert.Equal(day, f.Host.MemoryLog!.Contains("Checking field "));
    }

    [Fact]
    public void AStepOntoACellWithABuildingIsAHopInPlace()
    {
        var (f, hero) = Island(0, 1);
        using var _f = f;
        // The cell exists, unlike water, but refuses entry; the log line below shows that the step
        // went to the building check.
        f.CellAt(1, 0).SetForBuilding();
        hero.Move(Direction.RIGHT);
        f.Host.StepSeconds(0.4);
        Assert.Same(f.CellAt(0, 0), hero.currentCell);
        Assert.Equal(0f, hero.Transform.Position.X, 3);
        Assert.True(f.Host.MemoryLog!.Contains("Character cannot enter, checking buildng "));
    }

    [Fact]
    public void ADeadHeroDoesNotMove()
    {
        var (f, hero) = Island(0, 1);
        using var _f = f;
        hero.aiState = AIState.DEATH;
        hero.Move(Direction.RIGHT);
        f.Host.StepSeconds(0.4);
        Assert.False(hero.jumping);
        Assert.Empty(hero.landings);
        Assert.Same(f.CellAt(0, 0), hero.currentCell);
    }

    [Fact]
    public void TwoQuickSwipesChainAndTheSkippedLandingIsProcessedOnce()
    {
        var (f, hero) = Island(0, 1, 2);
        using var _f = f;
        long before = f.Engine.totalCoins;

        hero.Move(Direction.RIGHT);
        f.Host.StepSeconds(0.1);
        hero.Move(Direction.RIGHT);
        // The second move settles the first landing immediately, before any further step. After
        // the flight the list must hold that cell only once, and the coins must rise by 2, not 3.
        Assert.Equal(new Cell?[] { f.CellAt(1, 0) }, hero.landings);
        f.Host.StepSeconds(0.4);

        Assert.Equal(2f, hero.Transform.Position.X, 3);
        Assert.Equal(new Cell?[] { f.CellAt(1, 0), f.CellAt(2, 0) }, hero.landings);
        Assert.Equal(before + 2, f.Engine.totalCoins);
        Assert.Null(f.CellAt(1, 0).Player);
        Assert.Same(hero, f.CellAt(2, 0).Player);
    }

    [Fact]
    public void AHopInPlaceDuringAFlightLandsOnTheCellFlownTo()
    {
        var (f, hero) = Island(0, 1);
        using var _f = f;
        hero.Move(Direction.RIGHT);
        f.Host.StepSeconds(0.1);
        // At night the blocked step does not look for a field for sale, which leaves only the hop
        // in place to test.
        f.Level.hasDay = false;
        hero.Move(Direction.RIGHT);
        f.Host.StepSeconds(0.4);

        Assert.Equal(1f, hero.Transform.Position.X, 3);
        Assert.Equal(0f, hero.Transform.Position.Z, 3);
        // Two moves but one landing: the hop in place happens on the cell already being flown to,
        // and that cell must not be processed twice.
        Assert.Equal(new Cell?[] { f.CellAt(1, 0) }, hero.landings);
    }

    [Fact]
    public void WorkersUseTheSlowerJumpAndAreNotRecordedOnCells()
    {
        using var f = IslandFixture.Row(0, 1);
        var o = f.Scene.CreateObject("worker");
        var worker = o.AddComponent<Character>();
        // The second argument makes this character a worker, which gives it the 0.6 second jump
        // and keeps it out of the cells' Player.
        worker.Init(f.Level, true);
        Assert.Equal(0.6f, worker.jumpTime, 4);
        Assert.Equal(0.6f, worker.nextJumpTimeout, 4);
        // A worker sets off at once; neither the cell it left nor the one it hops onto records it.
        Assert.NotNull(worker.currentCell);
        Assert.Null(f.CellAt(0, 0).Player);
        Assert.Null(f.CellAt(1, 0).Player);
    }
}
