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
/// Opaque renderers that stood still for a while move into <see cref="StaticChunk"/>s: squares of the
/// ground culled whole, whose instance arrays change only when a member joins, leaves or changes. A
/// member is looked at again only when the scene reports it changed (<see cref="RendererChanges"/>), so a
/// still world costs a few draws per chunk and nothing per renderer.
/// Groups, slots and arrays are reused frame to frame, so gathering allocates nothing once the scene has been seen.
/// </summary>
internal sealed partial class MeshBatches
{
    private const int DropAfterFrames = 600;
    // Frames a renderer must stand still before it joins a chunk; doubled each time it left one, so
    // things that move now and then stop churning their chunks.
    private const int JoinAfterFrames = 30;
    private const int MaxJoinBackoff = 6;
    // Chunks that take new members per frame: a new world joins over some frames, not in one hitch.
    private const int JoinRebuildsPerFrame = 64;

    internal sealed class Group
    {
        public required EngineMesh Mesh;
        public required EngineMaterial Material;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public float[] Depths = new float[8];
        public int Count;
        /// <summary>Instances inside the light's view, for the shadow pass.</summary>
        public Matrix4x4[] Casters = new Matrix4x4[8];
        public int CasterCount;
        public int LastUsed;
        public float FarDepth;
        public bool Dropped;
        /// <summary>The drawing host's instance buffers of the view's and the light's instances (0: none yet).</summary>
        public uint Buffer, CasterBuffer;
        public int BufferCapacity, CasterCapacity;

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

        public void AddCaster(in Matrix4x4 m)
        {
            if (CasterCount == Casters.Length) Array.Resize(ref Casters, CasterCount * 2);
            Casters[CasterCount++] = m;
        }
    }

    /// <summary>What is kept of one renderer between frames, found through its <see cref="MeshRenderer.DrawSlot"/>.</summary>
    private struct Slot
    {
        public MeshRenderer? Renderer;
        // The renderer's transform, kept so a still renderer's check reads one object less.
        public Transform? Transform;
        public int Version;
        public EngineMesh? Mesh;
        public EngineMaterial? Material;
        public Group? Group;
        /// <summary>Local to world in the engine's layout, the one an instance buffer takes.</summary>
        public Matrix4x4 Model;
        public Vector3 Center;
        public float Radius;
        /// <summary>Half size of the world box around the mesh's bounds.</summary>
        public Vector3 Extent;
        public int LastSeen;
        public int LastDrawn;
        /// <summary>The frame the renderer last changed.</summary>
        public int StableSince;
        public int Departures;
        public StaticChunk? Chunk;
        public int MemberIndex;
        public StaticChunk? JoinChunk;
        /// <summary>In the list of renderers walked each frame.</summary>
        public bool Loose;
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Group> lookup = new();
    // Renderers outside chunks, walked every frame; chunk members are looked at only when the scene reports them changed.
    private readonly List<MeshRenderer> loose = new();
    private readonly List<Group> groups = new();
    private Slot[] slots = new Slot[256];
    private int slotCount;
    private readonly Stack<int> freeSlots = new();
    private readonly Dictionary<EngineMesh, Vector3> meshExtents = new(ReferenceEqualityComparer.Instance);
    private Group[] transparent = new Group[8];
    private float[] transparentKeys = new float[8];
    private readonly Vector4[] planes = new Vector4[6];
    private readonly Vector4[] lightPlanes = new Vector4[6];
    private readonly Dictionary<(int, int), StaticChunk> chunkLookup = new();
    private readonly Dictionary<(int, int), ChunkBlock> blockLookup = new();
    private readonly List<ChunkBlock> blocks = new();
    private readonly List<StaticChunk> chunks = new();
    // How many chunk batches draw each material.
    private readonly Dictionary<EngineMaterial, int> chunkMaterials = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticChunk> viewChunks = new();
    private readonly List<StaticChunk> lightChunks = new();
    private readonly List<uint> releasedBuffers = new();
    private readonly Comparison<int> higherFirst;
    private float[] viewChunkKeys = new float[16];
    private StaticChunk[] viewChunkOrder = new StaticChunk[16];
    private long castersHash;
    // How far below itself a shadow is followed when nothing lower has been seen.
    private const float MaxShadowDrop = 20f;
    private Vector3 shine = -Vector3.UnitY;
    private float lowest = float.MaxValue;
    private int frame;

