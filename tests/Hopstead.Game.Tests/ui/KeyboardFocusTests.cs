/*
 * Drives the game by keys alone and follows which control has the focus, read by object name from
 * the scene's UI. One test walks the exit question, where the arrows must move the focus and not
 * the hero, and ends in a quit request. The other picks a hero from the start screen, which is why
 * it does not call StartPlaying first.
 */
using Hopstead.Engine.Input;
using Hopstead.Engine.UI;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.ui;

public class KeyboardFocusTests
{
    /// <summary>
    /// Gives null when nothing has the focus, so a lost focus fails the name comparison instead of
    /// throwing.
    /// </summary>
    private static string? Focused(GameRun run) => run.Host.Scene.Ui.Focus.Current?.Object.Name;

    [Fact]
    public void Keyboard_focus_walks_the_exit_screens_two_buttons_the_arrows_leave_the_hero_alone_and_enter_activates()
    {
        using var run = new GameRun();
        run.StartPlaying();
        var start = run.HeroCell();
        run.TapKeys(Key.Escape);
        Assert.True(run.Gui.exitScreen!.visible);

        run.TapKeys(Key.Tab);
        Assert.Equal("confirm", Focused(run));
        run.TapKeys(Key.Tab);
        Assert.Equal("cancel", Focused(run));
        // With two buttons the third Tab wraps from cancel back to confirm.
        run.TapKeys(Key.Tab);
        Assert.Equal("confirm", Focused(run));
        run.TapKeys(Key.Right);
        Assert.Equal("cancel", Focused(run));
        run.TapKeys(Key.Left);
        Assert.Equal("confirm", Focused(run));
        Assert.Equal(start, run.HeroCell()); // the arrows went to the question, not to the hero

        // Right moves from confirm to cancel, so Enter answers no: the screen closes and no quit
        // is requested.
        run.TapKeys(Key.Right);
        run.TapKeys(Key.Enter);
        Assert.False(run.Gui.exitScreen.visible);
        Assert.False(run.Host.QuitRequested);

        // Back at play the arrows move the hero again.
        run.TapKeys(Key.Left);
        Assert.Equal((start.X - 1, start.Z), run.HeroCell());

        run.TapKeys(Key.Escape);
        // The reopened question starts its focus afresh: one Tab reaches confirm, and Space
        // activates it as Enter would.
        run.TapKeys(Key.Tab);
        run.TapKeys(Key.Space);
        Assert.True(run.Host.QuitRequested);
    }

    [Fact]
    public void The_hero_choice_takes_the_arrows_and_enter_picks_the_focused_hero()
    {
        using var run = new GameRun();
        run.Host.StepSeconds(1.0);
        run.TapKeys(Key.Right);
        run.TapKeys(Key.Right);
        Assert.Equal("hero 1", Focused(run)); // the first arrow shows the focus on the first card
        run.TapKeys(Key.Enter);
        run.Host.StepSeconds(1.0);

        Assert.NotNull(run.Engine.Player);
        Assert.Equal(1, run.Engine.Player!.characterId);
        Assert.False(run.Gui.chooseHeroScreen!.visible);
    }
}
