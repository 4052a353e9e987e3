using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;

namespace Hopstead.Engine.Tests.Tweening;

/// <summary>A headless scene stepped by chosen deltas, with counters for tween callbacks.</summary>
internal sealed class TweenWorld : IDisposable
{
    private readonly HeadlessHost host;

    public TweenWorld(bool rethrow = true) =>
        host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = rethrow });

    public Scene Scene => host.Scene;
    public TweenManager Tweens => host.Scene.Tweens;
    public MemoryLog Log => host.MemoryLog!;

    /// <summary>A root object at a position.</summary>
    public Transform Make(string name = "obj", Vector3 position = default)
    {
        var t = Scene.CreateObject(name).Transform;
        t.Position = position;
        return t;
    }

    /// <summary>Frames of the whole scene, each advancing dt seconds (binary fractions keep sums exact).</summary>
    public void Step(double dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(dt);
    }

    public int Frame => Scene.Clock.FrameCount;

    public void Dispose() => host.Dispose();
}

/// <summary>Counts a callback's calls.</summary>
internal sealed class Counter
{
    public int Calls;
    public void Hit() => Calls++;
}
