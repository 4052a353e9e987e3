using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Tests.Models;

/// <summary>A headless scene to build models in, and the world-space box of everything a model draws.</summary>
internal sealed class ModelFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public Scene Scene => Host.Scene;
    public MemoryLog Log => Host.MemoryLog!;

    /// <summary>World bounds of the renderers under root whose name passes the filter (all when null).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject root, Func<MeshRenderer, bool>? filter = null)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (filter != null && !filter(r)) continue;
            foreach (var local in Corners(r.Mesh))
            {
                var w = r.Transform.TransformPoint(local);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    // Primitives fit the unit cube around their origin (plane and disc are flat); custom meshes give their vertices.
    private static IEnumerable<Vector3> Corners(Mesh mesh)
    {
        if (mesh.Shape == PrimitiveShape.Custom)
        {
            foreach (var v in mesh.Vertices) yield return v;
            yield break;
        }
        float hy = mesh.Shape is PrimitiveShape.Plane or PrimitiveShape.Disc ? 0f : 0.5f;
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -hy : hy, (i & 4) == 0 ? -0.5f : 0.5f);
    }

    public void Dispose() => Host.Dispose();
}
