/*
 * Covers the stock rules: how many products may lie about, which building is chosen for a product,
 * and how a sale empties the stacks. Buildings are placed at known cells so that distances can be
 * worked out by hand, and products are laid or stored directly instead of waiting for animals. The
 * sale test then steps time in small amounts to see the staggered flights.
 */
using System.Numerics;
using Hopstead.Game.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class StockTests
{
    /// <summary>
    /// The limit is the smaller of 3 and the summed capacity: 2 gives 2, 5 gives 3, and 5 + 5 = 10
    /// still gives 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 5 }, 3)]
    [InlineData(new[] { 5, 5 }, 3)]
    public void AnimalsLayAtMostThreeOrTheCapacityOfTheirBuildings(int[] capacities, int cap)
    {
        using var run = new FarmRun();
        for (int i = 0; i < capacities.Length; i++) run.Build(BuildingType.CHICKEN_COOP, i == 0 ? -1 : 1, 1).MaxProducts = capacities[i];
        int laid = 0;
        // The bound of 10 ends the loop if the limit is never reached, so a broken rule shows up
        // as a wrong count and not as a hang.
        while (run.Level.CanSpawnProduct(ProductType.EGG) && laid < 10)
        {
            run.Lay(ProductType.EGG, 0, 0);
            laid++;
        }
        Assert.Equal(cap, laid);
        Assert.False(run.Level.CanSpawnProduct(ProductType.WOOL));
    }

    [Fact]
    public void RemovingTheLastBuildingOfATypeStopsItsProductionButLeavesLyingProducts()
    {
        using var run = new FarmRun();
        var coop = run.Build(BuildingType.CHICKEN_COOP, 1, 1);
        var egg = run.Lay(ProductType.EGG, 0, 1);
        run.Level.RemoveBuilding(coop);
        run.Host.StepSeconds(0.5);
        Assert.False(run.Level.CanSpawnProduct(ProductType.EGG));
        // The egg must remain in both places, the level's collection list and its cell, though no
        // building can take it now.
        Assert.Contains(egg, run.Level.productsToCollect[ProductType.EGG]);
        Assert.Contains(egg, run.Cell(0, 1).animalProducts);
        Assert.False(run.Cell(1, 1).HasBuilding);
        Assert.Equal(CellState.CAN_GROW, run.Cell(1, 1).CurrentState);
    }

    [Fact]
    public void TheNearestBuildingWinsAndATieGoesToTheOneBuiltFirst()
    {
        using var run = new FarmRun();
        var left = run.Build(BuildingType.CHICKEN_COOP, -1, 0);
        var right = run.Build(BuildingType.CHICKEN_COOP, 1, 0);
        var at = run.Cell(0, 0).Transform.Position;
        // Both coops are 1 unit away, so build order decides. Shifting the point by 0.2 makes it
        // 1.2 against 0.8 and the right one wins.
        Assert.Same(left, run.Level.GetNearestBuilding(at, ProductType.EGG, false, false));
        Assert.Same(right, run.Level.GetNearestBuilding(at + new Vector3(0.2f, 0f, 0f), ProductType.EGG, false, false));
        // Fills the left coop to its 5. It is then passed over for storing unless exceeding is
        // allowed, but stays the first choice for selling, where being full is no obstacle.
        for (int i = 0; i < 5; i++) left.products.Add(run.Engine.CreateProduct(ProductType.EGG)!);
        Assert.Same(right, run.Level.GetNearestBuilding(at, ProductType.EGG, false, false));
        Assert.Same(left, run.Level.GetNearestBuilding(at, ProductType.EGG, false, canExceed: true));
        Assert.Same(left, run.Level.GetNearestBuilding(at, ProductType.EGG, forSelling: true, false));
        Assert.Null(run.Level.GetNearestBuilding(at, ProductType.MILK, false, true));
    }

    [Fact]
    public void ASaleOfSevenTakesTheNearestFourThenThreeOfTheNextEachFromTheTopAndStaggered()
    {
        using var run = new FarmRun();
        var near = run.Build(BuildingType.CHICKEN_COOP, -1, 0);
        var far = run.Build(BuildingType.CHICKEN_COOP, 1, 1);
        near.SpawnProducts(4);
        far.SpawnProducts(5);
        // The lists are copied because the sale takes eggs out of the live ones; the positions are
        // kept to detect when each flight begins.
        var nearEggs = near.products.ToList();
        var farEggs = far.products.ToList();
        var start = nearEggs.Concat(farEggs).ToDictionary(e => e, e => e.Transform.Position);
        bool Moved(AnimalProduct p) => Vector3.Distance(start[p], p.Transform.Position) > 1e-4f;
        var dest = new Vector3(0f, 1f, -3f);
        // The point is 1 unit from the near coop and 2 from the far one, so 7 splits into all 4
        // near eggs and 3 of the 5 far ones.
        run.Level.SellProducts(run.Cell(-1, 1).Transform.Position, dest, ProductType.EGG, 7);
        Assert.Empty(near.products);
        Assert.Equal(farEggs.Take(2), far.products);

        // Flight delays: 0, 0.05, 0.10, 0.15 s from the top of the first stack; 0, 0.05, 0.10 s from the second.
        run.Host.StepSeconds(0.02);
        // After 0.02 s only the two top eggs, with no delay, have left. At 0.12 s those delayed by
        // 0.10 s are moving, while the near egg at 0.15 s still waits and far egg 1 is not sold at
        // all.
        Assert.True(Moved(nearEggs[3]) && !Moved(nearEggs[2]) && Moved(farEggs[4]) && !Moved(farEggs[3]));
        run.Host.StepSeconds(0.1);
        Assert.True(Moved(nearEggs[1]) && !Moved(nearEggs[0]) && Moved(farEggs[2]) && !Moved(farEggs[1]));
        run.Host.StepSeconds(2);
        Assert.All(nearEggs.Concat(farEggs.Skip(2)), e => Assert.True(e.Object.IsDestroyed));
        Assert.False(farEggs[0].Object.IsDestroyed);
        Assert.Equal(2, run.Level.GetStoredProductsOfType(ProductType.EGG));
        Assert.Equal(10, run.Level.GetMaxProducts(ProductType.EGG));
    }
}
