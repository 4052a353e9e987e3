/*
 * Checks the props laid along the shore and what else follows the island's outline: the water's
 * land list and the sun's shadow radius. Tests start or restore a run, step until the props are
 * placed, and compare them through PropsOf, which turns each into a line of text. Placement
 * depends on the cells and not on the start, so equal islands must give equal lists in the same
 * order.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Core;
using Hopstead.Game.Models;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World;

public sealed class ShoreAndPropsTests
{
    /// <summary>
    /// One line per prop: name, x, y, z and turn. Rounding hides tiny float differences, and the
    /// invariant culture keeps the decimal point that Far parses again.
    /// </summary>
    private static List<string> PropsOf(GameRun run) =>
        run.Host.Scene.FindAll<ShoreProps>()[0].Placed
            .Select(p => FormattableString.Invariant($"{p.Name} {p.Transform.Position.X:0.###} {p.Transform.Position.Y:0.###} {p.Transform.Position.Z:0.###} {p.Transform.EulerAngles.Y:0.#}"))
            .ToList();

    [Fact]
    public void The_same_island_gets_the_same_props_on_every_start()
    {
        List<string> first, second;
        using (var folder = new DataFolder())
        using (var run = new GameRun(folder.Path))
        {
            run.StartPlaying();
            first = PropsOf(run);
        }
        // A new folder, so nothing saved by the first run can carry the props over.
        using (var folder = new DataFolder())
        using (var run = new GameRun(folder.Path))
        {
            run.StartPlaying();
            second = PropsOf(run);
        }
        // Guards the comparison below, since two empty lists would also be equal.
        Assert.True(first.Count >= 10, $"only {first.Count} props on the starter island");
        Assert.Equal(first, second);
        foreach (var kind in new[] { "Rock", "Palm" }) Assert.Contains(first, p => p.StartsWith(kind + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_far_away_cell_gets_its_own_props_and_leaves_the_island_s_as_they_were()
    {
        // The far cell spreads the land too wide for the packed grid: the props come through the map instead.
        List<string> near, spread;
        using (var folder = new DataFolder())
        using (var run = Growth.GrowthRun.Restored(folder))
        {
            run.Host.StepSeconds(0.6);
            near = PropsOf(run);
        }
        using (var folder = new DataFolder())
        using (var run = Growth.GrowthRun.Restored(folder, world: "me:|ce:300[-300}-1[|bi:|an:|ro:"))
        {
            run.Host.StepSeconds(0.6);
            spread = PropsOf(run);
        }
        // The second field is x. The added cell is at 300 and its props lie close round it, so 290
        // parts them from the starter island's.
        static bool Far(string p) => float.Parse(p.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) > 290f;
        Assert.Contains(spread, Far);
        // Compares order as well as content, so the far cell may not shift the sequence for the
        // near ones.
        Assert.Equal(near, spread.Where(p => !Far(p)));
    }

    [Fact]
    public void A_big_island_s_props_come_over_a_few_frames_in_grid_order_and_then_stay()
    {
        // A 70x70 square south of the starter island: more shore than one frame places.
        var world = new System.Text.StringBuilder("me:|ce:");
        // 4900 cells, with z from -71 to -2.
        for (int x = -35; x < 35; x++)
        for (int z = -71; z < -1; z++)
            world.Append(world.Length > 7 ? "{" : "").Append(x).Append('[').Append(z).Append("}-1[");
        using var folder = new DataFolder();
        using var run = Growth.GrowthRun.Restored(folder, world: world.Append("|bi:|an:|ro:").ToString());
        var props = run.Host.Scene.FindAll<ShoreProps>()[0];

        // Waits for the first slice, for at most 60 frames, so a run that places nothing fails
        // below and does not hang.
        int frames = 0;
        while (props.Placed.Count == 0 && frames++ < 60) run.Host.Step();
        int first = props.Placed.Count;
        // The rest come a slice a frame: more with each of the next frames, all of them within a few.
        var counts = new List<int>();
        // Six frames must be enough for the rest: the list taken after them has to match the one
        // ten frames later.
        for (int i = 0; i < 6; i++) { run.Host.Step(); counts.Add(props.Placed.Count); }
        Assert.True(counts[0] > first, "the next frame places the next slice");
        var all = PropsOf(run);
        run.Host.Step(10);

        // The first slice must hold something but not everything, or the work was not spread out.
        Assert.InRange(first, 1, all.Count - 1);
        Assert.Equal(all, PropsOf(run));
        // Placed square by square in grid order: x never goes back.
        var xs = props.Placed.Where(p => p.Name != "PlotProps").Select(p => MathF.Round(p.Transform.Position.X)).ToList();
        // A prop may lie off the middle of its square, so rounding can put it one column back; a
        // step of more than one is out of order.
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.First <= p.Second + 1f), "props out of grid order");
        // Every square of the south shore has its side checked: rocks or flowers lie all along it.
        Assert.True(props.Placed.Count(p => p.Transform.Position.Z < -71.3f) > 20);
    }

    [Fact]
    public void Props_never_block_a_cell_and_on_open_cells_only_small_things_lie_under_the_feet()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.StartPlaying();
        var scene = run.Host.Scene;
        var level = run.Engine.CurrentLevel!;
        var props = scene.FindAll<ShoreProps>()[0].Placed;

        foreach (var prop in props)
        {
            // A collider on a prop could stop a hop or be found in place of the cell, and so could
            // a prop on one of the two ground layers.
            Assert.Empty(prop.GetComponentsInChildren<BoxCollider>(true));
            Assert.True(prop.Layer != CellModel.GroundLayer && prop.Layer != CellModel.GrassLayer, $"{prop.Name} on a ground layer");
            var cell = prop.Transform.Parent?.Object.GetComponentInParent<Cell>();
            // Props in the water have no cell above them and are skipped here, as are those on
            // cells with a building, which may be taller.
            if (cell is { HasBuilding: false })
                Assert.True(Top(prop) - cell.Transform.Position.Y <= 1.25f, $"{prop.Name} on open cell {cell.Object.Name} stands {Top(prop)} high");
        }
        // Every cell is still found where a hop looks for it.
        foreach (var cell in level.GetCells())
            Assert.Same(cell, level.CheckCellAt(cell.Transform.Position));
    }

    [Fact]
    public void A_cell_added_later_moves_the_shore_and_the_shadow_area_and_clears_the_water_there()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.StartPlaying();
        var scene = run.Host.Scene;
        var water = scene.FindAll<WaterSurface>()[0];
        var sun = scene.Registry<Light>()[0];
        var level = run.Engine.CurrentLevel!;
        // Before the change the water's land holds one entry per cell; the values read here are
        // the base for the checks below.
        Assert.Equal(level.GetCells().Count, water.Land.Length);
        float radius = sun.ShadowRadius;
        int version = water.LandVersion;

        var cell = level.SpawnCell(3, 0, true)!;
        // SpawnCell alone does not enter the cell in this list or link it, so both are done by
        // hand before the shore is given time to follow.
        level.spawnedCells.Add(cell);
        level.AddToNodes(cell);
        run.Host.StepSeconds(1.0);

        Assert.True(water.LandVersion > version);
        Assert.Contains(new Vector2(3f, 0f), water.Land.ToArray());
        Assert.True(sun.ShadowRadius > radius, "the shadow map does not grow with the island");
        // Props with no cell among their parents stand in the water; those on a cell may stay
        // where they are.
        var inWater = scene.FindAll<ShoreProps>()[0].Placed.Where(p => p.Transform.Parent?.Object.GetComponentInParent<Cell>() is null);
        foreach (var p in inWater)
        {
            var at = p.Transform.Position;
            // A cell reaches half a unit from its centre, so this is the square from 2.5 to 3.5 in
            // x and -0.5 to 0.5 in z.
            Assert.False(MathF.Abs(at.X - 3f) < 0.5f && MathF.Abs(at.Z) < 0.5f, $"{p.Name} left in the new cell at {at}");
        }
    }

    /// <summary>
    /// Finds the highest world point of an object by turning the eight corners of each mesh's box
    /// into world space, so tilted and scaled parts count properly. Without any mesh it gives the
    /// object's own height.
    /// </summary>
    private static float Top(SceneObject o)
    {
        float top = o.Transform.Position.Y;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(true))
        {
            var h = r.Mesh.HalfExtents;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i pick the sign on each axis: i = 5, binary 101, gives +X,
                // -Y, +Z.
                var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                top = MathF.Max(top, Vector3.Transform(corner, r.Transform.LocalToWorld).Y);
            }
        }
        return top;
    }
}
