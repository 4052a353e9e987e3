/*
 * Follows a player from the first start to the second. With an empty data folder the game shows
 * the hero choice and has neither player nor level until a card is picked; with a saved hero it
 * skips the choice and builds the level in the first frame. The tests tell the two apart by
 * reusing or not reusing the DataFolder, and check the scene, the stored values and the drawn
 * texts.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Core;
using Xunit;

namespace Hopstead.Game.Tests.Core;

public sealed class StartUpTests
{
    [Fact]
    public void FirstRunShowsTheHeroChoiceAndAPickStartsPlayWithOneCoin()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);

        Assert.True(run.Gui.chooseHeroScreen!.visible);
        Assert.Null(run.Engine.Player);
        Assert.Null(run.Engine.CurrentLevel);
        // Without a hero the frame loop must not save or move anything.
        run.Host.PressKey(Key.Left);
        run.Host.StepSeconds(1.0);
        // A whole second of frames with a key pressed must leave no save line while there is no
        // hero.
        Assert.Equal(0, run.SaveLines());

        run.StartPlaying();

        Assert.False(run.Gui.chooseHeroScreen.visible);
        Assert.NotNull(run.Engine.CurrentLevel);
        // StartPlaying clicks the middle card, which carries hero id 1.
        Assert.Equal(1, run.Engine.Player!.GetId());
        Assert.Equal((0, 0), run.HeroCell());
        Assert.Equal(CellState.CAN_GROW, run.Engine.CurrentLevel!.GetCells()[0].CurrentState);
        Assert.Equal(1, run.Engine.totalCoins);
        Assert.Contains("1", run.Host.Scene.Ui.BuildDrawList().Texts());
        Assert.Equal(1, run.Host.Prefs.GetInt("pv_RUNS_NUMBER"));
        // The pick alone stores the hero: id 1 on cell (0,0), with no quit needed.
        Assert.Equal("1}0}0", run.HeroString());
    }

    [Fact]
    public void TheServicesSettingsComeWithTheContentAndTheirLogLinesReachTheRunLog()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);

        Assert.True(run.Log.Contains("services settings: { "));
        Assert.True(run.Log.Contains("Initiating Zinnet"));
    }

    [Fact]
    public void ALaterRunBuildsTheLevelAtOnceAndRestoresTheHero()
    {
        using var folder = new DataFolder();
        long coins;
        using (var first = new GameRun(folder.Path))
        {
            first.StartPlaying();
            first.TapKeys(Key.Left);
            Assert.Equal((-1, 0), first.HeroCell());
            // Taken from the run instead of being fixed, since the hop may earn a coin.
            coins = first.Engine.totalCoins;
            first.Host.Quit();
        }

        using var later = new GameRun(folder.Path);

        // Only the constructor's single frame has run here, so the choice must never have come up.
        Assert.False(later.Gui.chooseHeroScreen!.visible);
        Assert.NotNull(later.Engine.CurrentLevel);
        Assert.Equal(1, later.Engine.Player!.GetId());
        Assert.Equal((-1, 0), later.HeroCell());
        // The counter goes up once per start, and this is the second start on the same folder.
        Assert.Equal(2, later.Host.Prefs.GetInt("pv_RUNS_NUMBER"));
        Assert.Equal(coins, later.Engine.totalCoins);
        later.Host.Step();
        Assert.Contains(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), later.Host.Scene.Ui.BuildDrawList().Texts());
    }
}
