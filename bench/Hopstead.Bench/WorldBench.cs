using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hopstead.Engine.Hosting;
using Hopstead.Game.Core;
using Hopstead.Game.World;

namespace Hopstead.Bench;

/// <summary>Loading and saving a world string of added cells, on the shipped game's level.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, warmupCount: 3)]
public class WorldBench
{
    [Params(1000, 10000)]
    public int Cells;

    private string world = "";
    private HeadlessHost host = null!;
    private Level level = null!;

    [GlobalSetup]
    public void Setup() => world = BenchWorld.WorldString(Cells);

    [IterationSetup(Target = nameof(Load))]
    public void FreshLevel()
    {
        host?.Dispose();
        host = BenchWorld.Start(0, settleFrames: 2);
        level = GameEngine.instance!.CurrentLevel!;
    }

    [IterationSetup(Target = nameof(Save))]
    public void LoadedLevel()
    {
        FreshLevel();
        level.LoadFromPrefs(world);
    }

    [IterationCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>Parsing the string and building every cell.</summary>
    [Benchmark]
    public int Load()
    {
        level.LoadFromPrefs(world);
        return level.spawnedCells.Count;
    }

    /// <summary>The world string written into the preference store.</summary>
    [Benchmark]
    public int Save()
    {
        level.Save();
        return level.spawnedCells.Count;
    }
}

/// <summary>One headless frame of the game with a big island loaded and settled.</summary>
[MemoryDiagnoser]
public class StepBench
{
    [Params(11, 2500, 10000)]
    public int Cells;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = BenchWorld.Start(Math.Max(0, Cells - 11), settleFrames: 600);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => host.Step();
}
