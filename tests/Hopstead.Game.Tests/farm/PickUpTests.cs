/*
 * Follows products from a cell into a building or the purse, through Cell.CollectProducts or a
 * hero's hop. Each test places products with FarmRun.Lay or throws one, collects, then checks the
 * places that list a product: the cell, the level's productsToCollect and the building. A product
 * must leave one list as it enters another, or it would be counted twice.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class PickUpTests
{
    [Fact]
    public void AHeroLandingOnCoinsAndAnEggWithRoomGetsTheCoinsAndSendsTheEgg()
    {
        using var run = new FarmRun(coins: 0);
        var coop = run.Build(BuildingType.CHICKEN_COOP, 1, 1);
        var coin = run.Lay(ProductType.COIN, -1, 0, register: false);
        coin.ProductPrice = 25;
        var egg = run.Lay(ProductType.EGG, -1, 0);
        Assert.True(run.Cell(-1, 0).CurrentState != CellState.GRASS);

        Assert.False(run.Cell(-1, 0).CollectProducts(out int sent, false, false, run.Engine.Player));
        // The count covers products sent to a building: the egg, not the coin, which is paid out
        // at once.
        Assert.Equal(1, sent);
        Assert.Equal(25, run.Engine.totalCoins);
        Assert.Contains(egg, coop.products);
        Assert.Empty(run.Level.productsToCollect[ProductType.EGG]);
        Assert.Empty(run.Cell(-1, 0).animalProducts);
        run.Host.StepSeconds(0.5);
        Assert.True(coin.Object.IsDestroyed);
        Assert.Equal(1, run.Level.GetStoredProductsOfType(ProductType.EGG));
    }

    [Fact]
    public void AFullBuildingLeavesTheProductJumpingAndTheHeroHearsAPunch()
    {
        using var run = new FarmRun();
        var coop = run.Build(BuildingType.CHICKEN_COOP, 1, 1);
        // Five eggs fill the coop, so the one on the cell has nowhere to go.
        coop.SpawnProducts(5);
        var egg = run.Lay(ProductType.EGG, -1, 0);
        run.Host.PressKey(Key.Left);
        run.Host.StepSeconds(0.5);
        Assert.Contains(egg, run.Cell(-1, 0).animalProducts);
        Assert.Equal(5, coop.products.Count);
        Assert.Equal(1, run.Played("SPECIAL.PUNCH"));
        Assert.True(run.Engine.guiController!.buildScreen!.IsHintVisible(), "the build hint names the missing room");

        // Clearing drops what has no room; the cap no longer counts it.
        Assert.False(run.Cell(-1, 0).CollectProducts(out int sent, true, false, null));
        Assert.Equal(0, sent);
        Assert.Empty(run.Level.productsToCollect[ProductType.EGG]);
    }

    [Fact]
    public void AWorkerLeavesWhatWorkersMayNotTakeAndAPaidProductLeavesTheWaitingList()
    {
        using var run = new FarmRun(coins: 0);
        var worker = run.Engine.Player!;
        worker.aiCharacter = true;
        var key = run.Lay(ProductType.KEY, -1, 0);
        var coin = run.Lay(ProductType.COIN, -1, 0);
        run.Cell(-1, 0).CollectProducts(out _, false, false, worker);
        Assert.Equal([key], run.Cell(-1, 0).animalProducts);
        // No price is set here, so the coin pays its default of 10.
        Assert.Equal(10, run.Engine.totalCoins);
        Assert.DoesNotContain(coin, run.Level.productsToCollect[ProductType.COIN]);
    }

    [Fact]
    public void AProductCollectedDuringItsThrowIsStoredOnce()
    {
        using var run = new FarmRun();
        var coop = run.Build(BuildingType.CHICKEN_COOP, 1, 1);
        var cell = run.Cell(-1, 0);
        var egg = run.Engine.CreateProduct(ProductType.EGG, cell.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f))!;
        run.Level.AddProduct(ProductType.EGG, egg);
        egg.ThrowProduct(cell);
        // After 0.1 seconds the egg is still in the air, so the collection interrupts its throw.
        run.Host.StepSeconds(0.1);
        cell.CollectProducts(out int sent, false, false, null);
        Assert.Equal(1, sent);
        // Two seconds outlast the throw; its end must not put the egg back on the cell or store it
        // again.
        run.Host.StepSeconds(2);
        Assert.Empty(cell.animalProducts);
        Assert.Equal([egg], coop.products);
        Assert.Null(egg.trackedTransform);
        // Operands are evaluated left to right, so nextDir is read after GetRandomPosition has
        // run; swapping them could change the expected point.
        Assert.True(System.Numerics.Vector3.Distance(egg.Transform.Position, coop.GetRandomPosition() - coop.nextDir) < 0.01f);
    }
}
