using System.Numerics;

namespace Hopstead.Engine.Physics;

/// <summary>
/// The spatial index: a hash of square x/z columns, each holding the colliders whose bounds overlap it.
/// Colliders too wide for a handful of columns (the sea plane) sit in one list that every query tests.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>Width of a column in world units; island cells are one unit wide.</summary>
    public const float BucketSize = 2f;

    // A collider over more columns than this is cheaper to test on every query than to spread.
    private const long LargeBucketLimit = 64;

    // Past this, column numbers stop being exact in float; such colliders go to the large list.
    private const float MaxCoordinate = 1e6f;

    private readonly Dictionary<long, Bucket> buckets = new(ColumnKeyComparer.Instance);
    private readonly List<BoxCollider> large = new();

    // Bounds of everything in columns. They only grow (cheap and still correct), reset when empty.
    private int gridCount;
    private int minX, maxX, minZ, maxZ;
    private float minY, maxY;

    public ColliderGrid() => ResetBounds();

    public List<BoxCollider> Large => large;

    public int GridCount => gridCount;

    /// <summary>Puts a collider where its current shape says, touching the columns only when its bounds left them.</summary>
    public void Place(BoxCollider c)
    {
        ref readonly var s = ref c.Shape;
        var next = new GridPlacement { Kind = PlacementKind.Invalid };
        if (s.Valid)
        {
            if (MathF.Abs(s.Min.X) > MaxCoordinate || MathF.Abs(s.Max.X) > MaxCoordinate
                || MathF.Abs(s.Min.Z) > MaxCoordinate || MathF.Abs(s.Max.Z) > MaxCoordinate)
            {
                next.Kind = PlacementKind.Large;
            }
            else
            {
                next.X0 = Column(s.Min.X); next.X1 = Column(s.Max.X);
                next.Z0 = Column(s.Min.Z); next.Z1 = Column(s.Max.Z);
                long count = (long)(next.X1 - next.X0 + 1) * (next.Z1 - next.Z0 + 1);
                next.Kind = count > LargeBucketLimit ? PlacementKind.Large : PlacementKind.Grid;
            }
        }

        ref var cur = ref c.Placement;
        bool same = next.Kind == cur.Kind
                    && (next.Kind != PlacementKind.Grid
                        || (cur.X0 == next.X0 && cur.X1 == next.X1 && cur.Z0 == next.Z0 && cur.Z1 == next.Z1));
        if (same)
        {
            // Same columns: the entries stand as they are; only the height range may need to grow.
            if (next.Kind == PlacementKind.Grid) GrowBounds(next, s.Min.Y, s.Max.Y);
            return;
        }

        Unplace(c);
        switch (next.Kind)
        {
            case PlacementKind.Grid:
                GrowBounds(next, s.Min.Y, s.Max.Y);
                for (int x = next.X0; x <= next.X1; x++)
                for (int z = next.Z0; z <= next.Z1; z++)
                    GetOrAddBucket(x, z).Add(c, next);
                gridCount++;
                break;
            case PlacementKind.Large:
                next.LargeIndex = large.Count;
                large.Add(c);
                break;
        }
        cur = next;
    }

    /// <summary>Takes a collider out of the index.</summary>
    public void Unplace(BoxCollider c)
    {
        ref var p = ref c.Placement;
        switch (p.Kind)
        {
            case PlacementKind.Grid:
                for (int x = p.X0; x <= p.X1; x++)
                for (int z = p.Z0; z <= p.Z1; z++)
                    if (buckets.TryGetValue(Key(x, z), out var b)) b.Remove(c);
                if (--gridCount == 0) ResetBounds();
                break;
            case PlacementKind.Large:
                int i = p.LargeIndex, last = large.Count - 1;
                if (i != last)
                {
                    large[i] = large[last];
                    large[i].Placement.LargeIndex = i;
                }
                large.RemoveAt(last);
                break;
        }
        p = default;
    }

    /// <summary>Starts a walk over the columns a ray crosses within [0, maxDistance], nearest first.</summary>
    public BucketWalk Walk(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (gridCount == 0) return default;
        float lo = 0f, hi = maxDistance;
        if (!Clip(origin.X, direction.X, minX * BucketSize, (maxX + 1) * BucketSize, ref lo, ref hi)
            || !Clip(origin.Y, direction.Y, minY, maxY, ref lo, ref hi)
            || !Clip(origin.Z, direction.Z, minZ * BucketSize, (maxZ + 1) * BucketSize, ref lo, ref hi))
            return default;
        return new BucketWalk(this, origin, direction, lo, hi);
    }

    internal bool TryGetBucket(int x, int z, out Bucket bucket) => buckets.TryGetValue(Key(x, z), out bucket!);

    internal (int MinX, int MaxX, int MinZ, int MaxZ) ColumnBounds => (minX, maxX, minZ, maxZ);

    internal static int Column(float v) => (int)MathF.Floor(v / BucketSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private Bucket GetOrAddBucket(int x, int z)
    {
        long key = Key(x, z);
        if (!buckets.TryGetValue(key, out var b)) buckets[key] = b = new Bucket();
        return b;
    }

    private void GrowBounds(in GridPlacement p, float yMin, float yMax)
    {
        if (minX > maxX)
        {
            minX = p.X0; maxX = p.X1; minZ = p.Z0; maxZ = p.Z1; minY = yMin; maxY = yMax;
            return;
        }
        if (p.X0 < minX) minX = p.X0;
        if (p.X1 > maxX) maxX = p.X1;
        if (p.Z0 < minZ) minZ = p.Z0;
        if (p.Z1 > maxZ) maxZ = p.Z1;
        if (yMin < minY) minY = yMin;
        if (yMax > maxY) maxY = yMax;
    }

    private void ResetBounds()
    {
        minX = minZ = 0; maxX = maxZ = -1;
        minY = maxY = 0f;
    }

    private static bool Clip(float o, float d, float min, float max, ref float lo, ref float hi)
    {
        if (d == 0f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > lo) lo = t1;
        if (t2 < hi) hi = t2;
        return lo <= hi;
    }

    // The default hash of a long folds its halves together (x ^ z): neighbouring columns would share chains.
    private sealed class ColumnKeyComparer : IEqualityComparer<long>
    {
        public static readonly ColumnKeyComparer Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }
}
