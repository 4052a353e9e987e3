/*
 * Covers buying buildings by key, by direct call and by tapping cards, with the coins, the hero's
 * place, the sounds and the saved world that follow. Each test seeds a FarmRun with coins and a
 * farm level, acts, then steps the host so that hops and screens can play out. The last two tests
 * also check which cards are locked.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Farm;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class BuyingTests
{
    [Fact]
    public void KeyTwoBuysACoopOnTheHerosCellAndTheHeroHopsToTheNeighbourWithMostRoom()
    {
        using var run = new FarmRun(coins: 500);
        run.Host.PressKey(Key.D2);
        run.Host.StepSeconds(1);
        // The coop costs 40, so 500 coins become 460.
        Assert.Equal(460, run.Engine.totalCoins);
        var coop = Assert.Single(run.Level.buildings);
        Assert.Equal(BuildingType.CHICKEN_COOP, coop.bData!.buildingType);
        Assert.True(run.Cell(0, 0).HasBuilding);
        // (0, 1) has two free neighbours; (-1, 0) and (1, 0) one each.
        Assert.Same(run.Cell(0, 1), run.Engine.Player!.GetCurrentCell());
        var gui = run.Engine.guiController!;
        Assert.Equal(Hopstead.Game.UI.Translations.Tr("NiceTree"), gui.infoLabel!.Value);
        Assert.True(gui.infoScreen!.visible);
        // The info screen closes by itself: it is open one second after the purchase and gone at
        // three and a half.
        run.Host.StepSeconds(2.5);
        Assert.False(gui.infoScreen.visible);
        // World reads the stored prefs, not the live level, so the state has to be saved first.
        run.Engine.SaveState();
        Assert.Equal("me:|ce:|bi:0[0}0}0}|an:|ro:", run.World());
    }

    [Fact]
    public void TooFewCoinsOrNoFreeCellBuysNothingAndChargesNothing()
    {
        // With 30 coins the coop at 40 is refused, while the tree at 10 goes through and leaves
        // 20.
        using var run = new FarmRun(coins: 30);
        Assert.False(run.Engine.HandleBuyBuilding(run.Data(BuildingType.CHICKEN_COOP)));
        Assert.True(run.Engine.HandleBuyBuilding(run.Data(BuildingType.TREE)));
        // The second lets the hero hop off the new tree's cell before currentCell is overwritten
        // by hand.
        run.Host.StepSeconds(1);
        // The hero's cell is taken from under it: a cell that already has a building cannot take another.
        run.Engine.Player!.currentCell = run.Cell(0, 0);
        Assert.False(run.Engine.HandleBuyBuilding(run.Data(BuildingType.TREE)));
        run.Engine.Player.currentCell = null;
        Assert.False(run.Engine.HandleBuyBuilding(run.Data(BuildingType.TREE)));
        Assert.Equal(20, run.Engine.totalCoins);
        Assert.Single(run.Level.buildings);
        // One punch for each of the three refusals: too few coins, an occupied cell and no cell.
        Assert.Equal(3, run.Played("SPECIAL.PUNCH"));
    }

    [Fact]
    public void TheBuildButtonOpensTheCardsAndATapOnTheTreeCardBuysIt()
    {
        using var run = new FarmRun(coins: 500);
        run.Host.StepSeconds(0.5);
        run.Click("buildScreen");
        run.Host.StepSeconds(1);
        Assert.True(run.Engine.farmScreens!.cards!.visible);
        // At farm level 1 with no building the tree card is open and hinted; animals' cards stay locked.
        var cards = run.Engine.farmScreens.cardsScreen!;
        Assert.False(cards.GetCard(BuildingType.TREE)!.IsLocked());
        Assert.True(cards.GetCard(BuildingType.TREE)!.shownHint);
        Assert.True(cards.GetCard(BuildingType.CHICKEN_COOP)!.IsLocked());
        // The tap on a locked card is still logged as a press, which is why two lines are expected
        // below, but it builds nothing.
        run.Click("card_CHICKEN_COOP");
        Assert.Empty(run.Level.buildings);
        run.Click("card_TREE");
        run.Host.StepSeconds(1);
        Assert.Equal(2, run.Lines("Card pressed: "));
        Assert.Equal(490, run.Engine.totalCoins);
        Assert.False(run.Engine.farmScreens.cards.visible);
        run.Engine.SaveState();
        Assert.Equal("me:|ce:|bi:0[0}11}0}|an:|ro:", run.World());
        Assert.Equal(1, PlayerVals.instance!.getUnlockedCards());
    }

    [Fact]
    public void AtFarmLevelZeroTheTreeCardStaysLockedAndAnAnimalUnlocksItsCard()
    {
        // Animal type 1 is a chicken, and owning one opens the coop card even at farm level 0.
        using var run = new FarmRun(coins: 500, farmLevel: 0, world: "me:|ce:|bi:|an:1|ro:");
        var cards = run.Engine.farmScreens!.cardsScreen!;
        Assert.True(cards.GetCard(BuildingType.TREE)!.IsLocked());
        Assert.False(cards.GetCard(BuildingType.CHICKEN_COOP)!.IsLocked());
        // The value is 2 with the coop card open and the tree card locked; the test above gets 1
        // with those two the other way round.
        Assert.Equal(2, PlayerVals.instance!.getUnlockedCards());
        Assert.False(run.Engine.HandleBuyBuilding(null));
    }
}
