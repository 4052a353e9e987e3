using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Tests.Physics;

/// <summary>A bare scene for physics tests, with helpers that place boxes on the game's layers.</summary>
internal sealed class PhysicsScene
{
    public const int Water = 4, Grass = 6, Field = 7, Ground = 8, Rock = 10;

    public HeadlessHost Host { get; } = new();
    public Scene Scene => Host.Scene;
    public MemoryLog Log => Host.MemoryLog!;
    public PhysicsWorld Physics => Scene.Physics;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>A box collider object at a position, optionally under a parent.</summary>
    public BoxCollider Box(string name, Vector3 position, int layer, Vector3? size = null, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        if (size is { } s) c.Size = s;
        return c;
    }

    /// <summary>A unit cell at (x, 0.5, z), top at y = 1, like the island's ground cells.</summary>
    public BoxCollider Cell(int x, int z, int layer = Ground) => Box($"cell {x},{z}", new Vector3(x, 0.5f, z), layer);

    /// <summary>Name of what a downward grid ray at (x, z) hits on the mask, or null.</summary>
    public string? DownHit(float x, float z, int mask) =>
        Physics.RaycastDown(new Vector3(x, 0f, z), mask, out var hit) ? hit.Object.Name : null;

    public void Step() => Host.Step();

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
