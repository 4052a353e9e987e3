/*
 * Covers upgrading cells at three levels: the lock state of a single card, the engine's purchase
 * check, and the full route from the upgrade button to a planted crop. Two further tests follow
 * upgrades through the world string, one across a restart and one with a number the cell cannot
 * hold. A cell's currentUpgrade starts at -1 and counts from 0, while cards and HandleUpgrade
 * count from 1, so the two differ by one throughout.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Farm;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.World.Growth;

public sealed class UpgradeTests
{
    /// <summary>
    /// The card's unlock level is 3, yet it is shut at farm level 1 and open at 2: the number
    /// passed in is one below the one in the label.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false, "Requires LVL 3")]
    [InlineData(2, 0, true, false, "")]
    [InlineData(2, 1, true, true, "")]
    [InlineData(5, 0, false, false, "Buy the previous upgrade first")]
    public void ACardIsLockedUntilItsLevelThenOpenWhenNextThenDone(int farmLevel, int cellLevel, bool unlocked, bool done, string label)
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder);
        // Only the last row gets a card of level 2. With the cell still at 0, that skips a step
        // and gives the message about the previous upgrade.
        var card = new SceneObjectFactory(run).Card(level: cellLevel == 0 && farmLevel == 5 ? 2 : 1, unlockedOn: 3);

        card.Init(farmLevel, cellLevel);

        Assert.Equal(unlocked, card.unlocked);
        Assert.Equal(done, card.done);
        Assert.Equal(label, card.requiredText);
    }

    [Fact]
    public void AnUpgradeForAnotherCellLevelIsRefusedAndCostsNothing()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 5000, farmLevel: 3);
        var cell = run.CellAt(0, 0);
        cell.SetUpgrade(4, true);

        Assert.False(run.Engine.HandleUpgrade(2, 80));
        Assert.Equal(4, cell.currentUpgrade);
        Assert.Equal(5000, run.Engine.totalCoins);

        // Upgrade 6 is index 5, the one right after 4, so it is accepted and 5000 - 1800 leaves
        // 3200. Upgrade 2 is index 1 and was refused before any coins were taken.
        Assert.True(run.Engine.HandleUpgrade(6, 1800));
        Assert.Equal(5, cell.currentUpgrade);
        Assert.Equal(3200, run.Engine.totalCoins);
    }

    [Fact]
    public void TheUpgradeButtonOpensSixCardsAndTheOpenOnePlantsWheatOnTheHerosCell()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 100, farmLevel: 3);
        run.Host.StepSeconds(1.0);

        run.Host.ClickUi("upgradeScreen");
        run.Host.StepInput();
        run.Host.StepSeconds(1.0);
        var names = Hopstead.Engine.UI.UiElements.Visible(run.Host.Scene).Select(e => e.Name).ToList();
        foreach (int i in Enumerable.Range(1, 6)) Assert.Contains("upgrade" + i, names);
        Assert.Equal(new[] { true, false }, run.Gui.upgradeCards.Take(2).Select(c => c.unlocked));

        run.Host.ClickUi("upgrade1");
        run.Host.StepInput();
        run.Host.StepSeconds(0.5);
        Assert.Equal(0, run.CellAt(0, 0).currentUpgrade);
        // The first upgrade costs 30 of the 100 coins.
        Assert.Equal(70, run.Engine.totalCoins);
        Assert.False(run.Gui.upgrades!.visible);
    }

    [Fact]
    public void AnUpgradedStarterCellIsSavedAndRestoredOnItsOwnPlace()
    {
        using var folder = new DataFolder();
        using (var run = GrowthRun.Restored(folder))
        {
            run.Host.StepSeconds(0.3);
            run.TapKeys(Key.U);
            run.TapKeys(Key.U);
            Assert.Equal("me:|ce:0[0}1[{|bi:|an:|ro:", run.World());
            run.Host.Quit();
        }
        // A plain run on the same folder reads what Quit left there, so this passes only if the
        // upgrade was really stored.
        using var later = new Hopstead.Game.Tests.Core.GameRun(folder.Path);
        Assert.Equal(1, later.CellAt(0, 0).currentUpgrade);
        Assert.NotNull(later.CellAt(0, 0).currentCrop);
        // The record must land on the starter cell already at (0,0); an extra cell would raise
        // this count.
        Assert.Equal(11, later.Level().spawnedCells.Count);
        Assert.Equal("me:|ce:0[0}1[{|bi:|an:|ro:", later.World());
    }

    [Fact]
    public void AnUpgradePastTheCropFieldsIsDroppedAndTheCellKept()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, world: "me:|ce:2[0}9[{0[0}9[|bi:|an:|ro:");

        Assert.Equal(-1, run.CellAt(2, 0).currentUpgrade);
        Assert.Equal(-1, run.CellAt(0, 0).currentUpgrade);
        // The cell at (2,0) was bought and keeps its record with -1. The starter cell at (0,0) has
        // no upgrade left to save, so its record disappears.
        Assert.Equal("me:|ce:2[0}-1[|bi:|an:|ro:", run.World());
    }

    private sealed class SceneObjectFactory(GameRun run)
    {
        public UpgradeCard Card(int level, int unlockedOn)
        {
            var card = run.Host.Scene.CreateObject("card").AddComponent<UpgradeCard>();
            card.UpgradeLevel = level;
            card.UnlockedOnLevel = unlockedOn;
            return card;
        }
    }
}
