/*
 * Checks the grid that speeds up raycasts, by its answers and by how it files colliders. Small
 * boxes go into columns over x and z, while very wide ones such as the sea go into a separate
 * list, and a collider changes between the two as its size changes. Single tests cover edges,
 * slanted and flat rays, growth, and extreme positions or scales. The last test builds a large
 * random island and holds the index against BruteForce, which tests each live collider in turn,
 * before, during and after many random changes. CompareMany does that comparison.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Physics;
using Xunit;
using static Hopstead.Engine.Tests.Physics.PhysicsScene;

namespace Hopstead.Engine.Tests.Physics;

public class SpatialIndexTests
{
    /// <summary>
    /// Lays cells from -half to half - 1 on both axes: a half of 5 gives 10 × 10 = 100 cells that
    /// cover -5.5 to 4.5, with the sea's top at y = 0 around them.
    /// </summary>
    private static PhysicsScene IslandOnTheSea(int half)
    {
        var w = new PhysicsScene();
        w.Box("water", new Vector3(0, -0.05f, 0), Water, new Vector3(400, 0.1f, 400));
        for (int x = -half; x < half; x++)
        for (int z = -half; z < half; z++)
            w.Cell(x, z);
        return w;
    }

    /// <summary>
    /// A cell reaches 0.5 each way from its whole-number centre, so x = 4.4 rounds to cell 4 and z
    /// = -4.6 to cell -5. The sea is 400 wide and ends at 200.
    /// </summary>
    public static TheoryData<float, float, string?> SeaCases => new()
    {
        { 0, 0, "cell 0,0" },
        { -5, 4, "cell -5,4" },
        { 4.4f, -4.6f, "cell 4,-5" },
        { 5.6f, 0, "water" },
        { 150, -180, "water" },
        { 250, 0, null }, // past the sea's edge
    };

    [Theory, MemberData(nameof(SeaCases))]
    public void WideSeaPlaneAndCellsBothAnswer(float x, float z, string? expected)
    {
        var w = IslandOnTheSea(5);
        Assert.Equal(expected, w.DownHit(x, z, Mask(Ground, Water)));
        Assert.Single(w.Physics.Grid.Large); // the sea is tested on its own, not spread over columns
        // Just the 100 cells are counted in the grid; the sea is not among them.
        Assert.Equal(100, w.Physics.Grid.GridCount);
    }

    [Fact]
    public void SlantedRayPassesOverTheIslandToTheSeaBeyond()
    {
        var w = IslandOnTheSea(5);
        var from = new Vector3(-20, 3, 0.2f);
        var to = new Vector3(20, 0, 0.2f); // grazes over the cells' tops (y 1) at x < 5, then meets the sea
        var dir = Vector3.Normalize(to - from);
        Assert.True(w.Physics.Raycast(from, dir, out var hit, 100, Mask(Ground, Water)));
        // y = 3 - 3(x + 20)/40: below 1 from x = 6.67 on, past the island's last column (x < 4.5).
        Assert.Equal("water", hit.Object.Name);
        Assert.Equal(20f, hit.Point.X, 2);

        // Aimed at the origin, this ray is at y = 3 - 3 · 14.5 / 20 = 0.825 when it reaches the
        // island's edge at x = -5.5. That is below the tops at 1, so it enters through the side of
        // the first cell.
        var steep = Vector3.Normalize(new Vector3(0, 0, 0.2f) - from);
        Assert.True(w.Physics.Raycast(from, steep, out hit, 100, Mask(Ground, Water)));
        Assert.Equal("cell -5,0", hit.Object.Name); // the first column it meets, not a later one
        Assert.Equal(-5.5f, hit.Point.X, 3);
    }

    [Fact]
    public void CellRisingInPlaceIsHitByAFlatRayAboveTheRest()
    {
        var w = IslandOnTheSea(5);
        var tower = w.Scene.FindObject("cell 2,1")!;
        // The ray at y = 5.3 clears the tops at 1. This cast also makes the index take in the low
        // heights before the cell rises.
        Assert.Null(Flat(w));
        // The cell now fills y 5 to 6 with x and z unchanged, so an index that refiled a collider
        // just when its columns change would miss it.
        tower.Transform.Position = new Vector3(2, 5.5f, 1); // same columns, far above everything else
        Assert.Equal("cell 2,1", Flat(w));

        static string? Flat(PhysicsScene w) =>
            w.Physics.Raycast(new Vector3(-30, 5.3f, 1), Vector3.UnitX, out var hit, 100) ? hit.Object.Name : null;
    }

    [Fact]
    public void ColliderMovingIntoTheSeaSizeLeavesTheColumnsAndBack()
    {
        var w = IslandOnTheSea(2);
        var c = w.Cell(10, 10, Rock);
        // The box now spans -20 to 40 on both axes, so it covers the probe at -15, far from its
        // own centre.
        c.Size = new Vector3(60, 1, 60);
        Assert.Equal("cell 10,10", w.DownHit(-15, -15, Mask(Rock)));
        // The sea and the grown box.
        Assert.Equal(2, w.Physics.Grid.Large.Count);
        c.Size = Vector3.One;
        // Back at unit size it covers 9.5 to 10.5 alone. A stale entry in the wide list or a
        // missing one in the columns would fail one of these checks.
        Assert.Null(w.DownHit(-15, -15, Mask(Rock)));
        Assert.Equal("cell 10,10", w.DownHit(10, 10, Mask(Rock)));
        Assert.Single(w.Physics.Grid.Large);
    }

    [Fact]
    public void BoxGrowingInsideItsColumnIsHitAtEachNewSizeAndLeavesItWhenItOutgrowsIt()
    {
        var w = new PhysicsScene();
        var grass = w.Box("grass", new Vector3(1, 0.5f, 1), Grass, size: new Vector3(0.2f, 1, 0.2f));
        w.Cell(-3, -3);
        Assert.Null(w.DownHit(1.8f, 1.8f, Mask(Grass)));
        for (int i = 1; i <= 8; i++)
        {
            grass.Transform.LocalScale = new Vector3(i, 1, i); // up to 1.6 wide: still inside column (0, 0)
            // The edge lies at 1 + 0.1 · i: at 7 it is 1.7 and the probe at 1.79 misses, at 8 it
            // is 1.8 and the probe hits.
            Assert.Equal(i >= 8 ? "grass" : null, w.DownHit(1.79f, 1.79f, Mask(Grass)));
            // This probe stays just inside the edge at each size, such as 1.27 against 1.3 when i
            // is 3, so growth that the index overlooks shows at once.
            Assert.Equal("grass", w.DownHit(1f + 0.09f * i, 1f, Mask(Grass)));
        }
        grass.Transform.LocalScale = new Vector3(20, 1, 20); // 4 wide: over the columns around it
        // The box spans -1 to 3 here, and the probe lies near one corner, away from the column
        // that held it so far.
        Assert.Equal("grass", w.DownHit(-0.9f, 2.9f, Mask(Grass)));
        grass.Transform.LocalScale = Vector3.One;
        Assert.Null(w.DownHit(-0.9f, 2.9f, Mask(Grass)));
    }

    [Fact]
    public void FarAwayAndNonFiniteCollidersAreSafe()
    {
        var w = new PhysicsScene();
        // Near 3e7 neighbouring floats are 2 apart, so adding the half size of 0.5 to such a
        // coordinate is lost in rounding. The ray below therefore goes straight through the box's
        // own centre.
        var far = w.Box("far", new Vector3(3e7f, 0.5f, -3e7f), Ground);
        var broken = w.Box("broken", new Vector3(0, 0.5f, 0), Ground);
        broken.Transform.LocalScale = new Vector3(float.NaN, 1, 1);
        w.Cell(1, 1);

        Assert.Null(w.DownHit(0, 0, Mask(Ground)));
        Assert.True(w.Log.Contains("not finite"));
        Assert.True(w.Physics.RaycastDown(far.Transform.Position, Mask(Ground), out var hit));
        Assert.Same(far, hit.Collider);
        // The broken box must not spoil the answers for colliders beside it.
        Assert.Equal("cell 1,1", w.DownHit(1, 1, Mask(Ground)));

        // A finite scale alone brings the collider back; it is not removed or added again in
        // between.
        broken.Transform.LocalScale = Vector3.One;
        Assert.Equal("broken", w.DownHit(0, 0, Mask(Ground)));
    }

    /// <summary>
    /// A 100 × 100 island with grass, rocks, turned and scaled boxes, buildings and the sea, cast at by
    /// many random rays: the index must give what testing every collider gives, before and after moves.
    /// </summary>
    [Fact]
    public void IndexAgreesWithTestingEveryCollider()
    {
        // The fixed seed makes a failure repeat. All draws come from this one sequence, so adding
        // or removing a draw changes every later box, change and ray.
        var rng = new Random(20240611);
        var w = new PhysicsScene();
        w.Box("water", new Vector3(0, -0.05f, 0), Water, new Vector3(400, 0.1f, 400));
        var all = new List<BoxCollider>();
        for (int x = -50; x < 50; x++)
        for (int z = -50; z < 50; z++)
        {
            var cell = w.Cell(x, z);
            // The scale works about the centre at y = 0.5, so tops vary from 0.75 to 1.25 and some
            // cells reach into the grass above them.
            cell.Transform.LocalScale = new Vector3(1, 0.5f + (float)rng.NextDouble(), 1);
            all.Add(cell);
            if (rng.NextDouble() < 0.3) all.Add(w.Box($"grass {x},{z}", new Vector3(x, 1.1f, z), Grass, new Vector3(1, 0.2f, 1)));
            if (rng.NextDouble() < 0.05)
            {
                var rock = w.Box($"rock {x},{z}", new Vector3(x + R(rng, 0.4f), 1.5f, z + R(rng, 0.4f)), Rock,
                    new Vector3(0.3f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble(), 0.3f + (float)rng.NextDouble()));
                // Tilts of up to 20 degrees with any turn about y make the rock's world bounds
                // larger than the rock, so a ray may cross its bounds and still miss it.
                rock.Transform.Rotation = Mathx.Euler(R(rng, 20), (float)rng.NextDouble() * 360, R(rng, 20));
                all.Add(rock);
            }
        }
        // Buildings are 1 to 5 wide at any position, so they overlap cells, columns and one
        // another.
        for (int i = 0; i < 15; i++)
            all.Add(w.Box($"building {i}", new Vector3(R(rng, 45), 2, R(rng, 45)), Field, new Vector3(3 + R(rng, 2), 3, 3 + R(rng, 2))));

        CompareMany(w, rng, 1500);

        // Move, scale, turn, switch off and destroy some, then compare again.
        for (int i = 0; i < 600; i++)
        {
            // The sea is not in this list, so it stays as it is. The same collider can be drawn
            // more than once and gather several changes.
            var c = all[rng.Next(all.Count)];
            if (c.IsDestroyed) continue;
            switch (rng.Next(6))
            {
                case 0: c.Transform.Position += new Vector3(R(rng, 6), R(rng, 1), R(rng, 6)); break;
                case 4: c.Transform.Position += new Vector3(0, 4 * (float)rng.NextDouble(), 0); break; // rises in place
                case 1: c.Transform.LocalScale = new Vector3(0.5f + 2 * (float)rng.NextDouble(), 0.2f + 2 * (float)rng.NextDouble(), 0.5f + 2 * (float)rng.NextDouble()); break;
                case 2: c.Transform.Rotate(new Vector3(0, R(rng, 180), 0)); break;
                // A second draw switches the collider on again, at a place it may have been moved
                // to while off.
                case 3: c.Enabled = !c.Enabled; break;
                default: w.Scene.Destroy(c.Object); break;
            }
            if (i % 100 == 0) CompareMany(w, rng, 50); // casts between moves make transforms clean again
        }
        // Applies the destroys queued in the loop, so the last comparison runs without those
        // objects.
        w.Step();
        CompareMany(w, rng, 1500);
    }

    /// <summary>
    /// Casts random rays through both the index and the brute force and compares whether they hit,
    /// how many and which colliders, the nearest distance and the order. Nothing in here may change
    /// the scene, because the brute-force shapes are worked out once at the start.
    /// </summary>
    private static void CompareMany(PhysicsScene w, Random rng, int rays)
    {
        int[] masks = { PhysicsWorld.AllLayers, Mask(Ground), Mask(Ground, Grass), Mask(Water), Mask(Rock, Field), Mask(Grass) };
        // One cast first, so the index files every change before the brute force reads the transforms
        // (reading them would otherwise hide a change the index was never told about).
        w.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _);
        var live = w.Scene.FindAll<BoxCollider>().Where(c => c.IsActiveAndEnabled)
            .Select(c => (C: c, Shape: BoxShape.From(c.Transform, c.Center, c.Size))).ToList();
        var indexed = new List<RaycastHit>();
        for (int i = 0; i < rays; i++)
        {
            int mask = masks[rng.Next(masks.Length)];
            Vector3 origin, dir;
            float length = 100f;
            switch (rng.Next(4))
            {
                case 0: // grid lookup, often right on a cell's edge
                    origin = new Vector3(Edgy(rng, 55), 10, Edgy(rng, 55));
                    dir = -Vector3.UnitY;
                    break;
                case 1: // camera: high, long, slanted down
                    origin = new Vector3(R(rng, 60), 8 + 10 * (float)rng.NextDouble(), R(rng, 60) - 20);
                    dir = new Vector3(R(rng, 1), -0.3f - (float)rng.NextDouble(), R(rng, 1) + 0.3f);
                    // An infinite length is a valid limit, unlike an infinite origin, and takes
                    // the ray right across the grid.
                    length = rng.NextDouble() < 0.5 ? 500f : float.PositiveInfinity;
                    break;
                case 2: // low, nearly flat, across many columns
                    origin = new Vector3(R(rng, 70), 0.2f + 2 * (float)rng.NextDouble(), R(rng, 70));
                    dir = new Vector3(R(rng, 1), R(rng, 0.05f), R(rng, 1));
                    break;
                default: // anything, from anywhere, including straight along an axis
                    origin = new Vector3(R(rng, 80), R(rng, 5), R(rng, 80));
                    // Rays along an axis have zero components, where a walk over the grid must not
                    // step or divide by that axis.
                    dir = rng.Next(3) switch
                    {
                        0 => new Vector3(R(rng, 1), R(rng, 1), R(rng, 1)),
                        1 => rng.Next(2) == 0 ? Vector3.UnitX : -Vector3.UnitZ,
                        _ => Vector3.UnitY,
                    };
                    length = 30 * (float)rng.NextDouble();
                    break;
            }
            // Skips a direction shorter than 0.001, whose normalised form would be unreliable, or
            // NaN at zero length.
            if (dir.LengthSquared() < 1e-6f) continue;
            dir = Vector3.Normalize(dir);

            bool got = w.Physics.Raycast(origin, dir, out var hit, length, mask);
            w.Physics.RaycastAll(new Ray(origin, dir), length, mask, indexed);
            var expected = BruteForce(live, origin, dir, length, mask);
            string where = $"ray {origin} -> {dir} len {length} mask {mask}";
            Assert.True(expected.Count > 0 == got, $"{where}: brute force {(expected.Count > 0 ? expected[0].C.ToString() : "misses")}, index {(got ? hit.Collider.ToString() : "misses")}");
            // The count catches a collider listed twice, as can happen to one that lies in several
            // columns; the set comparison below would not notice it.
            Assert.Equal(expected.Count, indexed.Count);
            Assert.True(expected.Select(e => e.C).ToHashSet().SetEquals(indexed.Select(h => h.Collider)), $"{where}: all hits differ");
            if (got)
            {
                Assert.True(MathF.Abs(expected[0].D - hit.Distance) < 1e-4f, $"{where}: nearest {expected[0].C} at {expected[0].D}, index {hit.Collider} at {hit.Distance}");
                // Touching boxes can be hit at the same distance, so whichever collider ties with
                // the nearest is accepted.
                Assert.Contains(expected, e => e.C == hit.Collider && MathF.Abs(e.D - expected[0].D) < 1e-4f);
            }
            for (int k = 1; k < indexed.Count; k++) Assert.True(indexed[k - 1].Distance <= indexed[k].Distance, $"{where}: not sorted");
        }
    }

    /// <summary>
    /// Gives the reference answer: tests each live collider's shape against the ray with no index,
    /// and returns the hits nearest first.
    /// </summary>
    private static List<(BoxCollider C, float D)> BruteForce(List<(BoxCollider C, BoxShape Shape)> live, Vector3 origin, Vector3 dir, float length, int mask)
    {
        var hits = new List<(BoxCollider, float)>();
        foreach (var (c, shape) in live)
        {
            // The layers placed by this test run from 4 to 10, so the plain shift stays in range.
            if (((1 << c.Object.Layer) & mask) == 0) continue;
            if (shape.Valid && shape.Intersect(origin, dir, length, out float d, out _)) hits.Add((c, d));
        }
        // Puts the nearest hit at index 0, where CompareMany reads it. Hits at equal distance may
        // come in either order.
        hits.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        return hits;
    }

    /// <summary>
    /// A random number from -range up to, but not including, range before rounding: a draw of 0.25
    /// with range 6 gives (0.5 - 1) · 6 = -3.
    /// </summary>
    private static float R(Random rng, float range) => (float)(rng.NextDouble() * 2 - 1) * range;

    // A coordinate that is often a whole or half number, where cells and columns meet.
    private static float Edgy(Random rng, float range) => rng.Next(3) switch
    {
        0 => MathF.Round(R(rng, range)),
        1 => MathF.Round(R(rng, range)) + 0.5f,
        _ => R(rng, range),
    };
}
