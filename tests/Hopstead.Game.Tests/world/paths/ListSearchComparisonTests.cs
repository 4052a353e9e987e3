/*
 * Compares PathFinder.FindPath with a plain A* search on random grids and demands the same path,
 * not just one of equal length. ListSearch reads the finder's nodes and the cells' neighbour
 * lists, so both searches walk the same graph, but it keeps its costs in local dictionaries. The
 * tie-breaking rules in it are therefore part of what is tested: changing one changes which of
 * several shortest paths is expected.
 */
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Paths;

public class ListSearchComparisonTests
{
    // The search as the plain open list does it: linear pick of the best, membership by scanning.
    private static List<Cell>? ListSearch(PathFinder finder, System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var start = finder.GetNode(from);
        var target = finder.GetNode(to);
        if (start == null || target == null) return null;
        var g = new Dictionary<Cell, int> { [start] = 0 };
        // The start's estimate can stay 0, since it is alone in the open list when picked and is
        // closed at once.
        var h = new Dictionary<Cell, int> { [start] = 0 };
        var parent = new Dictionary<Cell, Cell>();
        var open = new List<Cell> { start };
        var closed = new HashSet<Cell>();
        while (open.Count > 0)
        {
            var current = open[0];
            for (int i = 1; i < open.Count; i++)
            {
                var c = open[i];
                int fc = g[c] + h[c], fb = g[current] + h[current];
                // The lowest sum wins, then the lowest estimate. Both tests are strict, so on a
                // full tie the cell that entered the list earlier stays chosen.
                if (fc < fb || fc == fb && h[c] < h[current]) current = c;
            }
            open.Remove(current);
            closed.Add(current);
            if (current == target)
            {
                var path = new List<Cell>();
                // The start is left out, so a search from a cell to itself returns an empty list,
                // not null.
                for (var c = target; c != start; c = parent[c]) path.Add(c);
                path.Reverse();
                return path;
            }
            foreach (var n in current.neighbours)
            {
                // Only neighbours are tested for entry. A search may begin on a building cell, but
                // it cannot step onto one.
                if (!n.CanBeEnteredByAI() || closed.Contains(n)) continue;
                int cost = g[current] + PathFinder.GetDistance(current, n);
                bool inOpen = open.Contains(n);
                if (cost < g.GetValueOrDefault(n, int.MaxValue) || !inOpen)
                {
                    // A cheaper way to an open cell replaces its cost and parent but leaves its
                    // place in the list, which matters for later ties.
                    g[n] = cost;
                    h[n] = PathFinder.GetDistance(n, target);
                    parent[n] = current;
                    if (!inOpen) open.Add(n);
                }
            }
        }
        return null;
    }

    [Fact]
    public void TheQueueSearchReturnsTheListSearchesPathOnRandomIslands()
    {
        var rng = new Random(2026);
        int found = 0, unreachable = 0;
        for (int island = 0; island < 60; island++)
        {
            using var grid = new PathGrid();
            int w = rng.Next(3, 16), d = rng.Next(3, 16);
            var cells = new List<Cell>();
            for (int x = 0; x < w; x++)
                for (int z = 0; z < d; z++)
                {
                    double r = rng.NextDouble();
                    // About 12% of the squares become water, the next 18% buildings and the rest
                    // free cells.
                    if (r < 0.12) continue; // water
                    cells.Add(grid.Add(x, z, building: r < 0.3));
                }
            if (cells.Count == 0) continue;
            // Many searches on one finder: costs left on the cells by one search must not steer the next.
            for (int s = 0; s < 25; s++)
            {
                var a = cells[rng.Next(cells.Count)].Transform.Position;
                var b = cells[rng.Next(cells.Count)].Transform.Position;
                // Buildings come and go between searches: the regions must follow.
                if (s % 5 == 4) cells[rng.Next(cells.Count)].HasBuilding ^= true;
                var expected = ListSearch(grid.Finder, a, b);
                var actual = grid.Finder.FindPath(a, b);
                // Null equals only null here, so the searches must also agree on which targets are
                // out of reach.
                Assert.Equal(expected?.Select(PathGrid.Key), actual?.Select(PathGrid.Key));
                if (actual is { Count: > 3 }) found++;
                if (actual == null) unreachable++;
            }
        }
        // Without these two counts the comparison could pass on nothing but trivial or reachable
        // targets.
        Assert.True(found > 100, "the islands should give long paths to compare");
        Assert.True(unreachable > 50, "the islands should give targets that cannot be reached");
    }
}
