/*
 * Times MeshBatches.Gather on a settled island from one fixed view. Setup works out the camera's
 * matrices, position and direction once, and the scene is not stepped between calls, so each call
 * gets the same input.
 */
using BenchmarkDotNet.Attributes;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine.Hosting;
using EngineCamera = Hopstead.Engine.Rendering.Camera;

namespace Hopstead.Bench;

/// <summary>One frame of the renderer's gather (cached matrices, frustum culling, batching) on a big island, no GPU.</summary>
[MemoryDiagnoser]
public class GatherBench
{
    [Params(2500, 10000)]
    public int Cells;

    private HeadlessHost host = null!;
    private readonly MeshBatches batches = new();
    private System.Numerics.Matrix4x4 viewProjection;
    private System.Numerics.Vector3 eye, forward;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchWorld.Start(Cells);
        var camera = EngineCamera.Main(host.Scene) ?? throw new InvalidOperationException("no camera");
        viewProjection = CameraMatrices.View(camera) * CameraMatrices.Projection(camera);
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        // One gather outside the timing keeps first-call work out of the results.
        batches.Gather(host.Scene, viewProjection, eye, forward);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Gather()
    {
        batches.Gather(host.Scene, viewProjection, eye, forward);
        // Returning the count keeps the gather's result in use for BenchmarkDotNet.
        return batches.Drawn;
    }
}