    public MeshBatches()
    {
        // Higher things first: seen from above they cover what lies under them, which then costs no shading.
        higherFirst = (a, b) => (slots[b].Center.Y + slots[b].Radius).CompareTo(slots[a].Center.Y + slots[a].Radius);
    }

    public IReadOnlyList<Group> Groups => groups;

    /// <summary>Chunks with members inside the camera's view, nearest first; valid after <see cref="Gather"/>.</summary>
    public IReadOnlyList<StaticChunk> ViewChunks => viewChunks;

    /// <summary>Chunks with members inside the light's view (empty without one).</summary>
    public IReadOnlyList<StaticChunk> LightChunks => lightChunks;

    /// <summary>Every chunk that has members (for tests and counts).</summary>
    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>Instance buffers of batches that are gone; the drawing host frees and clears them.</summary>
    public List<uint> ReleasedBuffers => releasedBuffers;

    /// <summary>One opaque instanced draw: a moving group or a batch of a chunk drawn whole.</summary>
    internal readonly record struct OpaqueDraw(Group? Group, StaticChunk.Batch? Batch);

    /// <summary>
    /// The opaque draws of the frame, higher things first: seen from above they hide what lies under
    /// them (a tuft over its cell's top), and software GL skips shading what the depth test already hides.
    /// </summary>
    public ReadOnlySpan<OpaqueDraw> OpaqueDraws => opaqueDraws.AsSpan(0, opaqueCount);
    private OpaqueDraw[] opaqueDraws = new OpaqueDraw[32];
    private float[] opaqueKeys = new float[32];
    private int opaqueCount;

    /// <summary>Transparent groups with something to draw, farthest first; valid after <see cref="Gather"/>.</summary>
    public ReadOnlySpan<Group> TransparentBackToFront => transparent.AsSpan(0, transparentCount);
    private int transparentCount;

    /// <summary>Renderers gathered and renderers left out by the frustum in the last gather.</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    /// <summary>Whether anything that throws a shadow into the light's view changed in the last gather.</summary>
    public bool CastersChanged { get; private set; }

