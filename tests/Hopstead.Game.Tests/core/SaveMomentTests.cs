/*
 * Fixes the moments at which progress is written to the preferences. A coin change is stored at
 * once when it is large or when five seconds have passed since the last store; otherwise it waits
 * in memory. The periodic save of the game state stops during a pause, and quitting writes
 * whatever is still waiting. The tests compare the engine's total with the stored one, and count
 * the save lines in the log.
 */
using Hopstead.Engine.Input;
using Xunit;

namespace Hopstead.Game.Tests.Core;

public sealed class SaveMomentTests
{
    // Right after a store of the total, one change within 5 s: only one larger than 5 is written.
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    [InlineData(1, false)]
    [InlineData(-6, true)]
    [InlineData(-5, false)]
    public void ACoinChangeWithinFiveSecondsOfAStoreIsWrittenOnlyWhenLargerThanFive(int change, bool written)
    {
        using var run = new GameRun();
        run.StartPlaying();
        // Twenty is above the limit of five, so this is stored at once and starts the five-second
        // window.
        run.Engine.IncreaseCoins(20);
        long stored = run.Engine.totalCoins;
        Assert.Equal(stored, run.Host.Prefs.GetLong("pv_COINS"));
        run.Host.StepSeconds(2);
        // Read again after the wait, because regrown grass can pay a coin in those two seconds.
        long before = run.Engine.totalCoins;

        if (change > 0) run.Engine.IncreaseCoins(change);
        else run.Engine.DecreaseCoins(-change);

        Assert.Equal(before + change, run.Engine.totalCoins);
        // When nothing is written, the preferences must still hold the total from the first store.
        Assert.Equal(written ? run.Engine.totalCoins : stored, run.Host.Prefs.GetLong("pv_COINS"));
    }

    [Fact]
    public void SmallChangesStayInMemoryUntilTheFirstChangeAfterFiveSeconds()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Engine.IncreaseCoins(6);
        // One coin from the start of play plus six makes seven.
        Assert.Equal(7, run.Host.Prefs.GetLong("pv_COINS"));

        run.Host.StepSeconds(2);
        run.Engine.IncreaseCoins(5);
        run.Host.StepSeconds(2);
        run.Engine.DecreaseCoins(2);
        // Four seconds after the store, memory has had +5 and -2, yet the stored value is still 7.
        Assert.Equal(7, run.Host.Prefs.GetLong("pv_COINS"));

        // Grass regrowing under the hero may pay a coin meanwhile; the total written is whatever is in memory.
        run.Host.StepSeconds(1.5);
        // This change comes 5.5 s after the store, so even a single coin triggers the write; 7 + 5
        // - 2 + 1 gives the minimum of 11.
        run.Engine.IncreaseCoins(1);
        Assert.True(run.Engine.totalCoins >= 11);
        Assert.Equal(run.Engine.totalCoins, run.Host.Prefs.GetLong("pv_COINS"));
    }

    [Fact]
    public void NoPeriodicSaveWhilePausedAndTheFirstUnpausedFrameSaves()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Engine.PauseGame(false);
        int saves = run.SaveLines();

        // Two minutes cover several save intervals, so an unpaused run would have added lines.
        run.Host.StepSeconds(120);
        Assert.Equal(saves, run.SaveLines());

        run.Engine.ResumeGame();
        run.Host.Step();
        Assert.Equal(saves + 1, run.SaveLines());
        // The next one waits a full interval again.
        run.Host.StepSeconds(29);
        Assert.Equal(saves + 1, run.SaveLines());
        // 29 s were too few and 30.5 s are enough, which puts the interval between them.
        run.Host.StepSeconds(1.5);
        Assert.Equal(saves + 2, run.SaveLines());
    }

    [Fact]
    public void QuittingSavesTheHeroAndTheCoinTotal()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.TapKeys(Key.Up);
        run.Engine.IncreaseCoins(2); // within 5 s of the first coin: memory only
        Assert.Equal(0, run.Host.Prefs.GetLong("pv_COINS"));

        run.Host.Quit();

        Assert.True(run.Log.Contains("Quiting application!"));
        // One coin from the start plus the two added above; regrowth may add more.
        Assert.True(run.Engine.totalCoins >= 3);
        Assert.Equal(run.Engine.totalCoins, run.Host.Prefs.GetLong("pv_COINS"));
        Assert.Equal("1}0}1", run.HeroString());
    }
}
