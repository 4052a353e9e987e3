using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using EngineMaterial = Hopstead.Engine.Rendering.Material;
using EngineMesh = Hopstead.Engine.Rendering.Mesh;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The live mesh renderers grouped by mesh and material, each group an array of model matrices for
/// one instanced draw. Groups and their arrays are reused frame to frame, so gathering allocates
/// nothing once the scene has been seen.
/// </summary>
internal sealed class MeshBatches
{
    private const int DropAfterFrames = 600;

    internal sealed class Group
    {
        public required EngineMesh Mesh;
        public required EngineMaterial Material;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public int Count;
        public int LastUsed;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Group> lookup = new();
    private readonly List<Group> groups = new();
    private int frame;

    public IReadOnlyList<Group> Groups => groups;

    /// <summary>Collects every live renderer of the scene; matrices are in Raylib's (transposed) layout.</summary>
    public void Gather(Scene scene)
    {
        frame++;
        for (int i = 0; i < groups.Count; i++) groups[i].Count = 0;
        var renderers = scene.Registry<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh is null || material is null || material.Color.A <= 0f) continue;
            var key = (mesh, material);
            if (!lookup.TryGetValue(key, out var g))
            {
                g = new Group { Mesh = mesh, Material = material };
                lookup[key] = g;
                groups.Add(g);
            }
            g.LastUsed = frame;
            g.Add(CameraMatrices.ForRaylib(r.Transform.LocalToWorld));
        }
        if (frame % 300 == 0) DropStale();
    }

    private void DropStale()
    {
        // Material swaps (grass growing, ice) leave groups behind; forget the ones long unused.
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var g = groups[i];
            if (frame - g.LastUsed <= DropAfterFrames) continue;
            lookup.Remove((g.Mesh, g.Material));
            groups.RemoveAt(i);
        }
    }
}
