/*
 * Checks where the level puts an enemy's start cell and the sea point beside it. The tests start a
 * seeded game through Thieves, then query Level directly without spawning an enemy. The first two
 * repeat the query because the chosen row may differ from call to call. Two cases cover islands
 * with no row below z = 0.
 */
using System.Numerics;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

public sealed class StartCellTests
{
    public static TheoryData<string, (int X, int Z)[]> Islands => new()
    {
        // No cell below z = 0: no start cell.
        { "none", [] },
        // One lower row: always that row's edge cell.
        { "one", [(0, -1), (1, -1)] },
        // Three lower rows: only rows -3 .. -1, each of them.
        { "three", [(0, -1), (1, -1), (0, -2), (1, -2), (0, -3), (1, -3)] },
    };

    [Theory]
    [MemberData(nameof(Islands))]
    public void StartCellsLieOnTheEdgesOfTheLowerRowsWithTheSeaOneUnitOutwards(string name, (int X, int Z)[] lower)
    {
        using var r = Thieves.Run(Thieves.World(lower));
        var rows = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // With three rows, 200 draws give every row ample chance to turn up; the set
            // comparison after the loop fails if one is missing.
            var cell = r.Level.GetEnemyStartCell(out var sea);
            if (lower.Length == 0)
            {
                Assert.Null(cell);
                Assert.Equal(Vector3.Zero, sea);
                continue;
            }
            Assert.NotNull(cell);
            var p = cell!.Transform.Position;
            // The lists name x = 0 first in each row: its left walk finds no cell, the right edge is x = 1.
            Assert.Equal(1f, p.X);
            Assert.Equal(new Vector3(2f, 0f, p.Z), new Vector3(sea.X, 0f, sea.Z));
            rows.Add((int)p.Z);
        }
        // The lowest z gives the range: -3 becomes Range(-3, 3), so -3, -2, -1; an empty island
        // becomes Range(0, 0), an empty set.
        int expected = lower.Length == 0 ? 0 : lower.Min(c => c.Z);
        Assert.Equal(Enumerable.Range(expected, -expected).ToHashSet(), rows);
        _ = name;
    }

    [Fact]
    public void AnEdgeCellWithABuildingIsSkippedForTheOtherEdge()
    {
        using var r = Thieves.Run(Thieves.World((0, -1), (-1, -1), (1, -1)));
        r.Cell(1, -1).SetForBuilding();
        for (int i = 0; i < 50; i++)
        {
            var cell = r.Level.GetEnemyStartCell(out var sea);
            Assert.Same(r.Cell(-1, -1), cell);
            Assert.Equal((-2f, -1f), (sea.X, sea.Z));
        }
        r.Cell(-1, -1).SetForBuilding();
        Assert.Null(r.Level.GetEnemyStartCell(out _));
    }

    [Fact]
    public void TheNearestSeaPointIsBesideTheNearestNearSideEdgeCellOrOffTheIslandWithoutOne()
    {
        // The block disposes this run before the next starts, because Dispose clears the static
        // GameEngine.instance that runs share.
        using (var r = Thieves.Run())
        {
            var sea = r.Level.GetNearestSeaPos(new Vector3(1.2f, 1f, -0.8f));
            Assert.Contains(r.Log.Lines, l => l.Message == "Found nearest cell (1.00, 0.00, -1.00)");
            Assert.Equal(0f, sea.Y);
            Assert.Null(r.Level.CheckCellAt(sea));
            Assert.Equal(1f, Vector3.Distance(new Vector3(1f, 0f, -1f), sea), 3);
        }
        using var none = Thieves.Run(Thieves.NoLowerRow);
        Assert.Equal(new Vector3(-4f, 0f, 2f), none.Level.GetNearestSeaPos(Vector3.Zero));
    }
}
