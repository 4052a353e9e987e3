/*
 * Times PathFinder on a generated grid of cells. Setup builds the grid, checks that one target can
 * be reached and the other cannot, and draws the random pairs; the benchmarks then only search,
 * giving the path's length or -1 when there is none.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopstead.Engine.Hosting;
using Hopstead.Game.World;

namespace Hopstead.Bench;

/// <summary>Paths across a 100 × 100 island with scattered buildings: corner to corner, random pairs, and a target walled in by buildings.</summary>
[MemoryDiagnoser]
public class PathBench
{
    private const int Size = 100;

    private HeadlessHost host = null!;
    private readonly PathFinder finder = new();
    private Vector3 from, to, walledIn;
    private readonly List<(Vector3, Vector3)> pairs = new();
    private int nextPair;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var scene = host.Scene;
        // The fixed seed gives the same buildings and pairs on each run, which keeps results
        // comparable.
        var rng = new Random(17);
        for (int x = 0; x < Size; x++)
        for (int z = 0; z < Size; z++)
        {
            // A bare cell is all the search needs: position, neighbour links and the building flag.
            var o = scene.CreateObject("cell");
            o.Transform.Position = new Vector3(x, 0f, z);
            var cell = o.AddComponent<Cell>();
            bool corner = x + z < 2 || x + z > 2 * Size - 4;
            // A ring of buildings around (50, 50) walls in its middle cell.
            bool ring = Math.Max(Math.Abs(x - 50), Math.Abs(z - 50)) == 1;
            bool middle = x == 50 && z == 50;
            // The eight ring cells are always built on, while the middle and the three cells at
            // each end corner stay free. The rest get a building with a chance of one in five. A
            // number is drawn only for those, so changing the conditions shifts the whole layout.
            cell.HasBuilding = ring || !corner && !middle && rng.NextDouble() < 0.2;
            finder.AddNode(cell);
        }
        from = Vector3.Zero;
        to = new Vector3(Size - 1, 0f, Size - 1);
        if (finder.FindPath(from, to) is not { Count: > 0 }) throw new InvalidOperationException("the bench island has no way across");
        walledIn = new Vector3(50, 0, 50);
        if (finder.FindPath(from, walledIn) != null) throw new InvalidOperationException("the walled-in cell is reachable");
        for (int i = 0; i < 64; i++)
            pairs.Add((new Vector3(rng.Next(Size), 0, rng.Next(Size)), new Vector3(rng.Next(Size), 0, rng.Next(Size))));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int AcrossTheIsland() => finder.FindPath(from, to)?.Count ?? -1;

    [Benchmark]
    public int RandomPair()
    {
        // The mask cycles through the 64 pairs and stays within 0 to 63 even if the counter
        // overflows to a negative value, so the list must keep 64 entries.
        var (a, b) = pairs[nextPair++ & 63];
        return finder.FindPath(a, b)?.Count ?? -1;
    }

    [Benchmark]
    public int WalledInTarget() => finder.FindPath(from, walledIn)?.Count ?? -1;
}
