/*
 * Pins down the rules of a raycast: which layers it sees, which hit wins, what a hit reports, how
 * length and direction count, and what happens on bad input. Most cases use a few boxes stacked
 * over the origin, so the expected distances follow from the heights of their faces. Raycast and
 * the downward grid ray return one hit, while RaycastAll fills a list owned by the caller. Bad
 * rays go through both Raycast and RaycastAll, and must miss without throwing.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Platform;
using Xunit;
using static Hopstead.Engine.Tests.Physics.PhysicsScene;

namespace Hopstead.Engine.Tests.Physics;

public class RaycastRulesTests
{
    /// <summary>Grass on a ground cell on the sea: the stack a grid lookup meets on the island.</summary>
    private static PhysicsScene Stack()
    {
        var w = new PhysicsScene();
        w.Box("water", new Vector3(0, -0.05f, 0), Water, new Vector3(400, 0.1f, 400));
        // Water ends at y = 0, ground fills 0 to 1 and grass 1 to 1.2. They touch but do not
        // overlap, so over the cell the mask alone decides which top a downward ray meets first.
        w.Box("ground", new Vector3(0, 0.5f, 0), Ground);
        w.Box("grass", new Vector3(0, 1.1f, 0), Grass, new Vector3(1, 0.2f, 1));
        return w;
    }

    /// <summary>
    /// The water row shows that the mask filters during the search: the grass and ground above do
    /// not block the ray. Filtering just the nearest hit would give null there.
    /// </summary>
    public static TheoryData<string, int, string?> MaskCases => new()
    {
        { "ground only", Mask(Ground), "ground" },
        { "grass only", Mask(Grass), "grass" },
        { "ground or grass: the top one", Mask(Ground, Grass), "grass" },
        { "water under the cell", Mask(Water), "water" },
        { "water or ground", Mask(Water, Ground), "ground" },
        { "a layer nobody is on", Mask(Field), null },
        { "empty mask", 0, null },
        { "all layers", PhysicsWorld.AllLayers, "grass" },
    };

    [Theory, MemberData(nameof(MaskCases))]
    public void MaskFiltersByTheObjectsLayerBit(string why, int mask, string? expected)
    {
        // The text names the case in the test output; the discard keeps the parameter used.
        _ = why;
        Assert.Equal(expected, Stack().DownHit(0.2f, -0.3f, mask));
    }

    [Fact]
    public void ChangingAnObjectsLayerTakesEffectOnTheNextCast()
    {
        var w = Stack();
        w.Scene.FindObject("grass")!.Layer = Rock;
        Assert.Equal("ground", w.DownHit(0, 0, Mask(Ground, Grass)));
        // The same object answers on its new layer, so the miss above comes from the mask and not
        // from a lost collider.
        Assert.Equal("grass", w.DownHit(0, 0, Mask(Rock)));
    }

    [Fact]
    public void LayerOutsideTheMaskRangeIsNeverHit()
    {
        var w = new PhysicsScene();
        w.Box("odd", new Vector3(0, 0.5f, 0), 33); // 1 << 33 would wrap onto layer 1
        // C# takes the low five bits of an int shift count, so 1 << 33 equals 1 << 1, the very
        // mask cast here. The layer's range has to be checked apart from the shift for this to
        // miss.
        Assert.Null(w.DownHit(0, 0, Mask(1)));
        Assert.Null(w.DownHit(0, 0, PhysicsWorld.AllLayers));
    }

    /// <summary>
    /// The boxes fill y 0 to 1 and y 2 to 3. From (3, 6) along (-1, -1) the ray reaches the upper
    /// top at (0, 3) after 3 units on each axis, a distance of 3√2. That direction is not of unit
    /// length, yet the distance is in world units.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string, float> NearestCases => new()
    {
        { "from above", new Vector3(0, 10, 0), -Vector3.UnitY, "upper", 7f },
        { "from below", new Vector3(0, -5, 0), Vector3.UnitY, "lower", 5f },
        { "slanted from above", new Vector3(3, 6, 0), new Vector3(-1, -1, 0), "upper", 3f * MathF.Sqrt(2) },
        { "slanted from below", new Vector3(3, -3, 0), new Vector3(-1, 1, 0), "lower", 3f * MathF.Sqrt(2) },
        { "between them, going down", new Vector3(0, 1.5f, 0), -Vector3.UnitY, "lower", 0.5f },
    };

    [Theory, MemberData(nameof(NearestCases))]
    public void NearestHitWins(string why, Vector3 origin, Vector3 direction, string expected, float distance)
    {
        var w = new PhysicsScene();
        w.Box("lower", new Vector3(0, 0.5f, 0), Ground);
        // Added after the lower box, so the rays from below and those from above cannot both be
        // answered by taking the first or the last collider added.
        w.Box("upper", new Vector3(0, 2.5f, 0), Ground);

        Assert.True(w.Physics.Raycast(origin, direction, out var hit), why);
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Fact]
    public void HitReportsPointNormalDistanceAndObject()
    {
        var w = new PhysicsScene();
        var cell = w.Cell(3, -2);

        Assert.True(w.Physics.RaycastDown(new Vector3(3.2f, 0, -2.1f), Mask(Ground), out var hit));
        Assert.Same(cell, hit.Collider);
        Assert.Same(cell.Object, hit.Object);
        Assert.Same(cell.Transform, hit.Transform);
        // The probe's y of 0 plays no part: the downward ray starts at y = 10, and the cell's top
        // at 1 is 9 below.
        Assert.Equal(9f, hit.Distance, 5);
        AssertClose(new Vector3(3.2f, 1, -2.1f), hit.Point);
        AssertClose(Vector3.UnitY, hit.Normal);
    }

    /// <summary>
    /// Starting right on a face counts as a hit at distance 0 when the ray goes in, and as none
    /// when it goes out. From the centre the ray leaves through the bottom at y = 0, where the
    /// water's top gives distance 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string?, float> InsideCases => new()
    {
        // Like common engines, a ray from inside a box does not hit it, but goes on to what lies beyond.
        { "from the centre of the cell", new Vector3(0, 0.5f, 0), -Vector3.UnitY, "water", 0.5f },
        { "from inside, going up", new Vector3(0, 0.5f, 0), Vector3.UnitY, null, 0f },
        { "from the top face, going in", new Vector3(0, 1, 0), -Vector3.UnitY, "ground", 0f },
        { "from the top face, going out", new Vector3(0, 1, 0), Vector3.UnitY, null, 0f },
    };

    [Theory, MemberData(nameof(InsideCases))]
    public void RayStartingInsideABoxDoesNotHitIt(string why, Vector3 origin, Vector3 direction, string? expected, float distance)
    {
        var w = new PhysicsScene();
        w.Box("water", new Vector3(0, -0.05f, 0), Water, new Vector3(400, 0.1f, 400));
        w.Box("ground", new Vector3(0, 0.5f, 0), Ground);

        _ = why;
        bool hit = w.Physics.Raycast(origin, direction, out var h);
        // A null name stands for a miss, so one comparison checks both the result and the object.
        // The distance is read just for hits, as the out value means nothing otherwise.
        Assert.Equal(expected, hit ? h.Object.Name : null);
        if (hit) Assert.Equal(distance, h.Distance, 4);
    }

    /// <summary>
    /// The ray starts at y = 10 and the cell's top is at y = 1, so the limit that decides is 9.
    /// </summary>
    public static TheoryData<float, bool> LengthCases => new()
    {
        { 8.99f, false },
        { 9f, true }, // the length includes its end
        { 100f, true },
    };

    [Theory, MemberData(nameof(LengthCases))]
    public void MaxDistanceLimitsTheRay(float maxDistance, bool expected)
    {
        var w = new PhysicsScene();
        w.Cell(0, 0);
        Assert.Equal(expected, w.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, maxDistance));
    }

    [Fact]
    public void DirectionNeedNotBeUnit()
    {
        var w = new PhysicsScene();
        w.Cell(0, 0);
        Assert.True(w.Physics.Raycast(new Ray(new Vector3(0, 10, 0), new Vector3(0, -5, 0)), out var hit, 9.5f));
        // The direction is 5 long, so a distance counted in steps of it would be 9 / 5 = 1.8. The
        // result must be in world units, as the limit of 9.5 is.
        Assert.Equal(9f, hit.Distance, 5);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirstInTheCallersList()
    {
        var w = Stack();
        w.Box("far", new Vector3(0, -3, 0), Rock);
        var results = new List<RaycastHit> { default, default }; // stale entries are cleared
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);

        Assert.Equal(4, w.Physics.RaycastAll(ray, 100, PhysicsWorld.AllLayers, results));
        Assert.Equal(new[] { "grass", "ground", "water", "far" }, results.Select(h => h.Object.Name));
        // The tops lie at 1.2, 1, 0 and -2.5, measured from y = 10. Rounding removes the float
        // error that an exact array comparison would trip over.
        Assert.Equal(new[] { 8.8f, 9f, 10f, 12.5f }, results.Select(h => MathF.Round(h.Distance, 3)));

        Assert.Equal(2, w.Physics.RaycastAll(ray, 100, Mask(Water, Ground), results));
        Assert.Equal(new[] { "ground", "water" }, results.Select(h => h.Object.Name));

        // The limit keeps grass at 8.8 and ground at 9 and drops water at 10.
        Assert.Equal(2, w.Physics.RaycastAll(ray, 9.5f, PhysicsWorld.AllLayers, results));
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain check for a length below zero lets it
    /// through; it has its own row.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> BadRays => new()
    {
        { "zero direction", new Vector3(0, 10, 0), Vector3.Zero, 100f },
        { "NaN direction", new Vector3(0, 10, 0), new Vector3(float.NaN, -1, 0), 100f },
        { "infinite origin", new Vector3(float.PositiveInfinity, 10, 0), -Vector3.UnitY, 100f },
        { "negative length", new Vector3(0, 10, 0), -Vector3.UnitY, -1f },
        { "NaN length", new Vector3(0, 10, 0), -Vector3.UnitY, float.NaN },
    };

    [Theory, MemberData(nameof(BadRays))]
    public void BadRayMissesAndIsLoggedOnce(string why, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var w = new PhysicsScene();
        w.Cell(0, 0);
        var results = new List<RaycastHit>();
        Assert.False(w.Physics.Raycast(origin, direction, out _, maxDistance), why);
        Assert.Equal(0, w.Physics.RaycastAll(new Ray(origin, direction), maxDistance, PhysicsWorld.AllLayers, results));
        // Two bad casts have gone in, one through each method, yet the log holds a single warning:
        // they share the limit, so a bad ray cast each frame does not flood the log.
        Assert.Equal(1, w.Log.Count(LogLevel.Warning));
        Assert.True(w.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _), "good rays still work");
    }
}
