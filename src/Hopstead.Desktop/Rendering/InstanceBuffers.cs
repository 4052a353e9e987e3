using System.Numerics;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Instanced draws from instance buffers that live between frames (Raylib's own instanced draw makes and
/// frees a buffer on every call). A chunk's batch is uploaded when its matrices changed and drawn from
/// its buffer every other frame; a moving group's buffer is refilled each frame. The draw is Raylib's
/// instanced mesh draw with the buffer kept.
/// </summary>
internal static unsafe class InstanceBuffers
{
    private const int GlFloat = 0x1406;
    private const int MaxMaterialMaps = 12;

    /// <summary>Uploads the batch's matrices (engine layout, one per instance) if they changed since the last upload.</summary>
    public static void Sync(StaticChunk.Batch batch)
    {
        if (batch.UploadedVersion == batch.Version && batch.Buffer != 0) return;
        // Room to grow, so a chunk gaining a member does not make a new buffer.
        Upload(ref batch.Buffer, ref batch.BufferCapacity, batch.Transforms, batch.Count, batch.Transforms.Length, dynamic: false);
        batch.UploadedVersion = batch.Version;
    }

    /// <summary>Fills a kept buffer with the first <paramref name="count"/> matrices (engine layout), making or growing it when needed.</summary>
    public static void Stream(ref uint buffer, ref int capacity, Matrix4x4[] matrices, int count) =>
        Upload(ref buffer, ref capacity, matrices, count, Math.Max(16, capacity * 2), dynamic: true);

    private static void Upload(ref uint buffer, ref int capacity, Matrix4x4[] matrices, int count, int grownCapacity, bool dynamic)
    {
        if (buffer == 0 || count > capacity)
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
            capacity = Math.Max(count, grownCapacity);
            buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), dynamic);
        }
        fixed (Matrix4x4* data = matrices) Rlgl.UpdateVertexBuffer(buffer, data, count * sizeof(Matrix4x4), 0);
    }

    public static void Release(List<uint> buffers)
    {
        foreach (uint b in buffers) Rlgl.UnloadVertexBuffer(b);
        buffers.Clear();
    }

    /// <summary>Draws <paramref name="count"/> instances of the mesh from the buffer, with the material's shader and maps.</summary>
    /// <param name="viewProjection">World to clip space (row vectors).</param>
    public static void Draw(Mesh mesh, Material material, uint buffer, int count, in Matrix4x4 viewProjection)
    {
        if (count <= 0 || buffer == 0) return;
        var shader = material.Shader;
        int modelLoc = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (modelLoc < 0) return;
        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        for (uint i = 0; i < 4; i++)
        {
            uint loc = (uint)modelLoc + i;
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, sizeof(Matrix4x4), (int)i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DisableVertexBuffer();
        for (int i = 0; i < MaxMaterialMaps; i++)
        {
            uint id = material.Maps[i].Texture.Id;
            if (id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(id);
            int unit = i;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i], &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(viewProjection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        for (int i = 0; i < MaxMaterialMaps; i++)
        {
            if (material.Maps[i].Texture.Id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }
}
