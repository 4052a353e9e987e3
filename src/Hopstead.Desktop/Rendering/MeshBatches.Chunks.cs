using System.Numerics;
using System.Runtime.InteropServices;
using EngineMaterial = Hopstead.Engine.Rendering.Material;
using EngineMesh = Hopstead.Engine.Rendering.Mesh;

namespace Hopstead.Desktop.Rendering;

// The static chunks: renderers joining and leaving them, their rebuilt batches, and culling them by block and chunk.
internal sealed partial class MeshBatches
{
    private void Join(ref Slot slot, int index)
    {
        var key = StaticChunk.KeyOf(slot.Center);
        if (!chunkLookup.TryGetValue(key, out var chunk))
        {
            chunk = new StaticChunk(key);
            chunkLookup[key] = chunk;
            chunks.Add(chunk);
            var blockKey = ChunkBlock.KeyOf(key);
            if (!blockLookup.TryGetValue(blockKey, out var block))
            {
                block = new ChunkBlock(blockKey);
                blockLookup[blockKey] = block;
                blocks.Add(block);
            }
            block.Chunks.Add(chunk);
            block.Dirty = true;
            chunk.Block = block;
        }
        chunk.Joining.Add(index);
        chunk.LastUsed = frame;
        slot.JoinChunk = chunk;
    }

    private void Leave(ref Slot slot)
    {
        var chunk = slot.Chunk!;
        int last = chunk.Members.Count - 1;
        int moved = chunk.Members[last];
        chunk.Members[slot.MemberIndex] = moved;
        slots[moved].MemberIndex = slot.MemberIndex;
        chunk.Members.RemoveAt(last);
        chunk.Dirty = true;
        slot.Chunk = null;
        slot.Departures++;
        // Out of its chunk it is walked every frame again, until it stands still long enough to rejoin.
        if (slot.Renderer is { InWorld: true } r) AddLoose(r, ref slot);
    }

    /// <summary>
    /// Before the renderers are walked: renderers that asked to join last frame become members (a few
    /// chunks a frame), so from this frame on they are drawn from their chunk and nowhere else.
    /// </summary>
    private void JoinWaiting()
    {
        int budget = JoinRebuildsPerFrame;
        for (int c = 0; c < chunks.Count && budget > 0; c++)
        {
            var chunk = chunks[c];
            if (chunk.Joining.Count == 0) continue;
            foreach (int i in chunk.Joining)
            {
                ref var s = ref slots[i];
                if (!ReferenceEquals(s.JoinChunk, chunk)) continue;
                s.JoinChunk = null;
                if (s.Renderer is null || s.Chunk is not null || s.LastSeen != frame - 1) continue;
                s.Chunk = chunk;
                s.MemberIndex = chunk.Members.Count;
                chunk.Members.Add(i);
            }
            chunk.Joining.Clear();
            Rebuild(chunk);
            budget--;
        }
    }

    /// <summary>Before the walk: a material turned see-through in place belongs to the sorted pass, so its members leave.</summary>
    private void LeaveSeeThrough()
    {
        // The chunks' few materials are looked at, not their thousands of batches, unless one turned.
        bool any = false;
        foreach (var (material, _) in chunkMaterials)
            if (material.Transparent)
            {
                any = true;
                break;
            }
        if (!any) return;
        foreach (var chunk in chunks)
            foreach (var b in chunk.Batches)
            {
                if (!b.Material.Transparent) continue;
                for (int k = chunk.Members.Count - 1; k >= 0; k--)
                {
                    ref var s = ref slots[chunk.Members[k]];
                    if (ReferenceEquals(s.Material, b.Material)) Leave(ref s);
                }
            }
    }

    /// <summary>After the walk: after a whole look, members not met left the scene and leave their chunk; chunks that lost members are rebuilt now.</summary>
    private void SettleChunks(bool whole)
    {
        for (int c = chunks.Count - 1; c >= 0; c--)
        {
            var chunk = chunks[c];
            if (whole && chunk.Seen < chunk.Members.Count)
            {
                for (int k = chunk.Members.Count - 1; k >= 0; k--)
                {
                    ref var s = ref slots[chunk.Members[k]];
                    if (s.LastSeen != frame) Leave(ref s);
                }
            }
            if (chunk.Dirty) Rebuild(chunk);
            if (chunk.Members.Count == 0 && chunk.Joining.Count == 0 && frame - chunk.LastUsed > DropAfterFrames)
            {
                chunkLookup.Remove(chunk.Key);
                chunks.RemoveAt(c);
                var block = chunk.Block!;
                block.Chunks.Remove(chunk);
                block.Dirty = true;
                if (block.Chunks.Count == 0)
                {
                    blockLookup.Remove(block.Key);
                    blocks.Remove(block);
                }
            }
        }
    }

    private void Rebuild(StaticChunk chunk)
    {
        chunk.Dirty = false;
        chunk.LastUsed = frame;
        var members = chunk.Members;
        members.Sort(higherFirst);
        for (int k = 0; k < members.Count; k++) slots[members[k]].MemberIndex = k;
        foreach (var b in chunk.Batches)
        {
            b.Count = 0;
            b.Height = 0f;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int i in members)
        {
            ref var s = ref slots[i];
            var batch = BatchOf(chunk, s.Mesh!, s.Material!);
            batch.Add(s.Model);
            batch.Height += s.Center.Y;
            min = Vector3.Min(min, s.Center - s.Extent);
            max = Vector3.Max(max, s.Center + s.Extent);
        }
        for (int k = chunk.Batches.Count - 1; k >= 0; k--)
        {
            var b = chunk.Batches[k];
            b.Version++;
            if (b.Count > 0)
            {
                b.Height /= b.Count;
                continue;
            }
            if (b.Buffer != 0) releasedBuffers.Add(b.Buffer);
            chunk.Batches.RemoveAt(k);
            if (--CollectionsMarshal.GetValueRefOrNullRef(chunkMaterials, b.Material) == 0) chunkMaterials.Remove(b.Material);
        }
        chunk.Min = members.Count > 0 ? min : Vector3.Zero;
        chunk.Max = members.Count > 0 ? max : Vector3.Zero;
        chunk.Block!.Dirty = true;
    }

