using BenchmarkDotNet.Attributes;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;

namespace Hopstead.Bench;

/// <summary>One frame of the scene with 10,000 delayed routines waiting on the clock.</summary>
[MemoryDiagnoser]
public class RoutineBench
{
    private sealed class Owner : Behaviour { }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        // Far enough in the future that none resumes while measuring.
        for (int i = 0; i < 10_000; i++) owner.Schedule(1e6f + i, static () => { });
        host.Step();
    }

    [Benchmark]
    public void FrameWith10000ScheduledRoutines() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
