/*
 * Runs the whole game through GameRun to check when the controls card is up and what closes it.
 * The first test hops with the keys, quits, and starts again on the same data folder to see that
 * the card stays away; the second closes it with a click.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.UI;
using Xunit;

namespace Hopstead.Game.Tests.UI;

public sealed class ControlsCardTests
{
    [Fact]
    public void TheFirstRunSaysTheControlsUntilTheThirdHop()
    {
        using var folder = new DataFolder();
        using (var run = new GameRun(folder.Path))
        {
            run.StartPlaying();
            var card = run.Gui.controlsCard!;
            Assert.True(card.visible);
            Assert.Contains(Translations.Tr("ControlsLook"), run.Host.Scene.Ui.BuildDrawList().Texts());

            run.TapKeys(Key.Left);
            run.TapKeys(Key.Right);
            Assert.True(card.visible);
            run.TapKeys(Key.Up);
            Assert.False(card.visible);
            run.Host.StepSeconds(1);
            Assert.DoesNotContain(Translations.Tr("ControlsLook"), run.Host.Scene.Ui.BuildDrawList().Texts());
            run.Host.Quit();
        }

        using var later = new GameRun(folder.Path);
        later.Host.StepSeconds(1);
        Assert.False(later.Gui.controlsCard!.visible);
    }

    [Fact]
    public void AClickOnTheCardClosesItWithoutAHop()
    {
        using var run = new GameRun();
        run.StartPlaying();
        // Halfway across and 150 pixels of a 1080-pixel height in from the edge where y is 1,
        // which lands on the card.
        run.Host.Click(0.5f, 1f - 150f / 1080f);
        run.Host.StepInput();
        run.Host.StepSeconds(1);

        Assert.False(run.Gui.controlsCard!.visible);
        Assert.Equal((0, 0), run.HeroCell());
    }
}
