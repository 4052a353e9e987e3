/*
 * Samples single pixels of the icons to tell whether their shapes are filled and their corners
 * clear, then starts the game and looks for the coin and diamond among the pictures in the UI's
 * draw list.
 */
using Hopstead.Engine.UI;
using Hopstead.Game.Models.Icons;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public class GameIconsTests
{
    [Fact]
    public void The_icons_are_drawn_with_a_solid_middle_and_clear_corners_and_the_counters_show_the_coin_and_diamond()
    {
        var icons = new GameIcons();
        foreach (var (img, solidAt) in new[]
        {
            (icons.Coin, (64, 62)), (icons.Diamond, (64, 60)), (icons.Heart, (64, 70)), (icons.Key, (90, 64)),
        })
        {
            // The middle is compared to two decimals, the corner exactly.
            Assert.Equal(1f, img.GetPixel(solidAt.Item1, solidAt.Item2).A, 2);
            Assert.Equal(0f, img.GetPixel(1, 1).A);
        }
        // Flags fill their whole rectangle: white over red for Polish.
        Assert.Equal((1f, 1f), (icons.FlagPolish.GetPixel(64, 10).G, icons.FlagPolish.GetPixel(0, 0).A));
        // Green tells white from red: it is near 1 at row 10 and must be under 0.2 at row 70,
        // lower down the picture.
        Assert.True(icons.FlagPolish.GetPixel(64, 70).G < 0.2f);
        Assert.True(icons.FlagEnglish.GetPixel(5, 70).B > 0.3f, "the English flag's field is blue");

        using var run = new GameRun();
        run.StartPlaying();
        var list = run.Host.Scene.Ui.BuildDrawList();
        var pictures = Enumerable.Range(0, list.Count).Where(i => list[i].Shape == UiShape.Picture).Select(i => list[i].Texture!.Name).ToList();
        Assert.Contains("coin", pictures);
        Assert.Contains("diamond", pictures);
    }
}
