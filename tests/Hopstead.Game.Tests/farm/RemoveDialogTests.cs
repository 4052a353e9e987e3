/*
 * Exercises removing a building, from the tap that opens the dialog to the saved world after the
 * building is gone. Most farms are loaded from a world string whose building entries hold x, z,
 * type and stored count, so the tests know which building stands where. Dialogs are opened either
 * by a projected tap or directly through the level, and the outcome is read from the scene, the
 * building list and the log. The last test uses the same loading to check the stock display of a
 * full coop.
 */
using System.Numerics;
using Hopstead.Game.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class RemoveDialogTests
{
    private static void Tap(FarmRun run, Building b)
    {
        // Aims half a unit above the building's base. The viewport's Y grows upwards while the
        // click takes it from the top, hence 1 - Y.
        var v = run.Engine.levelCamera!.cam!.WorldToViewportPoint(b.Transform.Position + new Vector3(0f, 0.5f, 0f));
        run.Host.Click(v.X, 1f - v.Y);
        run.Host.StepInput();
        run.Host.Step();
    }

    [Fact]
    public void ATapOpensOneDialogAtATimeAndALeftDialogClosesAfterSevenSeconds()
    {
        using var run = new FarmRun(world: "me:|ce:|bi:1[0}0}2}{-1[0}2}0}|an:|ro:");
        var coop = run.Level.buildings[0];
        var hut = run.Level.buildings[1];
        Tap(run, coop);
        Assert.NotNull(coop.removeDialog);
        Assert.NotNull(run.Find("destroyButton"));
        // Tapping the second building must close the first one's dialog, so one remains in the
        // scene.
        Tap(run, hut);
        Assert.Null(coop.removeDialog);
        Assert.NotNull(hut.removeDialog);
        Assert.Single(run.Host.Scene.FindAll<Hopstead.Game.UI.Cards.RemoveBuildingDialog>());
        // Half a second beyond the dialog's own time, with no input in between. Closing by timeout
        // must leave both buildings standing.
        run.Host.StepSeconds(Building.RemoveDialogTime + 0.5);
        Assert.Null(hut.removeDialog);
        Assert.Null(run.Find("removeDialog"));
        Assert.Equal(2, run.Level.buildings.Count);
    }

    [Fact]
    public void CancelKeepsTheBuildingAndDestroyRemovesItAndSaves()
    {
        using var run = new FarmRun(world: "me:|ce:|bi:1[0}0}2}|an:|ro:");
        var coop = run.Level.buildings[0];
        run.Level.ShowRemoveDialog(coop);
        run.Host.Step();
        run.Click("cancelButton");
        Assert.Null(run.Find("removeDialog"));
        Assert.Single(run.Level.buildings);

        run.Level.ShowRemoveDialog(coop);
        run.Host.Step();
        // Earlier saves are already in the log, so the check is for exactly one more than this
        // count.
        int saves = run.Lines("Saving game state: ");
        run.Click("destroyButton");
        run.Host.StepSeconds(0.5);
        Assert.Empty(run.Level.buildings);
        Assert.True(coop.Object.IsDestroyed);
        Assert.Equal(saves + 1, run.Lines("Saving game state: "));
        Assert.Equal("me:|ce:|bi:|an:|ro:", run.World());
        Assert.Equal(CellState.CAN_GROW, run.Cell(1, 0).CurrentState);
        Assert.Equal(500, run.Engine.totalCoins);
        // The freed cell grows fresh grass from nothing.
        run.Host.StepSeconds(6);
        Assert.Equal(CellState.GRASS, run.Cell(1, 0).CurrentState);
    }

    [Fact]
    public void BuildingsWithoutDataNeverOfferRemoval()
    {
        using var run = new FarmRun();
        var stray = run.Build(BuildingType.CHICKEN_COOP, 1, 0);
        stray.bData = null;
        // The request goes through the engine as usual, but with bData null it must leave the
        // building without a dialog.
        run.Engine.ShowRemoveBuildingDialog(stray);
        Assert.Null(stray.removeDialog);
    }

    [Fact]
    public void TheStockCounterOfAFullCoopShowsItsMark()
    {
        // The stored count of 5 equals the coop's capacity, which is what brings up the full mark
        // and the exclamation on the build screen.
        using var run = new FarmRun(world: "me:|ce:|bi:1[0}0}5}|an:|ro:");
        run.Host.StepSeconds(0.5);
        var info = run.Find("resource_EGG")!;
        Assert.Equal("5", info.Transform.Find("resourceNumber")!.Object.GetComponent<Hopstead.Engine.UI.Text>()!.Value);
        Assert.NotNull(run.Find("maxSign"));
        Assert.True(run.Engine.guiController!.buildScreen!.exclamation!.ActiveSelf);
        Assert.Null(run.Find("resource_WOOL"));
    }
}
