namespace Hopstead.Engine.Physics;

/// <summary>One collider in a column, with its x/z bounds kept beside it so most are rejected without touching the collider.</summary>
internal struct BucketEntry
{
    public BoxCollider Collider;
    public float MinX, MinZ, MaxX, MaxZ;

    public void Set(BoxCollider c)
    {
        Collider = c;
        MinX = c.Shape.Min.X; MaxX = c.Shape.Max.X;
        MinZ = c.Shape.Min.Z; MaxZ = c.Shape.Max.Z;
    }

    /// <summary>Whether the bounds overlap the x/z rectangle the ray sweeps in this column.</summary>
    public readonly bool Overlaps(float x0, float z0, float x1, float z1) => MaxX >= x0 && MinX <= x1 && MaxZ >= z0 && MinZ <= z1;
}

/// <summary>The colliders whose bounds overlap one column of the grid.</summary>
internal sealed class Bucket
{
    public BucketEntry[] Items = new BucketEntry[8];
    public int Count;

    public void Add(BoxCollider c)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++].Set(c);
    }

    public void Remove(BoxCollider c)
    {
        int i = IndexOf(c);
        if (i < 0) return;
        Items[i] = Items[--Count];
        Items[Count] = default;
    }

    /// <summary>Copies a collider's new bounds after it moved within the same columns.</summary>
    public void Update(BoxCollider c)
    {
        int i = IndexOf(c);
        if (i >= 0) Items[i].Set(c);
    }

    private int IndexOf(BoxCollider c)
    {
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(Items[i].Collider, c)) return i;
        return -1;
    }
}
