/*
 * Checks that the world string survives a load and a save, including strings edited by hand. The
 * tests seed a string, let the game parse it, then compare it with what Quit stores or with what
 * Level.GetString builds from the live level.
 */
using Hopstead.Game.Farm;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class FarmSaveTests
{
    [Fact]
    public void BuildingsTheirStockAndAnimalsComeBackAsTheyWere()
    {
        using var folder = new DataFolder();
        // A coop at (1, 0) with three eggs, a tree (type 11) at (-1, 0), a chicken (1) and a sheep
        // (0).
        const string world = "me:|ce:0[-1}-1[{1[-1}-1[|bi:1[0}0}3}{-1[0}11}0}|an:1{0|ro:";
        using (var run = new FarmRun(world: world, dataDir: folder.Path))
        {
            Assert.Equal(2, run.Level.buildings.Count);
            Assert.Equal(3, run.Level.GetStoredProductsOfType(ProductType.EGG));
            Assert.Equal([AnimalType.CHICKEN, AnimalType.SHEEP], run.Level.animals.Select(a => a.AnimalType));
            Assert.Equal(1, run.Lines("Parsing buildings"));
            Assert.Equal(1, run.Lines("Building created: 2"));
            run.Host.Quit();
            Assert.Equal(world, run.World());
        }
        using var again = new FarmRun(dataDir: folder.Path, seed: false);
        Assert.Equal(world, again.Level.GetString());
    }

    [Fact]
    public void AnimalsWithoutAFreeAddedCellStandOnTheStarterIsland()
    {
        // The ce part is empty, so there is no added cell for the chicken to stand on.
        using var run = new FarmRun(world: "me:|ce:|bi:1[0}0}0}|an:1|ro:");
        var chicken = Assert.Single(run.Level.animals);
        Assert.True(chicken.currentCell!.IsInitial());
        Assert.EndsWith("|an:1|ro:", run.Level.GetString());
    }

    [Fact]
    public void AnEditedHugeCountIsCappedAndAnUnknownTypeIsKeptAsItWas()
    {
        using var run = new FarmRun(world: "me:|ce:|bi:1[0}0}1000000000}{-1[0}99}2}x{-1[1}6}0}|an:9|ro:");
        Assert.Equal(Hopstead.Game.World.Level.MaxRestoredProducts, run.Level.GetStoredProductsOfType(ProductType.EGG));
        Assert.Single(run.Level.buildings);
        Assert.Empty(run.Level.animals);
        Assert.True(run.Log.Contains("stored products capped at 1000"));
        // An animal type that does not exist is dropped with a log line.
        Assert.Equal("me:|ce:|bi:1[0}0}1000}{-1[0}99}2}x{-1[1}6}0}|an:|ro:", run.Level.GetString());
    }
}