    /// <summary>Collects every live renderer the camera can see; matrices are in the engine's layout, the one an instance buffer takes.</summary>
    /// <param name="viewProjection">World to clip space (row vectors), as GL will use it.</param>
    /// <param name="eye">Camera position; <paramref name="forward"/> its viewing direction, for depth order.</param>
    /// <param name="lightViewProjection">The shadow map's world to clip space, to gather casters; null for none.</param>
    /// <param name="lightDirection">The way the light shines: a caster counts only if its shadow can fall inside the camera's view.</param>
    public void Gather(Scene scene, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, Matrix4x4? lightViewProjection = null,
        Vector3 lightDirection = default)
    {
        frame++;
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Count = 0;
            groups[i].CasterCount = 0;
        }
        JoinWaiting();
        LeaveSeeThrough();
        Frustum.Planes(viewProjection, planes);
        bool light = lightViewProjection is not null;
        if (light) Frustum.Planes(lightViewProjection!.Value, lightPlanes);
        // Shadows fall along the light down to the lowest surface seen last frame.
        shine = lightDirection.Y < -0.05f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        float floor = lowest;
        lowest = float.MaxValue;
        long hash = 17;
        bool whole = !scene.RendererChanges.Take(this, out var changes);
        if (whole) CollectAll(scene.Registry<MeshRenderer>());
        else CollectChanges(changes);
        int drawn = 0, culled = 0, kept = 0;
        // The renderers outside chunks: moving, new, changed, waiting to join, or never still for long.
        for (int i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            if (!r.InWorld)
            {
                if (OwnsSlot(r)) slots[r.DrawSlot].Loose = false;
                continue;
            }
            ref var slot = ref SlotOf(r);
            // Joined a chunk at the start of this gather.
            if (slot.Chunk is not null)
            {
                slot.Loose = false;
                continue;
            }
            slot.Loose = true;
            loose[kept++] = r;
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh is null || material is null || material.Color.A <= 0f) continue;
            var t = slot.Transform!;
            if (!Unchanged(slot, r))
            {
                Refresh(ref slot, t, mesh, material);
                slot.StableSince = frame;
                slot.JoinChunk = null;
            }
            else if (slot.JoinChunk is null && frame - slot.StableSince >= JoinAfterFrames << Math.Min(slot.Departures, MaxJoinBackoff)
                     && slot.Radius > 0f && !material.Transparent)
                Join(ref slot, r.DrawSlot);
            if (!ReferenceEquals(slot.Group?.Material, material) || slot.Group is null || slot.Group.Dropped || !ReferenceEquals(slot.Group.Mesh, mesh))
                slot.Group = GroupOf(mesh, material);
            var g = slot.Group;
            // A renderer scaled to nothing (grass before it grows) covers no pixel and throws no shadow.
            if (slot.Radius <= 0f)
            {
                culled++;
                continue;
            }
            lowest = MathF.Min(lowest, slot.Center.Y - slot.Extent.Y);
            if (light && Casts(material) && Frustum.SphereInside(lightPlanes, slot.Center, slot.Radius)
                && CastsIntoView(slot.Center - slot.Extent, slot.Center + slot.Extent, floor))
            {
                g.AddCaster(slot.Model);
                g.LastUsed = frame;
                hash = hash * 31 + r.DrawSlot * 7919L + slot.StableSince;
            }
            if (!Frustum.SphereInside(planes, slot.Center, slot.Radius))
            {
                culled++;
                continue;
            }
            g.LastUsed = frame;
            slot.LastDrawn = frame;
            g.Add(slot.Model, material.Transparent ? Vector3.Dot(slot.Center - eye, forward) : slot.Center.Y);
            drawn++;
        }
        loose.RemoveRange(kept, loose.Count - kept);
        SettleChunks(whole);
        CullChunks(eye, forward, light, floor, ref drawn, ref culled, ref hash);
        CastersChanged = hash != castersHash;
        castersHash = hash;
        Drawn = drawn;
        Culled = culled;
        SortTransparent();
        SortOpaque();
        if (frame % 300 == 0) DropStale();
    }

    /// <summary>
    /// Every renderer is looked at (the first gather, or changes were missed): chunk members that changed
    /// leave their chunk, and every renderer outside a chunk is walked from now on.
    /// </summary>
    private void CollectAll(LiveList<MeshRenderer> renderers)
    {
        foreach (var r in loose)
            if (OwnsSlot(r)) slots[r.DrawSlot].Loose = false;
        loose.Clear();
        for (int i = 0; i < chunks.Count; i++) chunks[i].Seen = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            ref var slot = ref SlotOf(r);
            if (slot.Chunk is { } home)
            {
                if (Unchanged(slot, r))
                {
                    home.Seen++;
                    continue;
                }
                Leave(ref slot);
                continue;
            }
            AddLoose(r, ref slot);
        }
    }

    /// <summary>What changed since the last gather: a chunk member leaves its chunk, and a renderer still in the world is walked.</summary>
    private void CollectChanges(IReadOnlyList<MeshRenderer> changes)
    {
        for (int i = 0; i < changes.Count; i++)
        {
            var r = changes[i];
            if (OwnsSlot(r) && slots[r.DrawSlot].Chunk is not null) Leave(ref slots[r.DrawSlot]);
            else if (r.InWorld) AddLoose(r, ref SlotOf(r));
        }
    }

    // A material's colour and flags are read when it is drawn, so only a new pose, mesh or material is a change.
    private static bool Unchanged(in Slot slot, MeshRenderer r) =>
        slot.Version == slot.Transform!.Version && ReferenceEquals(slot.Mesh, r.Mesh) && ReferenceEquals(slot.Material, r.Material);

    private bool OwnsSlot(MeshRenderer r) => (uint)r.DrawSlot < (uint)slotCount && ReferenceEquals(slots[r.DrawSlot].Renderer, r);

    private void AddLoose(MeshRenderer r, ref Slot slot)
    {
        if (slot.Loose) return;
        slot.Loose = true;
        loose.Add(r);
    }

    /// <summary>Lit, opaque surfaces that cast; effects, blobs and glass do not.</summary>
    internal static bool Casts(EngineMaterial m) => !m.Transparent && !m.Unlit && m.CastsShadows;

    /// <summary>Whether the last gather kept this renderer (for tests).</summary>
    internal bool WasDrawn(MeshRenderer r) =>
        OwnsSlot(r) && (slots[r.DrawSlot].LastDrawn == frame || slots[r.DrawSlot].Chunk?.ViewFrame == frame);

    /// <summary>The chunk this renderer is drawn from, if it is in one (for tests).</summary>
    internal StaticChunk? ChunkOf(MeshRenderer r) => OwnsSlot(r) ? slots[r.DrawSlot].Chunk : null;

    private ref Slot SlotOf(MeshRenderer r)
    {
        int i = r.DrawSlot;
        if (!OwnsSlot(r))
        {
            if (!freeSlots.TryPop(out i))
            {
                if (slotCount == slots.Length) Array.Resize(ref slots, slotCount * 2);
                i = slotCount++;
            }
            slots[i] = new Slot { Renderer = r, Transform = r.Transform, Version = -1 };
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

    private void Refresh(ref Slot slot, Transform t, EngineMesh mesh, EngineMaterial material)
    {
        // Reading the version first: a change during the read shows as a new version next frame.
        slot.Version = t.Version;
        var m = t.LocalToWorld;
        slot.Mesh = mesh;
        slot.Material = material;
        slot.Model = m;
        slot.Center = m.Translation;
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        var h = ExtentsOf(mesh);
        slot.Radius = h.Length() * MathF.Max(sx, MathF.Max(sy, sz));
        slot.Extent = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
    }

    private Vector3 ExtentsOf(EngineMesh mesh)
    {
        if (!meshExtents.TryGetValue(mesh, out var h))
            meshExtents[mesh] = h = mesh.HalfExtents;
        return h;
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

    private void SortOpaque()
    {
        opaqueCount = 0;
        foreach (var g in groups)
        {
            if (g.Count == 0 || g.Material.Transparent) continue;
            float sum = 0f;
            for (int k = 0; k < g.Count; k++) sum += g.Depths[k];
            AddOpaque(new OpaqueDraw(g, null), sum / g.Count);
        }
        foreach (var chunk in viewChunks)
            foreach (var b in chunk.Batches)
                if (b.Count > 0) AddOpaque(new OpaqueDraw(null, b), b.Height);
        // Negated heights sort ascending into highest-first order.
        if (opaqueCount > 1) Array.Sort(opaqueKeys, opaqueDraws, 0, opaqueCount);
    }

    private void AddOpaque(OpaqueDraw draw, float height)
    {
        if (opaqueCount == opaqueDraws.Length)
        {
            Array.Resize(ref opaqueDraws, opaqueCount * 2);
            Array.Resize(ref opaqueKeys, opaqueCount * 2);
        }
        opaqueKeys[opaqueCount] = -height;
        opaqueDraws[opaqueCount++] = draw;
    }

    private void ReleaseBuffers(Group g)
    {
        if (g.Buffer != 0) releasedBuffers.Add(g.Buffer);
        if (g.CasterBuffer != 0) releasedBuffers.Add(g.CasterBuffer);
        g.Buffer = g.CasterBuffer = 0;
        g.BufferCapacity = g.CasterCapacity = 0;
    }

    /// <summary>Hands every instance buffer to <see cref="ReleasedBuffers"/>, for a drawing host that closes.</summary>
    public void ReleaseAllBuffers()
    {
        foreach (var g in groups) ReleaseBuffers(g);
        foreach (var chunk in chunks)
            foreach (var b in chunk.Batches)
                if (b.Buffer != 0)
                {
                    releasedBuffers.Add(b.Buffer);
                    b.Buffer = 0;
                }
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
            ReleaseBuffers(g);
        }
        for (int i = 0; i < slotCount; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Renderer is null || slot.Chunk is not null || frame - slot.LastSeen <= DropAfterFrames) continue;
            if (slot.Renderer.DrawSlot == i) slot.Renderer.DrawSlot = -1;
            slot = default;
            freeSlots.Push(i);
        }
        Array.Clear(transparent, transparentCount, transparent.Length - transparentCount);
        Array.Clear(opaqueDraws, opaqueCount, opaqueDraws.Length - opaqueCount);
    }
}
