using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Game.World;

namespace Hopstead.Game.Tests.World.Paths;

/// <summary>Bare cells on a headless scene, linked by a path finder; '#' in a map is a building, '.' a free cell, ' ' water.</summary>
internal sealed class PathGrid : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public PathFinder Finder { get; } = new();

    public Cell Add(int x, int z, bool building = false)
    {
        var o = Host.Scene.CreateObject($"cell {x},{z}");
        o.Transform.Position = new Vector3(x, 0f, z);
        var c = o.AddComponent<Cell>();
        c.HasBuilding = building;
        Finder.AddNode(c);
        return c;
    }

    /// <summary>Rows from z = 0 upwards; columns from x = 0.</summary>
    public static PathGrid FromMap(params string[] rows)
    {
        var g = new PathGrid();
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
                if (rows[z][x] != ' ') g.Add(x, z, rows[z][x] == '#');
        return g;
    }

    public List<(int, int)>? Path(int x0, int z0, int x1, int z1) =>
        Finder.FindPath(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1))?.Select(Key).ToList();

    public static (int, int) Key(Cell c) => ((int)MathF.Round(c.Transform.Position.X), (int)MathF.Round(c.Transform.Position.Z));

    public void Dispose() => Host.Dispose();
}
