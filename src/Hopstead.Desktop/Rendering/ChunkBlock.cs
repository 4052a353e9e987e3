using System.Numerics;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// A square of 4x4 chunks, tested against the view and the light before its chunks are: a big island has
/// hundreds of chunks, and the view and the light see a few of them.
/// </summary>
internal sealed class ChunkBlock
{
    /// <summary>Chunks along a block's side.</summary>
    public const int Side = 4;

    public readonly (int X, int Z) Key;
    public readonly List<StaticChunk> Chunks = new();
    /// <summary>The box around its chunks' boxes and their members, valid when not <see cref="Dirty"/>.</summary>
    public Vector3 Min, Max;
    public int Members;
    /// <summary>A chunk of it was rebuilt, came or went since the box was worked out.</summary>
    public bool Dirty = true;

    public ChunkBlock((int X, int Z) key) => Key = key;

    public static (int X, int Z) KeyOf((int X, int Z) chunk) =>
        ((int)MathF.Floor(chunk.X / (float)Side), (int)MathF.Floor(chunk.Z / (float)Side));

    public void Refresh()
    {
        Dirty = false;
        Members = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        foreach (var chunk in Chunks)
        {
            if (chunk.Members.Count == 0) continue;
            Members += chunk.Members.Count;
            Min = Vector3.Min(Min, chunk.Min);
            Max = Vector3.Max(Max, chunk.Max);
        }
    }
}
