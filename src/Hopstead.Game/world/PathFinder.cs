using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.World;

/// <summary>The node map of the island: at most one cell per grid position, linked to its four neighbours.</summary>
public sealed class PathFinder
{
    /// <summary>Cells by grid position (world x and z rounded, halves to even).</summary>
    public readonly Dictionary<(int x, int z), Cell> nodes = new();

    // Connected regions of walkable cells, labelled again on the first search after the map changed,
    // so a target in another region is answered without a search.
    private int mapVersion;
    private int regionsVersion = -1;
    private readonly Stack<Cell> fill = new();

    /// <summary>Forgets every node (a new level).</summary>
    public void Init()
    {
        foreach (var c in nodes.Values)
            if (c.pathMap == this) c.pathMap = null;
        nodes.Clear();
        mapVersion++;
    }

    /// <summary>A cell, building or road changed whether a cell can be entered: the regions are labelled again.</summary>
    public void OnWalkabilityChanged() => mapVersion++;

    /// <summary>The grid position of a world point.</summary>
    public static (int x, int z) KeyOf(Vector3 p) => (Mathx.RoundToInt(p.X), Mathx.RoundToInt(p.Z));

    /// <summary>Adds a cell under its grid position and links it both ways to the cells around it; false when the place is taken.</summary>
    public bool AddNode(Cell cl)
    {
        var key = KeyOf(cl.Transform.Position);
        if (!nodes.TryAdd(key, cl)) return false;
        cl.pathMap = this;
        mapVersion++;
        // Link order is left, forward, right, back: path search and saved worlds rely on it.
        Link(cl, key.x - 1, key.z);
        Link(cl, key.x, key.z + 1);
        Link(cl, key.x + 1, key.z);
        Link(cl, key.x, key.z - 1);
        return true;
    }

    /// <summary>The cell stored at a grid position, or null.</summary>
    public Cell? GetNode(int x, int z) => nodes.TryGetValue((x, z), out var c) ? c : null;

    /// <summary>The cell stored at the grid position of a world point, or null.</summary>
    public Cell? GetNode(Vector3 p)
    {
        var key = KeyOf(p);
        return GetNode(key.x, key.z);
    }

    private void Link(Cell cl, int x, int z)
    {
        if (!nodes.TryGetValue((x, z), out var other)) return;
        cl.AddNeighbour(other);
        other.AddNeighbour(cl);
    }

    /// <summary>The cell stored at the grid position of a world point, or null.</summary>
    public Cell? GetCellByPosition(Vector3 pos) => GetNode(pos);

    /// <summary>Grid steps between two cells times 10 (one step costs 10).</summary>
    public static int GetDistance(Cell a, Cell b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        return (Math.Abs(Mathx.RoundToInt(pa.X) - Mathx.RoundToInt(pb.X)) + Math.Abs(Mathx.RoundToInt(pa.Z) - Mathx.RoundToInt(pb.Z))) * 10;
    }

    // Open cells by (fCost, hCost, order of first append): the exact pick of a linear scan of the open list.
    // A cell whose cost drops is queued again; the older entry is recognised as stale and skipped.
    private readonly PriorityQueue<Cell, (int f, int h, int order)> open = new();
    private int searchId;

    /// <summary>
    /// A* from the cell at <paramref name="startPosition"/> to the one at <paramref name="endPosition"/> over the
    /// neighbour links, never through cells an AI may not enter. The path starts with the first step and ends
    /// with the target; empty when start is the target; null when either cell is missing or no way exists.
    /// </summary>
    public List<Cell>? FindPath(Vector3 startPosition, Vector3 endPosition)
    {
        var start = GetNode(startPosition);
        var target = GetNode(endPosition);
        if (start == null || target == null) return null;
        if (start != target && !MayReach(start, target)) return null;

        int search = ++searchId;
        int order = 0;
        open.Clear();
        Touch(start, search);
        start.gCost = 0;
        start.hCost = GetDistance(start, target);
        start.parent = null;
        start.pathOrder = order++;
        open.Enqueue(start, (start.fCost, start.hCost, start.pathOrder));

        while (open.TryDequeue(out var current, out var key))
        {
            if (current.pathClosed || key.f != current.fCost || key.h != current.hCost) continue;
            current.pathClosed = true;
            if (current == target)
            {
                open.Clear();
                return RetracePath(start, target);
            }
            var neighbours = current.neighbours;
            for (int i = 0; i < neighbours.Count; i++)
            {
                var n = neighbours[i];
                if (!n.CanBeEnteredByAI()) continue;
                bool seen = n.pathSearch == search;
                if (seen && n.pathClosed) continue;
                int cost = current.gCost + GetDistance(current, n);
                if (seen && cost >= n.gCost) continue;
                if (!seen)
                {
                    Touch(n, search);
                    n.pathOrder = order++;
                }
                n.gCost = cost;
                n.hCost = GetDistance(n, target);
                n.parent = current;
                open.Enqueue(n, (n.fCost, n.hCost, n.pathOrder));
            }
        }
        return null;
    }

    /// <summary>
    /// False when no walk from <paramref name="start"/> can reach <paramref name="target"/>: the target cannot be
    /// entered, or it lies in another region than the start and all the start's enterable neighbours.
    /// </summary>
    public bool MayReach(Cell start, Cell target)
    {
        if (!target.CanBeEnteredByAI()) return false;
        LabelRegions();
        int region = target.pathRegion;
        if (start.pathRegion == region) return true;
        var around = start.neighbours;
        for (int i = 0; i < around.Count; i++)
            if (around[i].pathRegion == region) return true;
        return false;
    }

    private void LabelRegions()
    {
        if (regionsVersion == mapVersion) return;
        regionsVersion = mapVersion;
        int next = 0;
        foreach (var c in nodes.Values) c.pathRegion = 0;
        foreach (var seed in nodes.Values)
        {
            if (seed.pathRegion != 0 || !seed.CanBeEnteredByAI()) continue;
            int region = ++next;
            seed.pathRegion = region;
            fill.Push(seed);
            while (fill.TryPop(out var c))
            {
                var around = c.neighbours;
                for (int i = 0; i < around.Count; i++)
                {
                    var n = around[i];
                    if (n.pathRegion != 0 || !n.CanBeEnteredByAI()) continue;
                    n.pathRegion = region;
                    fill.Push(n);
                }
            }
        }
    }

    /// <summary>The cells from the one after <paramref name="startNode"/> to <paramref name="targetNode"/>, following parents.</summary>
    public static List<Cell> RetracePath(Cell startNode, Cell targetNode)
    {
        var path = new List<Cell>();
        for (var c = targetNode; c != null && c != startNode; c = c.parent) path.Add(c);
        path.Reverse();
        return path;
    }

    private static void Touch(Cell c, int search)
    {
        c.pathSearch = search;
        c.pathClosed = false;
        c.pathOrder = -1;
    }
}
