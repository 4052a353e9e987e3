/*
 * Checks which screen one press of Escape closes when several are open at once. The order is
 * cards, upgrades, options, exit question; with nothing open, Escape brings up the exit question
 * instead.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.ui.screens;

public sealed class BackKeyOrderTests
{
    // Open screens (c cards, u upgrades, o options, e exit) and what one Escape leaves open.
    [Theory]
    [InlineData("", "e")]
    [InlineData("e", "")]
    [InlineData("c", "")]
    [InlineData("u", "")]
    [InlineData("o", "")]
    [InlineData("cu", "u")]
    [InlineData("co", "o")]
    [InlineData("uo", "o")]
    [InlineData("cuo", "uo")]
    [InlineData("ce", "e")]
    [InlineData("ue", "e")]
    [InlineData("oe", "e")]
    [InlineData("cuoe", "uoe")]
    public void EscapeClosesTheFirstOpenScreenInOrder(string open, string left)
    {
        using var run = new GameRun();
        run.StartPlaying();
        var gui = run.Gui;
        var screens = new Dictionary<char, BUI.UICanvas> { ['c'] = gui.cards!, ['u'] = gui.upgrades!, ['o'] = gui.optionsScreen!, ['e'] = gui.exitScreen! };
        foreach (char c in open) screens[c].show();
        run.Host.StepSeconds(1.0);
        // Confirms that the screens can stay open together; otherwise the result below could come
        // from show and not from Escape.
        foreach (char c in open) Assert.True(screens[c].visible, $"{c} open");

        run.TapKeys(Key.Escape);

        // Letters come out in the order the dictionary was filled, so expected strings must keep
        // to c, u, o, e.
        var still = new string(screens.Where(s => s.Value.visible).Select(s => s.Key).ToArray());
        Assert.Equal(left, still);
    }
}
