using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopstead.Engine.Hosting;
using Hopstead.Game.World;

namespace Hopstead.Bench;

/// <summary>A worker's path corner to corner across a 100 × 100 island with scattered buildings.</summary>
[MemoryDiagnoser]
public class PathBench
{
    private const int Size = 100;

    private HeadlessHost host = null!;
    private readonly PathFinder finder = new();
    private Vector3 from, to;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var scene = host.Scene;
        var rng = new Random(17);
        for (int x = 0; x < Size; x++)
        for (int z = 0; z < Size; z++)
        {
            // A bare cell is all the search needs: position, neighbour links and the building flag.
            var o = scene.CreateObject("cell");
            o.Transform.Position = new Vector3(x, 0f, z);
            var cell = o.AddComponent<Cell>();
            bool corner = x + z < 2 || x + z > 2 * Size - 4;
            cell.HasBuilding = !corner && rng.NextDouble() < 0.2;
            finder.AddNode(cell);
        }
        from = Vector3.Zero;
        to = new Vector3(Size - 1, 0f, Size - 1);
        if (finder.FindPath(from, to) is not { Count: > 0 }) throw new InvalidOperationException("the bench island has no way across");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int AcrossTheIsland() => finder.FindPath(from, to)?.Count ?? -1;
}
