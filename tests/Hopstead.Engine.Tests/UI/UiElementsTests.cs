/*
 * Builds two overlapping screens with deliberately repeated names and checks how elements are
 * found by name. Screens supplies the scene; one test compares the whole text dump, while the
 * other two send clicks through the host, by script or by direct tap, and count the listeners that
 * fire. Input takes effect only when the host steps, so each click test steps before asserting.
 */
using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

/// <summary>The visible UI elements by name: the dump, the front-most pick and scripted clicks on them.</summary>
public class UiElementsTests
{
    /// <summary>
    /// Both live buttons are named "ok", so only the canvas sort order (0 against 5) can decide
    /// which one a name picks. The hidden button lies on the front canvas, so only its inactive
    /// state keeps it out.
    /// </summary>
    private static (UiFixture F, Button Back, Button Front, Button Hidden) Screens()
    {
        var f = new UiFixture(1920, 1080);
        var back = f.Canvas("backScreen", 0);
        var front = f.Canvas("frontScreen", 5);
        var a = f.Button(back, "ok", new(-480, 270), new(192, 108));
        var b = f.Button(front, "ok", new(480, -270), new(192, 108));
        var label = f.Element(b, "label", Vector2.Zero, new(100, 40)).Object.AddComponent<Text>();
        label.Value = "Tab\there";
        var hidden = f.Button(front, "gone", Vector2.Zero, new(100, 100));
        hidden.Object.SetActive(false);
        return (f, a, b, hidden);
    }

    [Fact]
    public void The_dump_lists_visible_elements_back_to_front_as_window_fractions_y_down()
    {
        var (f, _, _, _) = Screens();
        var lines = UiElements.Dump(f.Scene).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line is name, text, then left, top, width and height. The first button's centre is
        // (960 - 480) / 1920 = 0.25 across, and half its 0.1 width less gives 0.2. The button's
        // text comes from its child label, with the tab escaped because tabs separate the fields.
        Assert.Equal(new[]
        {
            "ok\t\t0.2 0.2 0.1 0.1",
            "ok\tTab\\there\t0.7 0.7 0.1 0.1",
            "label\tTab\\there\t0.724 0.7315 0.0521 0.037",
        }, lines);
    }

    [Fact]
    public void A_ui_line_clicks_the_front_most_visible_element_and_a_missing_name_is_logged()
    {
        var (f, back, front, hidden) = Screens();
        int backClicks = 0, frontClicks = 0, hiddenClicks = 0;
        back.OnClick.AddListener(() => backClicks++);
        front.OnClick.AddListener(() => frontClicks++);
        hidden.OnClick.AddListener(() => hiddenClicks++);
        f.Host.Play(InputScript.Parse("0 ui ok\n0 ui gone\n0 ui nothing\n", new List<string>())!);
        f.Host.Step(6);
        Assert.Equal((0, 1, 0), (backClicks, frontClicks, hiddenClicks));
        Assert.Contains(f.Log.Lines, l => l.Message == "input: no visible UI element 'gone'");
        Assert.Contains(f.Log.Lines, l => l.Message == "input: no visible UI element 'nothing'");
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        var (f, _, front, _) = Screens();
        int clicks = 0;
        front.OnClick.AddListener(() => clicks++);
        var centre = UiElements.FindVisible(f.Scene, "ok")!.Value.Centre;
        // Press and release both arrive before the frame runs, so the button never sees a frame
        // with the pointer held.
        f.Host.Step(input => input.TapPointer(InputScriptPlayer.ToPixels(centre, f.Scene.Screen)));
        f.Host.Step();
        Assert.Equal(1, clicks);
        Assert.False(f.Scene.Input.PointerHeld);
    }
}
