/*
 * Guards two shortcuts by comparing each with a slow, direct computation. The text of a save is
 * compared with a fresh write of the same cells after a chain of changes, and the fields offered
 * around a loaded island are compared with a search over its cells and their four sides. A small
 * theory also checks the integer writer against the framework's invariant format.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hopstead.Game.Core;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.Tests.World.Growth;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Save;

/// <summary>A save copies the cells section of an unchanged island; whatever changes, it writes what a fresh write would.</summary>
public class SaveCacheTests
{
    /// <summary>
    /// Passes the cells straight to AppendWorld and leaves the other lists empty, so it matches a
    /// save only while the level has no buildings, animals, roads or other records.
    /// </summary>
    private static string Fresh(Level level)
    {
        var sb = new StringBuilder();
        Level.AppendWorld(sb, level.GetCells(), [], [], []);
        return sb.ToString();
    }

    [Fact]
    public void ASaveAfterAnyChangeWritesWhatAFreshWriteWould()
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0), (0, 1), (1, 1));
        var level = f.Level;
        level.LoadFromPrefs("me:|ce:2[0}-1[{2[1}0[{3[0}1[{-4[-7}2[|bi:|an:|ro:");
        // The steps build on each other: each change starts from the world the previous one left,
        // and the save taken after one step is what the next must not reuse wrongly. The order
        // therefore matters when adding a step.
        var steps = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("an upgrade", () => f.CellAt(2, 0).SetUpgrade(2, true)),
            ("a move", () => f.CellAt(3, 0).Transform.Position = new Vector3(3, 0, -1)),
            ("two moves with no read between", () =>
            {
                // The second move comes while the first is still unread, and the save must show
                // (6,6), not (5,5).
                var c = f.CellAt(2, 1);
                c.Transform.Position = new Vector3(5, 0, 5);
                c.Transform.Position = new Vector3(6, 0, 6);
            }),
            ("the level moving every cell", () => level.Transform.Position += Vector3.UnitX),
            ("an initial cell taking an upgrade", () => f.CellAt(0, 0).SetUpgrade(1, true)),
            ("a new cell", () =>
            {
                var c = level.SpawnCell(9, 9, true)!;
                level.GetCells().Add(c);
                level.AddToNodes(c);
            }),
            ("a cell leaving the list", () => level.GetCells().RemoveAt(level.GetCells().Count - 2)),
            ("two cells trading places", () =>
            {
                // Swapping keeps the number of cells and their contents, so only their order
                // reveals the change.
                var cells = level.GetCells();
                (cells[5], cells[6]) = (cells[6], cells[5]);
            }),
            ("nothing again", () => { }),
        };
        foreach (var (what, change) in steps)
        {
            change();
            // The save first, so it meets the transforms as the change left them.
            string saved = level.GetString();
            Assert.True(Fresh(level) == saved, $"after {what}: {saved}");
        }
    }

    /// <summary>
    /// int.MinValue is the delicate row, because its positive counterpart does not fit in an int.
    /// Zero must still give one digit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(-10)]
    [InlineData(100000)]
    [InlineData(-100000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntegersAreWrittenInTheInvariantForm(int value)
    {
        var sb = new StringBuilder();
        WorldRecords.AppendInt(sb, value);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), sb.ToString());
    }

    [Fact]
    public void ALoadedIslandOffersTheFieldsAFullCheckFinds()
    {
        // A square island of added cells: only its rim may offer fields, and only at z 0 or below.
        var records = new List<string>();
        // The 13 by 13 square without the block x -2 to 1, z 0 to 3 leaves 169 - 16 = 153 records.
        for (int x = -6; x <= 6; x++)
            for (int z = -8; z <= 4; z++)
                if (x is < -2 or > 1 || z is < 0 or > 3) records.Add($"{x}[{z}}}-1[");
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, "me:|ce:" + string.Join("{", records) + "|bi:|an:|ro:");
        run.Host.StepSeconds(0.5);
        var level = run.Level();

        var expected = new HashSet<(int, int)>();
        int blocked = GameEngine.GroundLayer | GameEngine.RockAnimalLayer | GameEngine.RockLayer;
        foreach (var c in level.GetCells())
        {
            if (c.HasBuilding) continue;
            var p = c.Transform.Position;
            foreach (var d in new[] { Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX })
            {
                // The height is set to 0 so that the probe does not depend on how high the cell
                // stands.
                var at = new Vector3(p.X, 0f, p.Z) + d;
                if (at.Z > 0f || level.CheckStoredCellAt(at) != null) continue;
                if (run.Host.Scene.Physics.RaycastDown(at, blocked, out _)) continue;
                // Two cells can border the same free square; the set keeps its key once.
                expected.Add(PathFinder.KeyOf(at));
            }
        }
        var fields = level.fields.Where(f => !f.IsDestroyed).ToList();
        var offered = fields.Select(f => PathFinder.KeyOf(f.Transform.Position)).ToHashSet();
        Assert.NotEmpty(expected);
        // The first argument is the larger set: each expected field must be offered, while extra
        // ones are allowed here and judged below.
        Assert.Subset(offered, expected);
        // Anything else is offered by cells outside the saved island (the level's other islands).
        var island = level.GetCells().ToHashSet();
        Assert.All(fields.Where(f => !expected.Contains(PathFinder.KeyOf(f.Transform.Position))),
            f => Assert.DoesNotContain(f.ownerCell!, island));
    }
}
