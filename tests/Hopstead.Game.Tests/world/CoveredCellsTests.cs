/*
 * Checks when a cell hides its sides: it does so while all four side neighbours stand at least as
 * tall, and shows them again when one goes or when it outgrows them. Square restores a 5x5 block
 * of equal cells from a save text and steps until they have settled. The tests then destroy or
 * grow cells and read SidesHidden, the mesh in use and the land the water knows.
 */
using Hopstead.Game.Tests.Core;
using Hopstead.Game.Tests.World.Growth;
using Xunit;

namespace Hopstead.Game.Tests.World;

public sealed class CoveredCellsTests
{
    // A 5x5 square out in the sea, clear of the starter island and the detached ones: its middle 3x3 is surrounded.
    private static GameRun Square(DataFolder folder)
    {
        var world = new System.Text.StringBuilder("me:|ce:");
        // The opening text is 7 characters long, so the length test leaves out the separator
        // before the first record alone.
        for (int x = 10; x <= 14; x++)
        for (int z = -14; z <= -10; z++)
            world.Append(world.Length > 7 ? "{" : "").Append(x).Append('[').Append(z).Append("}-1[");
        var run = GrowthRun.Restored(folder, world: world.Append("|bi:|an:|ro:").ToString());
        run.Host.StepSeconds(0.6);
        return run;
    }

    private static bool Inner(int x, int z) => x is >= 11 and <= 13 && z is >= -13 and <= -11;

    [Fact]
    public void Inner_cells_draw_their_tops_alone_and_the_edge_keeps_its_sides()
    {
        using var folder = new DataFolder();
        using var run = Square(folder);
        for (int x = 10; x <= 14; x++)
        for (int z = -14; z <= -10; z++)
        {
            var c = run.CellAt(x, z);
            bool covered = Inner(x, z);
            Assert.True(covered == c.SidesHidden, $"({x}, {z}) sides hidden {c.SidesHidden}");
            // The flag and the mesh are checked together, as a cell could report hidden sides and
            // still draw the whole body.
            Assert.Equal(covered ? "CellTop" : "CellBody", c.bottomRenderer!.Mesh.Name);
            if (c.foamRenderer != null) Assert.Equal(!covered, c.foamRenderer.Enabled);
        }
    }

    [Fact]
    public void A_cell_going_gives_its_neighbours_their_sides_at_once()
    {
        using var folder = new DataFolder();
        using var run = Square(folder);
        var middle = run.CellAt(12, -12);
        // These four share a side with the middle cell; the diagonal ones do not count towards its
        // cover.
        var around = new[] { run.CellAt(13, -12), run.CellAt(11, -12), run.CellAt(12, -11), run.CellAt(12, -13) };
        Assert.All(around, c => Assert.True(c.SidesHidden));

        middle.DestroyCell(0f);
        run.Host.Step();
        Assert.All(around, c => Assert.False(c.SidesHidden));
        // The sea learns of the hole as soon as the cell is gone, not at some later look.
        run.Host.Step(2);
        // Land holds cell centres as (x, z) pairs, so the hole shows as a missing (12, -12) while
        // (13, -12) remains.
        var land = run.Host.Scene.FindAll<Hopstead.Engine.Rendering.WaterSurface>()[0].Land.ToArray();
        Assert.DoesNotContain(new System.Numerics.Vector2(12, -12), land);
        Assert.Contains(new System.Numerics.Vector2(13, -12), land);
        run.Host.StepSeconds(1.0);
        Assert.All(around, c => Assert.False(c.SidesHidden));
        // (13, -11) touches the hole at a corner, and its own four side neighbours are still
        // there.
        Assert.True(run.CellAt(13, -11).SidesHidden, "a cell the hole does not touch stays covered");
    }

    [Fact]
    public void A_growing_cell_shows_whole_while_it_rises_and_stays_whole_above_its_neighbours()
    {
        using var folder = new DataFolder();
        using var run = Square(folder);
        var middle = run.CellAt(12, -12);
        Assert.True(middle.SidesHidden);

        middle.GrowUp();
        // Read with no step in between: the sides must be back before the cell starts to rise, or
        // a gap would show below it.
        Assert.False(middle.SidesHidden);
        run.Host.StepSeconds(1.0);
        Assert.False(middle.SidesHidden);
        // Its neighbours' sides face a taller cell: still hidden.
        Assert.True(run.CellAt(13, -12).SidesHidden);

        // Once the four around it are as tall, it is covered again.
        foreach (var (x, z) in new[] { (13, -12), (11, -12), (12, -11), (12, -13) }) run.CellAt(x, z).GrowUp();
        run.Host.StepSeconds(1.0);
        Assert.True(middle.SidesHidden);
        // (13, -12) now stands above its ungrown neighbour (14, -12), so it needs its own sides.
        Assert.False(run.CellAt(13, -12).SidesHidden);
    }
}
