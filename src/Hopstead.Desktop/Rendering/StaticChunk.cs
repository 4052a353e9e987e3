using System.Numerics;
using EngineMaterial = Hopstead.Engine.Rendering.Material;
using EngineMesh = Hopstead.Engine.Rendering.Mesh;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The renderers that have stood still for a while in one square of the ground, kept as instance
/// arrays that change only when a member joins, leaves or changes. A chunk is culled as a whole and
/// drawn with one instanced call per mesh and material.
/// </summary>
internal sealed class StaticChunk
{
    /// <summary>The side of a chunk's square, in world units.</summary>
    public const float Size = 4f;

    /// <summary>Members of one mesh and material, in the layout the instanced draw takes.</summary>
    internal sealed class Batch
    {
        public required EngineMesh Mesh;
        public required EngineMaterial Material;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public int Count;
        /// <summary>The members' mean height, for the draw order.</summary>
        public float Height;
        /// <summary>Moves whenever the matrices change, so a drawing host re-uploads only then.</summary>
        public int Version;
        /// <summary>The drawing host's instance buffer of this batch (0: none yet); the gather never reads it.</summary>
        public uint Buffer;
        public int BufferCapacity;
        public int UploadedVersion = -1;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    public readonly (int X, int Z) Key;
    /// <summary>Slot indices of the members.</summary>
    public readonly List<int> Members = new();
    /// <summary>Slots waiting to join at the next rebuild (they are drawn on their own until then).</summary>
    public readonly List<int> Joining = new();
    public readonly List<Batch> Batches = new();
    public bool Dirty;
    /// <summary>Members met during the current gather; fewer than <see cref="Members"/> means some left the scene.</summary>
    public int Seen;
    /// <summary>The box around the members' world boxes.</summary>
    public Vector3 Min, Max;
    /// <summary>The gather frame it was last wholly in view (drawn from its batches).</summary>
    public int ViewFrame = -1;
    public ChunkBlock? Block;
    public int LastUsed;

    public StaticChunk((int X, int Z) key) => Key = key;

    public static (int X, int Z) KeyOf(Vector3 p) => ((int)MathF.Floor(p.X / Size), (int)MathF.Floor(p.Z / Size));
}
