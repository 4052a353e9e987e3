using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using EngineMaterial = Hopstead.Engine.Rendering.Material;
using EngineMesh = Hopstead.Engine.Rendering.Mesh;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The live mesh renderers grouped by mesh and material, each group an array of model matrices for
/// one instanced draw. A renderer's matrix and bounding sphere are kept between frames and recomputed
/// only when its transform's version moved; renderers outside the camera's frustum are left out.
/// Groups, slots and arrays are reused frame to frame, so gathering allocates nothing once the scene has been seen.
/// </summary>
internal sealed class MeshBatches
{
    private const int DropAfterFrames = 600;

    internal sealed class Group
    {
        public required EngineMesh Mesh;
        public required EngineMaterial Material;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public float[] Depths = new float[8];
        public int Count;
        public int LastUsed;
        public float FarDepth;
        public bool Dropped;

        public void Add(in Matrix4x4 m, float depth)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Depths, Count * 2);
            }
            Depths[Count] = depth;
            Transforms[Count++] = m;
        }
    }

    /// <summary>What is kept of one renderer between frames, found through its <see cref="MeshRenderer.DrawSlot"/>.</summary>
    private struct Slot
    {
        public MeshRenderer? Renderer;
        public int Version;
        public EngineMesh? Mesh;
        public EngineMaterial? Material;
        public Group? Group;
        public Matrix4x4 RaylibMatrix;
        public Vector3 Center;
        public float Radius;
        public int LastSeen;
        public int LastDrawn;
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Group> lookup = new();
    private readonly List<Group> groups = new();
    private Slot[] slots = new Slot[256];
    private int slotCount;
    private readonly Stack<int> freeSlots = new();
    private readonly Dictionary<EngineMesh, float> meshRadii = new(ReferenceEqualityComparer.Instance);
    private Group[] transparent = new Group[8];
    private float[] transparentKeys = new float[8];
    private readonly Vector4[] planes = new Vector4[6];
    private int frame;

    public IReadOnlyList<Group> Groups => groups;

    /// <summary>Transparent groups with something to draw, farthest first; valid after <see cref="Gather"/>.</summary>
    public ReadOnlySpan<Group> TransparentBackToFront => transparent.AsSpan(0, transparentCount);
    private int transparentCount;

    /// <summary>Renderers gathered and renderers left out by the frustum in the last gather.</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    /// <summary>Collects every live renderer the camera can see; matrices are in Raylib's (transposed) layout.</summary>
    /// <param name="viewProjection">World to clip space (row vectors), as GL will use it.</param>
    /// <param name="eye">Camera position; <paramref name="forward"/> its viewing direction, for depth order.</param>
    public void Gather(Scene scene, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward)
    {
        frame++;
        for (int i = 0; i < groups.Count; i++) groups[i].Count = 0;
        Frustum.Planes(viewProjection, planes);
        int drawn = 0, culled = 0;
        var renderers = scene.Registry<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh is null || material is null || material.Color.A <= 0f) continue;
            ref var slot = ref SlotOf(r);
            var t = r.Transform;
            if (slot.Version != t.Version || !ReferenceEquals(slot.Mesh, mesh)) Refresh(ref slot, t, mesh);
            // A renderer scaled to nothing (grass before it grows) covers no pixel.
            if (slot.Radius <= 0f || !Frustum.SphereInside(planes, slot.Center, slot.Radius))
            {
                culled++;
                continue;
            }
            if (!ReferenceEquals(slot.Material, material) || slot.Group is null || slot.Group.Dropped || !ReferenceEquals(slot.Group.Mesh, mesh))
            {
                slot.Group = GroupOf(mesh, material);
                slot.Material = material;
            }
            var g = slot.Group;
            g.LastUsed = frame;
            slot.LastDrawn = frame;
            g.Add(slot.RaylibMatrix, material.Transparent ? Vector3.Dot(slot.Center - eye, forward) : 0f);
            drawn++;
        }
        Drawn = drawn;
        Culled = culled;
        SortTransparent();
        if (frame % 300 == 0) DropStale();
    }

    /// <summary>Whether the last gather kept this renderer (for tests).</summary>
    internal bool WasDrawn(MeshRenderer r)
    {
        int i = r.DrawSlot;
        return (uint)i < (uint)slotCount && ReferenceEquals(slots[i].Renderer, r) && slots[i].LastDrawn == frame;
    }

    private ref Slot SlotOf(MeshRenderer r)
    {
        int i = r.DrawSlot;
        if ((uint)i >= (uint)slotCount || !ReferenceEquals(slots[i].Renderer, r))
        {
            if (!freeSlots.TryPop(out i))
            {
                if (slotCount == slots.Length) Array.Resize(ref slots, slotCount * 2);
                i = slotCount++;
            }
            slots[i] = new Slot { Renderer = r, Version = -1 };
            r.DrawSlot = i;
        }
        ref var slot = ref slots[i];
        slot.LastSeen = frame;
        return ref slot;
    }

    private Group GroupOf(EngineMesh mesh, EngineMaterial material)
    {
        var key = (mesh, material);
        if (!lookup.TryGetValue(key, out var g))
        {
            g = new Group { Mesh = mesh, Material = material };
            lookup[key] = g;
            groups.Add(g);
        }
        return g;
    }

    private void Refresh(ref Slot slot, Transform t, EngineMesh mesh)
    {
        // Reading the version first: a change during the read shows as a new version next frame.
        slot.Version = t.Version;
        var m = t.LocalToWorld;
        slot.Mesh = mesh;
        slot.RaylibMatrix = CameraMatrices.ForRaylib(m);
        slot.Center = m.Translation;
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        slot.Radius = RadiusOf(mesh) * MathF.Max(sx, MathF.Max(sy, sz));
    }

    private float RadiusOf(EngineMesh mesh)
    {
        if (!meshRadii.TryGetValue(mesh, out float radius))
            meshRadii[mesh] = radius = mesh.HalfExtents.Length();
        return radius;
    }

    /// <summary>Transparent instances far to near within each group, and the groups by their farthest instance.</summary>
    private void SortTransparent()
    {
        transparentCount = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Count == 0 || !g.Material.Transparent) continue;
            // Negated depths sort ascending into far-first order.
            for (int k = 0; k < g.Count; k++) g.Depths[k] = -g.Depths[k];
            if (g.Count > 1) Array.Sort(g.Depths, g.Transforms, 0, g.Count);
            g.FarDepth = -g.Depths[0];
            if (transparentCount == transparent.Length)
            {
                Array.Resize(ref transparent, transparentCount * 2);
                Array.Resize(ref transparentKeys, transparentCount * 2);
            }
            transparentKeys[transparentCount] = -g.FarDepth;
            transparent[transparentCount++] = g;
        }
        if (transparentCount > 1) Array.Sort(transparentKeys, transparent, 0, transparentCount);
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
            g.Dropped = true;
        }
        for (int i = 0; i < slotCount; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Renderer is null || frame - slot.LastSeen <= DropAfterFrames) continue;
            if (slot.Renderer.DrawSlot == i) slot.Renderer.DrawSlot = -1;
            slot = default;
            freeSlots.Push(i);
        }
        Array.Clear(transparent, transparentCount, transparent.Length - transparentCount);
    }
}