    private StaticChunk.Batch BatchOf(StaticChunk chunk, EngineMesh mesh, EngineMaterial material)
    {
        foreach (var b in chunk.Batches)
            if (ReferenceEquals(b.Mesh, mesh) && ReferenceEquals(b.Material, material)) return b;
        var batch = new StaticChunk.Batch { Mesh = mesh, Material = material };
        chunk.Batches.Add(batch);
        chunkMaterials[material] = chunkMaterials.GetValueOrDefault(material) + 1;
        return batch;
    }

    /// <summary>Whether a box's shadow, cast along the light down to <paramref name="floor"/>, can fall inside the camera's view.</summary>
    private bool CastsIntoView(Vector3 min, Vector3 max, float floor)
    {
        float drop = max.Y - (floor < float.MaxValue ? MathF.Min(floor, min.Y) : min.Y - MaxShadowDrop);
        float length = Math.Clamp(drop / -shine.Y, 0f, MaxShadowDrop / -shine.Y);
        return Frustum.SweptBoxInside(planes, min, max, shine * length);
    }

    private void CullChunks(Vector3 eye, Vector3 forward, bool light, float floor, ref int drawn, ref int culled, ref long hash)
    {
        viewChunks.Clear();
        lightChunks.Clear();
        int n = 0;
        foreach (var block in blocks)
        {
            if (block.Dirty) block.Refresh();
            if (block.Members == 0) continue;
            lowest = MathF.Min(lowest, block.Min.Y);
            bool seen = Frustum.BoxInside(planes, block.Min, block.Max);
            bool lit = light && Frustum.BoxInside(lightPlanes, block.Min, block.Max) && CastsIntoView(block.Min, block.Max, floor);
            if (!seen && !lit)
            {
                culled += block.Members;
                continue;
            }
            foreach (var chunk in block.Chunks)
                if (chunk.Members.Count > 0) CullChunk(chunk, seen, lit, eye, forward, floor, ref n, ref drawn, ref culled, ref hash);
        }
        if (n > 1) Array.Sort(viewChunkKeys, viewChunkOrder, 0, n);
        for (int k = 0; k < n; k++) viewChunks.Add(viewChunkOrder[k]);
        Array.Clear(viewChunkOrder, 0, n);
    }

    /// <summary>One chunk of a block the view or the light may see: drawn whole, member by member on the view's edge, or not at all.</summary>
    private void CullChunk(StaticChunk chunk, bool seen, bool lit, Vector3 eye, Vector3 forward, float floor,
        ref int n, ref int drawn, ref int culled, ref long hash)
    {
        int count = chunk.Members.Count;
        bool whole = false;
        if (seen && Frustum.BoxWhollyInside(planes, chunk.Min, chunk.Max))
        {
            whole = true;
            chunk.ViewFrame = frame;
            if (n == viewChunkOrder.Length)
            {
                Array.Resize(ref viewChunkOrder, n * 2);
                Array.Resize(ref viewChunkKeys, n * 2);
            }
            viewChunkKeys[n] = Vector3.Dot((chunk.Min + chunk.Max) * 0.5f - eye, forward);
            viewChunkOrder[n++] = chunk;
            drawn += count;
        }
        else if (seen && Frustum.BoxInside(planes, chunk.Min, chunk.Max))
        {
            // On the edge of the view: its members are culled one by one and drawn with the moving ones.
            foreach (int i in chunk.Members)
            {
                ref var s = ref slots[i];
                if (!Frustum.SphereInside(planes, s.Center, s.Radius))
                {
                    culled++;
                    continue;
                }
                var g = MemberGroup(ref s);
                s.LastDrawn = frame;
                g.Add(s.Model, s.Center.Y);
                drawn++;
            }
        }
        else culled += count;
        if (!lit || !Frustum.BoxInside(lightPlanes, chunk.Min, chunk.Max) || !CastsIntoView(chunk.Min, chunk.Max, floor)) return;
        if (whole) lightChunks.Add(chunk);
        else
        {
            // On the edge of the light's view: only the members inside it cast.
            foreach (int i in chunk.Members)
            {
                ref var s = ref slots[i];
                if (!Casts(s.Material!) || !Frustum.SphereInside(lightPlanes, s.Center, s.Radius)
                    || !CastsIntoView(s.Center - s.Extent, s.Center + s.Extent, floor)) continue;
                var g = MemberGroup(ref s);
                g.AddCaster(s.Model);
            }
        }
        int versions = 0;
        foreach (var b in chunk.Batches) versions += b.Version + (Casts(b.Material) ? 1 << 20 : 0);
        hash = hash * 31 + chunk.Key.X * 73856093L + chunk.Key.Z * 19349663L + versions;
    }

    /// <summary>The moving renderers' group a chunk member on the view's or the light's edge is drawn with this frame.</summary>
    private Group MemberGroup(ref Slot s)
    {
        var g = s.Group;
        if (g is null || g.Dropped) s.Group = g = GroupOf(s.Mesh!, s.Material!);
        g.LastUsed = frame;
        return g;
    }
}
