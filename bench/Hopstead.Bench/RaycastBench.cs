/*
 * Times downward and camera ray casts against a grid of box colliders over a wide sea box. Setup
 * builds the scene and prepares the rays from a fixed seed, then steps the host and casts once, so
 * the benchmarks start from a world already in use. Each benchmark returns its number of hits, and
 * the last one moves some cells before casting.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Bench;

/// <summary>Ray casts into a 100 × 100 island of cell colliders on a sea plane, as the game casts them.</summary>
[MemoryDiagnoser]
public class RaycastBench
{
    private const int Ground = 8, Water = 4, Rays = 1000;
    /// <summary>
    /// A mask has one bit per layer: ground alone is 256, and ground with water is 256 + 16 = 272.
    /// </summary>
    private const int GroundMask = 1 << Ground, SeaMask = (1 << Ground) | (1 << Water);

    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    private readonly Vector3[] points = new Vector3[Rays];
    private readonly Ray[] cameraRays = new Ray[Rays];
    private readonly List<Transform> moving = new();
    private bool raised;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var scene = host.Scene;
        physics = scene.Physics;

        var sea = scene.CreateObject("sea");
        sea.Layer = Water;
        // Half the box's 0.1 thickness below zero, which puts the sea's top surface at y = 0.
        sea.Transform.Position = new Vector3(0, -0.05f, 0);
        sea.AddComponent<BoxCollider>().Size = new Vector3(400, 0.1f, 400);

        for (int x = -50; x < 50; x++)
        for (int z = -50; z < 50; z++)
        {
            var cell = scene.CreateObject("cell");
            cell.Transform.Position = new Vector3(x, 0, z);
            var body = scene.CreateObject("body", cell.Transform);
            body.Layer = Ground;
            body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            body.AddComponent<BoxCollider>();
            // Collects the parent cells, whose bodies move with them. Any seven neighbouring x
            // values hold one match for each z, so the 100 cells all come from x = -50 to -44.
            if (moving.Count < 100 && (x + z) % 7 == 0) moving.Add(cell.Transform);
        }

        var camObject = scene.CreateObject("camera");
        camObject.Transform.Position = new Vector3(0, 25, -60);
        camObject.Transform.LookAt(Vector3.Zero);
        var camera = camObject.AddComponent<Camera>();

        var rng = new Random(7);
        for (int i = 0; i < Rays; i++)
        {
            points[i] = new Vector3(rng.Next(-55, 55), 0, rng.Next(-55, 55)); // some fall off the island
            // Viewport coordinates from 0 to 1 keep the rays within the camera's view.
            cameraRays[i] = camera.ViewportPointToRay(new Vector2((float)rng.NextDouble(), (float)rng.NextDouble()));
        }
        host.Step();
        VerticalCasts(); // files every collider before measuring
    }

    [Benchmark]
    public int VerticalCasts()
    {
        int hits = 0;
        for (int i = 0; i < points.Length; i++)
            if (physics.RaycastDown(points[i], GroundMask, out _)) hits++;
        return hits;
    }

    [Benchmark]
    public int CameraCasts()
    {
        int hits = 0;
        for (int i = 0; i < cameraRays.Length; i++)
            if (physics.Raycast(cameraRays[i], out _, 500f, SeaMask)) hits++;
        return hits;
    }

    /// <summary>A hundred cells rise or sink between frames (the Show rise), then the frame's vertical casts.</summary>
    [Benchmark]
    public int VerticalCastsAfterMoves()
    {
        // Flipping on each call makes the height really change, from 0 to 0.3 and back; a constant
        // height would leave the cells in place after the first call.
        raised = !raised;
        float y = raised ? 0.3f : 0f;
        for (int i = 0; i < moving.Count; i++)
        {
            var p = moving[i].LocalPosition;
            moving[i].LocalPosition = new Vector3(p.X, y, p.Z);
        }
        return VerticalCasts();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
