/*
 * Follows producing buildings through their cycle: a timed throw onto a neighbouring cell,
 * collection by the hero, the pause when too much is out, and sleep until diamonds are paid. Most
 * tests get their tree from one helper, which already uses up 0.1 s of simulated time, and then
 * step to just before and just after the moment a throw is due. Throws are counted from log lines,
 * while the tree's own lists tell what still waits outside and what is stored.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.Farm;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class ProducingTests
{
    private static BuildingProducing Tree(FarmRun run)
    {
        // The flag is static and outlives a single run, so it is set before the key press that
        // buys the tree; otherwise the result could depend on which test ran earlier.
        BuildingProducing.first = true;
        run.Host.PressKey(Key.D1);
        run.Host.StepSeconds(0.1);
        return Assert.IsType<BuildingProducing>(Assert.Single(run.Level.buildings));
    }

    /// <summary>
    /// Counts throws since the run began. A product that is carried in or destroyed still counts
    /// here, although it leaves spawnedProducts.
    /// </summary>
    private static int Spawned(FarmRun run) => run.Lines("Spawning next product ");

    [Fact]
    public void ABoughtTreeThrowsAnApple3sLaterOntoTheFirstFreeOffsetAndTheHeroCarriesItIn()
    {
        using var run = new FarmRun();
        var tree = Tree(run);
        // With the 0.1 s from the helper this reaches 2.9 s, just short of the 3 s delay; the next
        // 0.4 s passes it.
        run.Host.StepSeconds(2.8);
        Assert.Equal(0, Spawned(run));
        run.Host.StepSeconds(0.4);
        Assert.Equal(1, Spawned(run));
        // (-1, -1) is not an island cell, so the first offset that is one gets it.
        var apple = Assert.Single(tree.spawnedProducts);
        Assert.Same(run.Cell(-1, 0), apple.GetCell());
        Assert.False(tree.toDeactivateOnSpawn[0]!.ActiveSelf);
        Assert.True(tree.toDeactivateOnSpawn[1]!.ActiveSelf);
        Assert.True(tree.hint!.Object.ActiveSelf);
        Assert.Equal("10", tree.hint.incomeLab!.Text);

        // The two steps bring the hero onto the apple's cell, which moves the apple from
        // spawnedProducts to products.
        run.Host.PressKey(Key.Left);
        run.Host.StepSeconds(0.5);
        run.Host.PressKey(Key.Down);
        run.Host.StepSeconds(1.5);
        Assert.Equal(1, run.Lines("Removing spawned APPLE"));
        Assert.Equal(1, run.Lines("REEEM spawned APPLE"));
        Assert.Empty(tree.spawnedProducts);
        Assert.Single(tree.products);
        // The stored apple still keeps its decoration off.
        Assert.False(tree.toDeactivateOnSpawn[0]!.ActiveSelf);
        run.Engine.SaveState();
        // The building entry reads as x 0, z 0, type 11 and one stored product, so the carried
        // apple is part of the save.
        Assert.Equal("me:|ce:|bi:0[0}11}1}|an:|ro:", run.World());
    }

    [Fact]
    public void ThreeApplesOutStopTheTreeAndItStartsAgain3sAfterOneIsGone()
    {
        using var run = new FarmRun();
        var tree = Tree(run);
        // Throws fall at about 3, 18 and 33 s, and this wait ends at 33.3 s, just after the third.
        run.Host.StepSeconds(3.2 + 15 + 15);
        Assert.Equal(3, Spawned(run));
        // The third apple switches off the last decoration, and that stops production; the next 40
        // s must therefore add nothing.
        Assert.False(tree.producing);
        Assert.All(tree.toDeactivateOnSpawn, d => Assert.False(d!.ActiveSelf));
        run.Host.StepSeconds(40);
        Assert.Equal(3, Spawned(run));

        var gone = tree.spawnedProducts[0];
        // The apple has to leave the level's list, its cell and the scene; once all three are done
        // the tree is producing again.
        run.Level.RemoveAvailableProduct(gone);
        gone.RemoveFromCell();
        gone.DestroyProduct();
        Assert.True(tree.producing);
        // The hero may have carried one in while hopping on its cell: the label counts what still waits.
        Assert.Equal((10 * tree.spawnedProducts.Count).ToString(System.Globalization.CultureInfo.InvariantCulture), tree.hint!.incomeLab!.Text);
        // The restart counts a fresh 3 s from the removal: nothing at 2.8 s, the fourth apple by
        // 3.2 s.
        run.Host.StepSeconds(2.8);
        Assert.Equal(3, Spawned(run));
        run.Host.StepSeconds(0.4);
        Assert.Equal(4, Spawned(run));
    }

    [Fact]
    public void WithoutDecorationsATreeKeepsProducingUpToItsCap()
    {
        using var run = new FarmRun();
        var tree = Tree(run);
        tree.toDeactivateOnSpawn = [];
        // Cells away from the hero, so nothing is carried in while it waits.
        tree.cellsToSpawn = [run.Cell(-1, 0), run.Cell(1, 0)];
        // The order of target cells is drawn from cellsToSpawn, so it must be drawn again after
        // that list is replaced.
        tree.randomedCell = tree.GetRandomCells();
        run.Host.StepSeconds(3.2 + 15 + 15 + 30);
        Assert.Equal(3, Spawned(run));
        // The cap of three holds back the throw without ending production. That is why the fourth
        // apple comes within 0.2 s of a removal here, not after the 3 s restart.
        Assert.True(tree.producing);
        var gone = tree.spawnedProducts[0];
        run.Level.RemoveAvailableProduct(gone);
        gone.RemoveFromCell();
        gone.DestroyProduct();
        run.Host.StepSeconds(0.2);
        Assert.Equal(4, Spawned(run));
    }

    [Fact]
    public void WithNoFreeNeighbourTheTreeTriesAgain15sLater()
    {
        using var run = new FarmRun(coins: 10_000);
        var tree = Tree(run);
        var blockers = new List<Building>();
        // Fills each neighbouring offset that has a cell and no building yet; offsets without a
        // cell fail the pattern and are skipped.
        foreach (var off in tree.checks)
            if (run.Level.CheckStoredCellAt(tree.Transform.Position + off) is { HasBuilding: false } c)
                blockers.Add(run.Level.BuildBuilding(run.Data(BuildingType.CHICKEN_COOP), c, false)!);
        Assert.NotEmpty(blockers);
        run.Host.StepSeconds(3.2);
        Assert.Equal(0, Spawned(run));
        run.Level.RemoveBuilding(blockers[0]);
        // The failed try was at about 3 s, so the next is due near 18 s. This step ends at about
        // 17.8 s and the following one at 18.8 s, which shows that freeing a cell does not bring
        // the try forward.
        run.Host.StepSeconds(14.5);
        Assert.Equal(0, Spawned(run));
        run.Host.StepSeconds(1);
        Assert.Equal(1, Spawned(run));
    }

    [Fact]
    public void ASleepingTreeMakesNothingShowsItsSignAndWakesForDiamondsWhenTheHeroStepsIn()
    {
        using var run = new FarmRun();
        var tree = Tree(run);
        // Without an income label the sign stands at the hint height.
        tree.hint!.Object.SetActive(false);
        tree.hint = null;
        run.Level.SleepBuildings(true);
        Assert.True(tree.sleeping);
        Assert.True(tree.openHint!.Object.ActiveSelf);
        Assert.Equal(tree.Transform.Position.Y + tree.hintUpShift, tree.openHint.Transform.Position.Y, 3);
        Assert.Equal("2", tree.openHint.price!.Text);
        // Long enough for two throws, at about 3 and 18 s, if the tree were awake.
        run.Host.StepSeconds(20);
        Assert.Equal(0, Spawned(run));

        // The sign's button with no diamonds: logged, still asleep.
        tree.openHint.openButton!.HandleOpenBuilding();
        Assert.Equal(1, run.Lines("Handling continue production "));
        Assert.True(tree.sleeping);

        var hero = run.Engine.Player!;
        // One diamond is below the price of 2, so the tree sleeps on. Two more make 3, the entry
        // pays 2 and 1 is left.
        PlayerVals.instance!.increaseDiamonds(1);
        Assert.False(tree.HandleCharacterEntered(hero));
        Assert.True(tree.sleeping);
        PlayerVals.instance.increaseDiamonds(2);
        Assert.False(tree.HandleCharacterEntered(hero));
        Assert.Equal(2, run.Lines("Trying character enter "));
        Assert.False(tree.sleeping);
        Assert.False(tree.openHint.Object.ActiveSelf);
        Assert.Equal(1, PlayerVals.instance.getDiamonds());
        Assert.Equal(1, run.Played("UI_LEVEL_UP.PRIZE"));
        // Entering an awake tree neither charges nor logs, so the line count stays at 2.
        Assert.False(tree.HandleCharacterEntered(hero));
        Assert.Equal(2, run.Lines("Trying character enter "));
    }

    [Fact]
    public void ATicketIsWorthTheBuildingsPriceAndATicketOfABuildingWithoutDataKeepsItsOwn()
    {
        using var run = new FarmRun();
        var bakery = Assert.IsType<BuildingProducing>(run.Build(BuildingType.OTHER, 0, 0));
        // The price is moved to 45 because the ticket's own price is 30; with equal numbers the
        // test could not tell which one was used.
        run.Data(BuildingType.OTHER).basePrice = 45;
        bakery.SpawnNextProduct(run.Cell(0, 1));
        Assert.Equal(45, bakery.spawnedProducts[^1].ProductPrice);
        bakery.bData = null;
        bakery.SpawnNextProduct(run.Cell(0, 1));
        Assert.Equal(30, bakery.spawnedProducts[^1].ProductPrice);
        // The data object was changed in place, so its price is put back for later readers of the
        // same object.
        run.Data(BuildingType.OTHER).basePrice = 30;
    }
}
