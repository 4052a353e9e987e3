/*
 * Pins down the paths the finder returns on small hand-drawn maps, the route a level takes through
 * its own grid, and the distance measure. A path lists the cells to step on in order, without the
 * start. An empty path means the start is the target, while null means there is no way.
 */
using System.Numerics;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Paths;

public class PathFinderTests
{
    /// <summary>
    /// The four numbers are start x, start z, target x, target z; a row of the map is one z and a
    /// column one x. In "around a building" the cell (1,1) is blocked, so the way from (1,0) to
    /// (1,2) takes four steps along x 0.
    /// </summary>
    public static TheoryData<string, string[], (int, int, int, int), (int, int)[]?> Cases => new()
    {
        { "adjacent free cells: just the target", ["..."], (0, 0, 1, 0), [(1, 0)] },
        { "start is the target: empty", ["..."], (1, 0, 1, 0), [] },
        { "start is a building cell and the target", ["#"], (0, 0, 0, 0), [] },
        { "around a building", ["...", ".#.", "..."], (1, 0, 1, 2), [(0, 0), (0, 1), (0, 2), (1, 2)] },
        { "only through buildings: none", ["...", "###", "..."], (0, 0, 0, 2), null },
        { "across water: none", [". ."], (0, 0, 2, 0), null },
        { "towards a building: none", ["..#"], (0, 0, 2, 0), null },
        { "no cell at the start: none", [".."], (5, 5, 0, 0), null },
        { "no cell at the target: none", [".."], (0, 0, 5, 5), null },
        // Equal lengths: the neighbour list order wins (links in the order the cells joined), then the open list's.
        { "a square: the first linked neighbour first", ["..", ".."], (0, 0, 1, 1), [(1, 0), (1, 1)] },
        { "a square the other way: left first, then back", ["..", ".."], (1, 1, 0, 0), [(0, 1), (0, 0)] },
        { "a ring: the left way round", ["...", ". .", "..."], (1, 0, 1, 2), [(0, 0), (0, 1), (0, 2), (1, 2)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheSearchesPath(string what, string[] map, (int, int, int, int) ends, (int, int)[]? expected)
    {
        using var g = PathGrid.FromMap(map);
        var path = g.Path(ends.Item1, ends.Item2, ends.Item3, ends.Item4);
        if (expected is null) Assert.True(path is null, what);
        else Assert.Equal(expected, path);
    }

    [Fact]
    public void ThePathOfALevelComesFromItsGrid()
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0), (2, 0));
        // The target lies off the grid and resolves to the nearest cell, (2,0).
        var path = f.Level.GetPath(Vector3.Zero, new Vector3(2.2f, 0f, -0.3f));
        Assert.Equal(new[] { f.CellAt(1, 0), f.CellAt(2, 0) }, path);
    }

    [Fact]
    public void DistanceIsTenPerGridStep()
    {
        using var g = new PathGrid();
        // Two steps in x and three in z make five steps, or 50; a diagonal has no shorter measure.
        Assert.Equal(50, PathFinder.GetDistance(g.Add(0, 0), g.Add(-2, 3)));
    }
}
