using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Physics;

/// <summary>
/// Box colliders on layers and ray casts against layer masks. Colliders sit in a grid of x/z columns
/// (plus a list of very wide ones); moved colliders are re-filed at the start of the next query.
/// A ray that starts inside a box does not hit that box.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>How far above a point <see cref="RaycastDown"/> starts.</summary>
    public const float DownCastHeight = 10f;

    /// <summary>Length of the ray <see cref="RaycastDown"/> casts.</summary>
    public const float DownCastLength = 100f;

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly Scene scene;
    private readonly LiveList<BoxCollider> colliders;
    private readonly List<BoxCollider> dirty = new();
    private readonly ColliderGrid grid = new();
    private int stamp;
    private bool warnedBadRay;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        colliders = scene.Registry<BoxCollider>();
    }

    /// <summary>Every collider in the world (enabled, on an active object).</summary>
    public LiveList<BoxCollider> Colliders => colliders;

    /// <summary>Nearest hit of a ray on the layers in the mask, within maxDistance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Nearest hit of a ray from origin along direction (need not be unit) on the layers in the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance)) return false;
        var inverse = Inverse(direction);
        int s = NextStamp();

        BoxCollider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;

        var large = grid.Large;
        for (int i = 0; i < large.Count; i++)
            Consider(large[i], origin, direction, inverse, layerMask, s, ref best, ref bestDistance, ref bestNormal);

        var walk = grid.Walk(origin, direction, bestDistance);
        while (walk.Next(out var bucket, out float enter, out float exit))
        {
            // Everything further on starts beyond the best hit.
            if (best != null && enter > bestDistance) break;
            Sweep(origin, direction, enter, MathF.Min(exit, bestDistance), out float x0, out float z0, out float x1, out float z1);
            var items = bucket.Items;
            for (int i = 0; i < bucket.Count; i++)
            {
                // A box off this column's stretch of the ray is left for the column where the ray meets it.
                if (!items[i].Overlaps(x0, z0, x1, z1)) continue;
                Consider(items[i].Collider, origin, direction, inverse, layerMask, s, ref best, ref bestDistance, ref bestNormal);
            }
        }

        if (best is null) return false;
        hit = new RaycastHit(best, origin + direction * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// <summary>The grid lookup: a ray from p + (0, 10, 0) straight down, 100 long, on the layers in the mask.</summary>
    public bool RaycastDown(Vector3 p, int layerMask, out RaycastHit hit) =>
        Raycast(p + new Vector3(0f, DownCastHeight, 0f), -Vector3.UnitY, out hit, DownCastLength, layerMask);

    /// <summary>
    /// Every hit of a ray on the layers in the mask within maxDistance, nearest first, into results
    /// (cleared first). Returns the number of hits.
    /// </summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        var origin = ray.Origin;
        var direction = ray.Direction;
        if (!Prepare(origin, ref direction, maxDistance)) return 0;
        var inverse = Inverse(direction);
        int s = NextStamp();

        var large = grid.Large;
        for (int i = 0; i < large.Count; i++)
            Collect(large[i], origin, direction, inverse, maxDistance, layerMask, s, results);

        var walk = grid.Walk(origin, direction, maxDistance);
        while (walk.Next(out var bucket, out float enter, out float exit))
        {
            Sweep(origin, direction, enter, exit, out float x0, out float z0, out float x1, out float z1);
            var items = bucket.Items;
            for (int i = 0; i < bucket.Count; i++)
                if (items[i].Overlaps(x0, z0, x1, z1))
                    Collect(items[i].Collider, origin, direction, inverse, maxDistance, layerMask, s, results);
        }

        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    private static void Consider(BoxCollider c, Vector3 origin, Vector3 direction, Vector3 inverse, int layerMask, int s,
        ref BoxCollider? best, ref float bestDistance, ref Vector3 bestNormal)
    {
        if (c.QueryStamp == s) return;
        c.QueryStamp = s;
        // Bounds first: they sit in the collider itself, the layer is one more object away.
        if (!c.Shape.MayHit(origin, direction, inverse, bestDistance) || !OnMask(c, layerMask)) return;
        if (!c.Shape.Intersect(origin, direction, bestDistance, out float d, out var n)) return;
        if (best != null && d >= bestDistance) return;
        best = c;
        bestDistance = d;
        bestNormal = n;
    }

    private static void Collect(BoxCollider c, Vector3 origin, Vector3 direction, Vector3 inverse, float maxDistance, int layerMask, int s,
        List<RaycastHit> results)
    {
        if (c.QueryStamp == s) return;
        c.QueryStamp = s;
        if (!c.Shape.MayHit(origin, direction, inverse, maxDistance) || !OnMask(c, layerMask)) return;
        if (c.Shape.Intersect(origin, direction, maxDistance, out float d, out var n))
            results.Add(new RaycastHit(c, origin + direction * d, n, d));
    }

    /// <summary>The x/z rectangle the ray covers between two distances.</summary>
    private static void Sweep(Vector3 origin, Vector3 direction, float from, float to, out float x0, out float z0, out float x1, out float z1)
    {
        float ax = origin.X + direction.X * from, bx = origin.X + direction.X * to;
        float az = origin.Z + direction.Z * from, bz = origin.Z + direction.Z * to;
        x0 = MathF.Min(ax, bx); x1 = MathF.Max(ax, bx);
        z0 = MathF.Min(az, bz); z1 = MathF.Max(az, bz);
    }

    private static bool OnMask(BoxCollider c, int layerMask)
    {
        int layer = c.Object.Layer;
        // A layer outside 0..31 is on no mask (a shift would wrap it onto another bit).
        return (uint)layer <= 31u && ((1 << layer) & layerMask) != 0;
    }

    private static Vector3 Inverse(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    private int NextStamp()
    {
        Flush();
        return ++stamp;
    }

    /// <summary>Checks a ray and makes its direction unit; a bad one is logged once and misses.</summary>
    private bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        bool ok = float.IsFinite(origin.X) && float.IsFinite(origin.Y) && float.IsFinite(origin.Z)
                  && float.IsFinite(length) && length > 1e-12f && maxDistance >= 0f; // NaN fails the last test
        if (!ok)
        {
            if (!warnedBadRay)
            {
                warnedBadRay = true;
                scene.Log.Warning(FormattableString.Invariant(
                    $"Ray cast ignored: origin {origin}, direction {direction}, max distance {maxDistance} (further bad rays are not logged)."));
            }
            return false;
        }
        direction /= length;
        return true;
    }
}
