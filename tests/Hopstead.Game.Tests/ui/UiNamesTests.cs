/*
 * Plays a short session through element names alone: start with a hero, open the exit question,
 * close it. ClickUi on the host only queues the click, so a StepInput must follow it, and
 * StepSeconds then lets the screens move.
 */
using Hopstead.Engine.Input;
using Hopstead.Engine.UI;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.UI;

/// <summary>Scripts and tests reach the game's screens by their names, whatever the window size.</summary>
public sealed class UiNamesTests
{
    [Fact]
    public void A_named_click_picks_the_hero_and_another_opens_and_closes_the_exit_screen()
    {
        using var run = new GameRun();
        run.Host.StepSeconds(1.0);
        var names = UiElements.Visible(run.Host.Scene).Select(e => e.Name).ToList();
        Assert.Contains("chooseHeroScreen", names);
        Assert.Contains("hero 1", names);
        Assert.DoesNotContain("exitScreen", names);

        run.Host.ClickUi("hero 1");
        run.Host.StepInput();
        run.Host.StepSeconds(1.0);
        Assert.Equal(1, run.Engine.Player!.characterId);
        Assert.Equal(1, run.Host.Prefs.GetInt("pv_RUNS_NUMBER"));

        run.TapKeys(Key.Escape);
        // A dump line holds the name, the text and the place, parted by tabs. exitScreen has no
        // text of its own, hence the two tabs, and fills the window.
        var dump = UiElements.Dump(run.Host.Scene).Split('\n');
        Assert.Contains(dump, l => l.StartsWith("exitScreen\t\t0 0 1 1", StringComparison.Ordinal));
        Assert.Contains(dump, l => l.StartsWith("label\tKeep playing\t", StringComparison.Ordinal));

        run.Host.ClickUi("cancel");
        run.Host.StepInput();
        run.Host.StepSeconds(0.6);
        Assert.False(run.Gui.exitScreen!.visible);
        Assert.False(run.Host.QuitRequested);
        // By now the button is hidden, so the same click finds nothing and must end in a log line,
        // not an exception.
        run.Host.ClickUi("cancel");
        run.Host.StepInput();
        Assert.Contains(run.Log.Lines, l => l.Message == "input: no visible UI element 'cancel'");
    }
}
