/*
 * Checks that the hero's place and coins survive a restart, and that a save in the middle of a hop
 * stores the cell being hopped to. The first test needs two runs on one folder, with Quit called
 * and the first run disposed before the second opens.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.World.Save;

public class RestartTests
{
    [Fact]
    public void AHeroThatHoppedThreeCellsAndQuitStartsOnThatCell()
    {
        using var folder = new DataFolder();
        long coins;
        using (var run = new GameRun(folder.Path))
        {
            run.StartPlaying();
            run.TapKeys(Key.Left);
            run.TapKeys(Key.Up);
            run.TapKeys(Key.Right);
            // From (0,0) the hops go to (-1,0), (-1,1) and (0,1). All are starter cells, so the
            // saved world below has no cell records.
            Assert.Equal((0, 1), run.HeroCell());
            run.Host.Quit();
            coins = run.Engine.totalCoins;
            Assert.StartsWith("1}0}1", run.HeroString());
            Assert.Equal("me:|ce:|bi:|an:|ro:", run.Host.Prefs.GetString("erhguerihhuierwg9y347879fewew"));
        }
        using var again = new GameRun(folder.Path);
        Assert.Equal((0, 1), again.HeroCell());
        Assert.Equal(coins, again.Engine.totalCoins);
        Assert.True(again.Log.Contains("Loading from me:|ce:|bi:|an:|ro:"));
    }

    [Fact]
    public void ASaveDuringAHopWritesTheCellTheHeroLandsOn()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Host.PressKey(Key.Right);
        run.Host.Step(3); // the hop has started, the body is still nearer the old cell
        // Makes sure the hop is still under way; after landing, the saved x of 1 would prove
        // nothing.
        Assert.True(run.Engine.Player!.Transform.Position.X < 0.5f);
        run.Engine.SaveState();
        Assert.Equal("1}1}0", run.Host.Prefs.GetString(PlayerVals.playerKey));
    }
}
