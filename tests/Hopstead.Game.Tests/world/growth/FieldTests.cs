/*
 * Tests the fields, the purchasable spots around the island: their price, where they are offered,
 * how they hide and how they are bought. Stepping onto a field spends coins and turns it into a
 * stored cell, after which new fields appear around it. AssertFieldsSound holds the rules that
 * must survive every such change. Fields come a moment after loading, so tests that buy one step
 * the clock first.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Growth;

public sealed class FieldTests
{
    /// <summary>
    /// The rows fit the square of |x| + |z|: 3 and -4 give 7 * 7 = 49, and -1 and -2 give 3 * 3 =
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(3f, -4f, 49)]
    [InlineData(0f, -1f, 1)]
    [InlineData(1f, 0f, 1)]
    [InlineData(-1f, -2f, 9)]
    [InlineData(-2f, 0f, 4)]
    public void APriceIsTheSquareOfTheTruncatedDistance(float x, float z, int price) =>
        Assert.Equal(price, Field.PriceAt(x, z));

    [Fact]
    public void TheStarterIslandOffersFiveFieldsOnceEachNeverAboveZeroOrOnGround()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, world: "");
        var level = run.Level();

        Assert.Equal(1, run.Count("HAs fields: 5"));
        Assert.Equal(new Vector3(0f, 0f, -1f), level.fields[level.FieldTutorialInd].Transform.Position);
        AssertFieldsSound(level);

        // (0,-1) touches the fields of its neighbours' sides: none is offered twice.
        run.TapKeys(Key.Down);
        run.Host.StepSeconds(0.5);
        AssertFieldsSound(level);
        // The bought field must leave the list, or the hero's own cell would be on sale again.
        Assert.Null(level.GetFieldAt(new Vector3(0f, 0f, -1f)));
        Assert.Equal(1, level.fields.Count(f => f.GridKey == (-1, -1)));
    }

    /// <summary>
    /// Three rules for the offered fields: z is at most 0, no stored cell lies beneath, and no two
    /// share a grid key.
    /// </summary>
    private static void AssertFieldsSound(Level level)
    {
        Assert.All(level.fields, f => Assert.True(f.Transform.Position.Z <= 0f));
        Assert.All(level.fields, f => Assert.Null(level.CheckStoredCellAt(f.Transform.Position)));
        Assert.Equal(level.fields.Count, level.fields.Select(f => f.GridKey).Distinct().Count());
    }

    [Fact]
    public void NightHidesTheFieldsAtScaleZeroAndKeepsThemOffered()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder);
        var level = run.Level();

        level.HideFields(false);

        // Read with no frame in between, so HideFields(false) must set the scale at once, while
        // shown stays true.
        Assert.All(level.fields, f => Assert.Equal(Vector3.Zero, f.Transform.LocalScale));
        Assert.All(level.fields, f => Assert.True(f.shown));
        level.ShowFields();
        run.Host.StepSeconds(0.3);
        Assert.All(level.fields, f => Assert.Equal(Vector3.One, f.Transform.LocalScale));
    }

    [Fact]
    public void TwoStepsOntoOneFieldWithinItsCoinFlightPayOnce()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 100);
        run.Host.StepSeconds(0.3); // a loaded world offers its fields 0.1 s in

        run.Host.PressKey(Key.Down);
        run.Host.Step();
        run.Host.StepSeconds(0.1);
        // The second press comes 0.1 seconds after the first step, before that purchase has
        // finished.
        run.Host.PressKey(Key.Down);
        run.Host.Step();
        run.Host.StepSeconds(1.0);

        // The field at (0,-1) costs 1, so a double payment would leave 98 rather than 99.
        Assert.Equal(99, run.Engine.totalCoins);
        Assert.Equal(1, run.Count("BUYING CELL!"));
        Assert.Equal("me:|ce:0[-1}-1[|bi:|an:|ro:", run.World());
    }

    [Fact]
    public void WithoutCoinsTheFieldPunchesAndNothingIsBought()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 0);
        run.Host.StepSeconds(0.3);

        run.TapKeys(Key.Down);

        Assert.Equal(0, run.Count("BUYING CELL!"));
        Assert.Equal(GrowthRun.EmptyWorld, run.World());
        // The hero must stay on its cell, since the refused field is still water.
        Assert.Equal((0, 0), run.HeroCell());
    }
    [Fact]
    public void ABigIslandOffersAllItsFieldsOverThreeFramesEachOnceAndNoMoreAfter()
    {
        // A 60x60 square of added cells south of the starter island: too big to offer in one frame.
        var world = new System.Text.StringBuilder("me:|ce:");
        // Adds 3600 cells. The prefix is 7 characters long, so the length test puts a separator
        // before every cell but the first.
        for (int x = -30; x < 30; x++)
        for (int z = -61; z < -1; z++)
            world.Append(world.Length > 7 ? "{" : "").Append(x).Append('[').Append(z).Append("}-1[");
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, world: world.Append("|bi:|an:|ro:").ToString());
        var level = run.Level();

        // The limit of 60 frames ends the wait if no field ever appears; the range check below
        // then fails.
        int frames = 0;
        while (level.fields.Count == 0 && frames++ < 60) run.Host.Step();
        int first = level.fields.Count;
        run.Host.Step(2);
        int all = level.fields.Count;

        // Fewer fields in the first frame than after two more proves that the work was spread out.
        Assert.InRange(first, 1, all - 1);
        AssertFieldsSound(level);
        // The south side of the square is water all along: each of its points is offered.
        for (int x = -30; x < 30; x++) Assert.NotNull(level.GetFieldAt(new Vector3(x, 0f, -62f)));
        // Walking every cell again, or waiting, offers nothing more.
        foreach (var c in level.GetCells()) level.AddFields(c);
        run.Host.Step(10);
        Assert.Equal(all, level.fields.Count);
    }
}
