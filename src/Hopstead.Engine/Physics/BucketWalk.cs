using System.Numerics;

namespace Hopstead.Engine.Physics;

/// <summary>
/// Steps through the grid columns a ray crosses, in order along the ray (a 2D DDA on x/z), each with
/// the distance at which the ray enters it, so a nearest-hit query can stop once its best hit is closer.
/// A vertical ray visits one column.
/// </summary>
internal struct BucketWalk
{
    private readonly ColliderGrid? grid;
    private readonly int stepX, stepZ, minX, maxX, minZ, maxZ;
    private readonly float deltaX, deltaZ, end;
    private float nextX, nextZ, t;
    private int x, z;

    public BucketWalk(ColliderGrid grid, Vector3 origin, Vector3 direction, float start, float end)
    {
        this.grid = grid;
        this.end = end;
        t = start;
        (minX, maxX, minZ, maxZ) = grid.ColumnBounds;
        var p = origin + direction * start;
        // Rounding can put the entry point a hair outside the bounds it was clipped to.
        x = Math.Clamp(ColliderGrid.Column(p.X), minX, maxX);
        z = Math.Clamp(ColliderGrid.Column(p.Z), minZ, maxZ);
        Axis(origin.X, direction.X, x, out stepX, out nextX, out deltaX);
        Axis(origin.Z, direction.Z, z, out stepZ, out nextZ, out deltaZ);
    }

    /// <summary>The next non-empty column and the distances where the ray enters and leaves it; false when the ray is done.</summary>
    public bool Next(out Bucket bucket, out float enter, out float exit)
    {
        bucket = null!;
        enter = exit = 0f;
        if (grid is null) return false;
        while (t <= end && x >= minX && x <= maxX && z >= minZ && z <= maxZ)
        {
            enter = t;
            int cx = x, cz = z;
            if (nextX < nextZ) { t = nextX; x += stepX; nextX += deltaX; }
            else { t = nextZ; z += stepZ; nextZ += deltaZ; }
            exit = MathF.Min(t, end);
            if (grid.TryGetBucket(cx, cz, out bucket) && bucket.Count > 0) return true;
        }
        return false;
    }

    private static void Axis(float o, float d, int column, out int step, out float next, out float delta)
    {
        if (d > 0f)
        {
            step = 1;
            next = ((column + 1) * ColliderGrid.BucketSize - o) / d;
            delta = ColliderGrid.BucketSize / d;
        }
        else if (d < 0f)
        {
            step = -1;
            next = (column * ColliderGrid.BucketSize - o) / d;
            delta = -ColliderGrid.BucketSize / d;
        }
        else
        {
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
        }
    }
}
