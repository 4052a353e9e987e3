using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Tweening;

namespace Hopstead.Bench;

/// <summary>One frame with 10,000 running move tweens, one per object; advancing them must not allocate.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int Tweens = 10_000;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var scene = host.Scene;
        for (int i = 0; i < Tweens; i++)
        {
            var t = scene.CreateObject("mover").Transform;
            t.Position = new Vector3(i % 100, 0, i / 100);
            // Looping back and forth so none ends however long the benchmark runs.
            t.DoMove(t.Position + new Vector3(0, 1, 2), 2f).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step();
    }

    [Benchmark(Description = "scene frame, 10,000 moves")]
    public void SceneFrame() => host.Step();

    [Benchmark(Description = "tween update, 10,000 moves")]
    public void TweenUpdate() => host.Scene.Tweens.Update(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
