/*
 * Lets one thief land on a cell that holds loot, next to a coop with stock, and checks what is
 * gone and what stays. Thieves.Landed plans the enemy and steps the game until it has landed, so
 * the theft has happened when the asserts begin.
 */
using Hopstead.Game.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

public sealed class TheftTests
{
    [Fact]
    public void AThiefTakesWhatLiesOnItsCellAndRobsTheNeighboursStoresButKeysScrollsAndShieldsStay()
    {
        using var r = Thieves.Run(hero: "0}-2}0");
        var wool = r.Lay(ProductType.WOOL, 1, -1);
        var egg = r.Lay(ProductType.EGG, 1, -1);
        var key = r.Lay(ProductType.KEY, 1, -1);
        var scroll = r.Lay(ProductType.PERGAMIN, 1, -1);
        var shield = r.Lay(ProductType.SHIELD, 1, -1);
        var coop = r.Build(BuildingType.CHICKEN_COOP, 1, 0);
        // Two eggs go into the coop at (1, 0), beside the landing cell, and one must be left after
        // the visit.
        for (int i = 0; i < 2; i++) coop.SendProduct(r.Engine.CreateProduct(ProductType.EGG, coop.Transform.Position)!);
        var bakery = r.Build(BuildingType.OTHER, 0, -1);
        // Night first: the grass stops growing, so the hero eats nothing meanwhile.
        r.Dusk();
        r.Host.StepSeconds(1);
        long coins = r.Engine.totalCoins;
        Assert.Equal(CellState.GRASS, r.Cell(1, -1).CurrentState);

        r.Landed(r.Template("THIEF"));
        Assert.Equal([key, scroll, shield], r.Cell(1, -1).animalProducts);
        Assert.Equal(1, coop.StoredProducts());
        Assert.DoesNotContain(wool, r.Level.GetProducts());
        Assert.DoesNotContain(egg, r.Level.GetProducts());
        Assert.Contains("PLAYER.STEAL", r.Host.Audio.PlayedClips());
        // Grass eaten by a thief pays nothing; a producing building is never robbed.
        Assert.NotEqual(CellState.GRASS, r.Cell(1, -1).CurrentState);
        Assert.Equal(coins, r.Engine.totalCoins);
        Assert.Equal(0, r.Cell(0, -1).StealProducts(r.Cell(1, -1).Transform.Position, false));
        _ = bakery;
        // The stolen goods left the level's list at landing; this second gives their objects time
        // to be destroyed.
        r.Host.StepSeconds(1);
        Assert.True(wool.IsDestroyed && egg.IsDestroyed);
    }
}
