using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Physics;

/// <summary>A collider's box in world space: centre, rotation (its unit axes), half extents along them, and its axis-aligned bounds.</summary>
internal struct BoxShape
{
    public Vector3 Center;
    // The rotation rather than the three axes it gives: a big island has tens of thousands of boxes, and the
    // axes are only needed once a ray has passed the bounds.
    public Quaternion Rotation;
    public Vector3 Half;
    public Vector3 Min, Max;

    /// <summary>False when the pose has NaN or infinity in it; such a box is never hit.</summary>
    public bool Valid;

    /// <summary>Reads the transform's world pose, which also leaves it clean so its next change notifies again.</summary>
    public static BoxShape From(Transform t, Vector3 center, Vector3 size)
    {
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var s = new BoxShape
        {
            Center = t.TransformPoint(center),
            Rotation = rotation,
            Half = Vector3.Abs(size * scale) * 0.5f,
        };
        // Bounds of the rotated box: each world axis gathers the extents projected on it.
        var (axisX, axisY, axisZ) = s.Axes();
        var extent = Vector3.Abs(axisX) * s.Half.X + Vector3.Abs(axisY) * s.Half.Y + Vector3.Abs(axisZ) * s.Half.Z;
        // Padded so that rounding never keeps a box out of a bucket or a bounds test the exact test would pass.
        var pad = new Vector3(1e-4f) + Vector3.Abs(s.Center) * 1e-6f + extent * 1e-5f;
        s.Min = s.Center - extent - pad;
        s.Max = s.Center + extent + pad;
        s.Valid = IsFinite(s.Min) && IsFinite(s.Max);
        return s;
    }

    /// <summary>
    /// Entry distance of a ray (unit direction) into the box, or false when it misses, enters beyond
    /// maxDistance or starts inside. A ray starting on the surface and going in hits at 0.
    /// </summary>
    public readonly bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - Center;
        var (axisX, axisY, axisZ) = Axes();
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;

        if (!Slab(Vector3.Dot(rel, axisX), Vector3.Dot(direction, axisX), Half.X, 0, ref enter, ref exit, ref enterAxis, ref enterSign)) return false;
        if (!Slab(Vector3.Dot(rel, axisY), Vector3.Dot(direction, axisY), Half.Y, 1, ref enter, ref exit, ref enterAxis, ref enterSign)) return false;
        if (!Slab(Vector3.Dot(rel, axisZ), Vector3.Dot(direction, axisZ), Half.Z, 2, ref enter, ref exit, ref enterAxis, ref enterSign)) return false;

        // enter < 0: the origin is inside (or the box is behind); like common engines, no hit from inside.
        if (enterAxis < 0 || enter < 0f || enter > exit || enter > maxDistance) return false;
        distance = enter > 0f ? enter : 0f; // no -0 from a ray on the surface
        normal = enterAxis switch { 0 => axisX, 1 => axisY, _ => axisZ } * enterSign;
        return true;
    }

    /// <summary>Test of the ray against the (slightly padded) axis-aligned bounds: a cheap reject before the oriented test.</summary>
    public readonly bool MayHit(Vector3 origin, Vector3 direction, Vector3 inverseDirection, float maxDistance)
    {
        float lo = 0f, hi = maxDistance;
        return Range(origin.X, direction.X, inverseDirection.X, Min.X, Max.X, ref lo, ref hi)
            && Range(origin.Y, direction.Y, inverseDirection.Y, Min.Y, Max.Y, ref lo, ref hi)
            && Range(origin.Z, direction.Z, inverseDirection.Z, Min.Z, Max.Z, ref lo, ref hi);
    }

    private static bool Range(float o, float d, float inv, float min, float max, ref float lo, ref float hi)
    {
        // Exactly parallel: the inverse is infinite and 0 * infinity would poison the range.
        if (d == 0f) return o >= min && o <= max;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > lo) lo = t1;
        if (t2 < hi) hi = t2;
        return lo <= hi;
    }

    private static bool Slab(float o, float d, float half, int axis, ref float enter, ref float exit, ref int enterAxis, ref float enterSign)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= -half && o <= half;
        float inv = 1f / d;
        float tNear = (-half - o) * inv, tFar = (half - o) * inv;
        float sign = -1f; // entering through the face that points against the ray
        if (tNear > tFar) { (tNear, tFar) = (tFar, tNear); sign = 1f; }
        if (tNear > enter) { enter = tNear; enterAxis = axis; enterSign = sign; }
        if (tFar < exit) exit = tFar;
        return enter <= exit;
    }

    private readonly (Vector3 X, Vector3 Y, Vector3 Z) Axes() => Rotations.Axes(Rotation);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
