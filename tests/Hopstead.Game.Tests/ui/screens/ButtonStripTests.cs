/*
 * Tests the offers and buttons that appear during play: the build hint, collect all, roads, the
 * plane, the card screens and the key slots. Each test starts a playing game, calls the Gui's show
 * and hide methods directly, and steps time before looking, because the screens animate. Named
 * elements are read through Find and TextOf, which throw when an element is not active.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.ui.screens;

public sealed class ButtonStripTests
{
    /// <summary>
    /// The caller owns the run and must dispose it.
    /// </summary>
    private static GameRun Playing()
    {
        var run = new GameRun();
        run.StartPlaying();
        return run;
    }

    [Theory]
    [InlineData("day", true)]
    [InlineData("night", false)]
    [InlineData("aboard", false)]
    [InlineData("no hero", false)]
    public void TheBuildHintShowsOnlyByDayWithTheHeroOnFoot(string when, bool shows)
    {
        using var run = Playing();
        // Each refused case spoils one condition and leaves the others good, so a failure points
        // at the check that is missing.
        if (when == "night") PlayerVals.instance!.SetDay(false);
        if (when == "aboard") run.Engine.playerInVehicle = true;
        if (when == "no hero") run.Engine.Player = null;
        run.Gui.ShowCanBuild("BuildProductMore", ProductType.WOOL, true);
        run.Host.StepSeconds(1.0);
        var build = run.Gui.buildScreen!;
        Assert.Equal(shows, build.visible);
        Assert.Equal(shows, build.IsHintVisible());
        // The refused cases stop here, since TextOf and Find would throw on the hidden elements.
        if (!shows) return;
        Assert.Equal(GameRun.Data.Languages.Find("en")!.Texts["BuildProductMore"], run.TextOf("resourceName"));
        Assert.True(run.Find("image1").ActiveSelf);
        Assert.True(run.Find("exclamation").ActiveSelf);
        Assert.True(run.Find("hand").ActiveSelf);
        build.hide();
        run.Host.StepSeconds(0.6);
        Assert.False(build.IsHintVisible());
    }

    [Fact]
    public void OffersShowOnceAndHideWhenWithdrawn()
    {
        using var run = Playing();
        var gui = run.Gui;
        int shows = 0;
        // Counts the starts of the opening animation, which visible alone cannot tell: a repeated
        // show would replay it and still read as visible.
        gui.collectAll!.OnInAnimationStart.AddListener(() => shows++);
        gui.ShowCollectAll(true);
        run.Host.StepSeconds(0.5);
        gui.ShowCollectAll(true);
        run.Host.StepSeconds(0.5);
        Assert.Equal(1, shows);
        Assert.Equal("3", run.TextOf("price"));
        gui.ShowCollectAll(false);
        run.Host.StepSeconds(0.5);
        Assert.False(gui.collectAll.visible);

        // The two offers must be able to stand side by side, and each has its own way to be
        // withdrawn.
        gui.ShowBuildRoad();
        gui.ShowCallPlane(true);
        run.Host.StepSeconds(0.5);
        Assert.True(gui.buildRoad!.visible && gui.callPlane!.visible);
        gui.HideBuildRoads();
        gui.ShowCallPlane(false);
        run.Host.StepSeconds(0.5);
        Assert.False(gui.buildRoad.visible || gui.callPlane.visible);
    }

    [Fact]
    public void CardsHideTheButtonsAndClosingThemBringsBackWhatIsPossible()
    {
        using var run = Playing();
        var gui = run.Gui;
        // Both buttons are asked for first, so that finding them hidden below is the work of the
        // cards.
        gui.ShowBuildUpgradeButtons(true, true);
        run.Host.StepSeconds(0.5);
        gui.ShowBuildings();
        run.Host.StepSeconds(0.6);
        Assert.True(gui.cards!.visible);
        Assert.False(gui.buildScreen!.visible || gui.upgradeScreen!.visible);
        run.ClickUi("closeCards");
        Assert.False(gui.cards.visible);
        // Nothing can be bought on the starter island: the buttons stay hidden.
        Assert.False(gui.buildScreen.visible);
        gui.ShowUpgrades(1, 0);
        run.Host.StepSeconds(0.6);
        Assert.True(gui.upgrades!.visible);
        run.ClickUi("closeUpgrades");
        Assert.False(gui.upgrades.visible);
    }

    [Fact]
    public void TwoKeysFillTheFirstTwoSlotsAndASixthFliesNothing()
    {
        using var run = Playing();
        var gui = run.Gui;
        gui.ShowKeyScreen(0);
        run.Host.StepSeconds(0.5);
        var at = run.Engine.Player!.Transform.Position;
        // The second key sets off half a second after the first, and both must land in slots of
        // their own.
        gui.ShowKeyCollected(at);
        run.Host.StepSeconds(0.5);
        gui.ShowKeyCollected(at);
        run.Host.StepSeconds(2.0);
        Assert.Equal(2, gui.keyScreen!.Filled);
        Assert.True(run.Find("key0").ActiveSelf);
        Assert.True(run.Find("key1").ActiveSelf);
        // The flying sprites must be gone after landing, or they would pile up in the scene.
        Assert.DoesNotContain(run.Host.Scene.FindAll<Engine.UI.RectTransform>(), r => r.Object.Name == "keyCollectSprite");

        // Starts with four of five slots filled: the first call takes the last slot and the second
        // has nowhere to go.
        gui.ShowKeyScreen(4);
        gui.ShowKeyCollected(at);
        gui.ShowKeyCollected(at);
        // Counted before any time passes, so the fanfare and the sprite come from the calls
        // themselves. Two calls give one of each.
        int fanfares = run.Host.Audio.PlayedClips().Count(c => c == "UI_EFFECT.FANFARE");
        Assert.Equal(1, fanfares);
        Assert.Single(run.Host.Scene.FindAll<Engine.UI.RectTransform>(), r => r.Object.Name == "keyCollectSprite");
        run.Host.StepSeconds(2.0);
        Assert.Equal(5, gui.keyScreen.Filled);
    }
}
