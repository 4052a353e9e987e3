/*
 * Checks that a restored cell makes its standing point when it is first asked for, and that a
 * destroyed cell makes none. Strip restores a run from a save text with extra cells, and the tests
 * pick one of them by grid position. Destruction completes on the next step, so a cell still
 * answers before that step and gives null after it.
 */
using System.Numerics;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.Tests.World.Growth;
using Xunit;

namespace Hopstead.Game.Tests.World;

public class CellPointsTests
{
    // A strip of added cells east of the starter island, away from where the hero hops.
    private static GameRun Strip(DataFolder folder)
    {
        // Six columns by four rows make 24 records; cell (7, 2) is written as "7[2}-1[".
        var records = new List<string>();
        for (int x = 3; x <= 8; x++)
            for (int z = 0; z <= 3; z++)
                records.Add($"{x}[{z}}}-1[");
        var run = GrowthRun.Restored(folder, "me:|ce:" + string.Join("{", records) + "|bi:|an:|ro:");
        run.Host.StepSeconds(0.5);
        return run;
    }

    [Fact]
    public void A_loaded_cell_makes_its_top_point_when_first_asked_for_on_its_body_top()
    {
        using var folder = new DataFolder();
        using var run = Strip(folder);
        var cell = run.CellAt(7, 2);
        var body = cell.cellToScale!;
        Assert.Equal(0, body.ChildCount);

        // Raised before anyone asks: the point is made on the top as it is then, and rides it after.
        body.LocalScale = new Vector3(1f, 2f, 1f);
        var stand = cell.animalDest!;
        Assert.Same(body, stand.Parent);
        Assert.Same(stand, cell.grassPosition);
        Assert.Same(stand, cell.animalDest);
        Assert.Equal(1, body.ChildCount);
        // Local (0, 1, 0) is the top of the body, so the expected height follows its scale, and
        // the second check fails if the point keeps its old world height.
        Assert.Equal(body.TransformPoint(new Vector3(0f, 1f, 0f)).Y, stand.Position.Y, 4);
        body.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.Equal(body.TransformPoint(new Vector3(0f, 1f, 0f)).Y, stand.Position.Y, 4);
    }

    [Fact]
    public void A_cell_going_this_frame_still_answers_and_a_gone_one_makes_no_point()
    {
        using var folder = new DataFolder();
        using var run = Strip(folder);
        var going = run.CellAt(8, 3);
        run.Host.Scene.Destroy(going.Object);
        var point = going.animalDest;
        Assert.NotNull(point);
        var gone = run.CellAt(8, 2);
        run.Host.Scene.Destroy(gone.Object);
        run.Host.Step();

        // The point made after Destroy was called still goes away with its cell.
        Assert.True(point!.Object.IsDestroyed);
        Assert.True(gone.IsDestroyed);
        Assert.Null(gone.animalDest);
        Assert.Null(gone.grassPosition);
    }
}
