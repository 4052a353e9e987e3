using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.World;

/// <summary>The node map of the island: at most one cell per grid position, linked to its four neighbours.</summary>
public sealed class PathFinder
{
    /// <summary>Cells by grid position (world x and z rounded, halves to even).</summary>
    public readonly Dictionary<(int x, int z), Cell> nodes = new();

    /// <summary>Forgets every node (a new level).</summary>
    public void Init() => nodes.Clear();

    /// <summary>The grid position of a world point.</summary>
    public static (int x, int z) KeyOf(Vector3 p) => (Mathx.RoundToInt(p.X), Mathx.RoundToInt(p.Z));

    /// <summary>Adds a cell under its grid position and links it both ways to the cells around it; false when the place is taken.</summary>
    public bool AddNode(Cell cl)
    {
        var key = KeyOf(cl.Transform.Position);
        if (!nodes.TryAdd(key, cl)) return false;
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

    // A* over the neighbour links (with the cells' gCost, hCost and parent) comes with the workers' paths.
}
