namespace Hopstead.Engine.Physics;

/// <summary>
/// One collider in a column, with the x/z rectangle of all the columns it is filed in kept beside it, so
/// a ray's stretch through one column rejects most boxes of a wide neighbour without touching them. The
/// rectangle holds for as long as the collider's bounds stay in those columns: moving or growing inside
/// them needs no update of the index.
/// </summary>
internal struct BucketEntry
{
    public BoxCollider Collider;
    public float MinX, MinZ, MaxX, MaxZ;

    public void Set(BoxCollider c, in GridPlacement p)
    {
        Collider = c;
        MinX = p.X0 * ColliderGrid.BucketSize; MaxX = (p.X1 + 1) * ColliderGrid.BucketSize;
        MinZ = p.Z0 * ColliderGrid.BucketSize; MaxZ = (p.Z1 + 1) * ColliderGrid.BucketSize;
    }

    /// <summary>Whether the bounds overlap the x/z rectangle the ray sweeps in this column.</summary>
    public readonly bool Overlaps(float x0, float z0, float x1, float z1) => MaxX >= x0 && MinX <= x1 && MaxZ >= z0 && MinZ <= z1;
}

/// <summary>The colliders whose bounds overlap one column of the grid.</summary>
internal sealed class Bucket
{
    // A column of 2 x 2 unit cells meets 3 x 3 of each kind of unit box (bounds reach over the column's edges):
    // room for two kinds at once, so a filled island does not regrow every column twice.
    public BucketEntry[] Items = new BucketEntry[24];
    public int Count;

    public void Add(BoxCollider c, in GridPlacement p)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++].Set(c, p);
    }

    public void Remove(BoxCollider c)
    {
        int i = IndexOf(c);
        if (i < 0) return;
        Items[i] = Items[--Count];
        Items[Count] = default;
    }

    private int IndexOf(BoxCollider c)
    {
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(Items[i].Collider, c)) return i;
        return -1;
    }
}
