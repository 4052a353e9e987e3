/*
 * Checks keyboard focus in the UI: how Tab, the arrows, Enter and Space move or use it, which
 * presses it consumes, and how its ring is drawn. Each test builds its own UiFixture, puts key
 * states into the scene's input, steps the scene and then reads the Focus object for what that
 * step left behind. Screen lays out the controls that two of the tests navigate, and Keys plays a
 * whole press and release.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class FocusTests
{
    /// <summary>
    /// Plays the keys as one chord over two steps: all down in the first, all up in the second. The
    /// release step is what lets a repeated call with the same key count as a new press instead of
    /// a key still held.
    /// </summary>
    private static void Keys(UiFixture f, params Key[] keys)
    {
        f.Scene.Input.BeginFrame();
        foreach (var k in keys) f.Scene.Input.SetKey(k, true);
        f.Scene.Step(1 / 60.0);
        f.Scene.Input.BeginFrame();
        foreach (var k in keys) f.Scene.Input.SetKey(k, false);
        f.Scene.Step(1 / 60.0);
    }

    /// <summary>A screen with a row of three buttons (left to right) and a second row holding one toggle below the middle.</summary>
    private static (FocusGroup Group, Button[] Row, Toggle Toggle, List<string> Clicks) Screen(UiFixture f, Canvas canvas, string name)
    {
        var screen = f.Element(canvas, name, Vector2.Zero, new Vector2(1000, 600));
        var group = screen.Object.AddComponent<FocusGroup>();
        var clicks = new List<string>();
        var row = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            row[i] = f.Button(screen, $"{name}{i}", new Vector2(-300 + 300 * i, 100), new Vector2(200, 80));
            // The name is read now because the lambda runs later: a captured i would be 3 by then,
            // past the end of row.
            string label = row[i].Object.Name;
            row[i].OnClick.AddListener(() => clicks.Add(label));
        }
        var toggle = f.Image(screen, $"{name}Toggle", new Vector2(0, -100), new Vector2(200, 80)).Object.AddComponent<Toggle>();
        return (group, row, toggle, clicks);
    }

    [Fact]
    public void Tab_walks_the_front_screen_in_order_and_wraps_shift_tab_walks_back_and_enter_or_space_activates()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var back = Screen(f, canvas, "back");
        var front = Screen(f, canvas, "front");
        var focus = f.Ui.Focus;

        Keys(f, Key.Tab);
        Assert.Same(front.Row[0], focus.Current);
        for (int i = 0; i < 4; i++) Keys(f, Key.Tab);
        Assert.Same(front.Row[0], focus.Current); // three buttons and the toggle, then round again
        Keys(f, Key.LeftShift, Key.Tab);
        Assert.Same(front.Toggle, focus.Current);

        Keys(f, Key.Space);
        Assert.True(front.Toggle.IsOn);
        // From the toggle, the first Tab wraps to button 0 and the second reaches button 1, so
        // Enter must click "front1".
        Keys(f, Key.Tab); Keys(f, Key.Tab);
        Keys(f, Key.Enter);
        Assert.Equal(new[] { "front1" }, front.Clicks);
        Assert.Empty(back.Clicks);

        // The front screen hiding hands the keyboard to the one behind.
        front.Group.Enabled = false;
        Keys(f, Key.Tab);
        Assert.Same(back.Row[0], focus.Current);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_and_are_consumed_only_by_a_modal_screen()
    {
        var f = new UiFixture();
        var s = Screen(f, f.Canvas(), "s");
        var focus = f.Ui.Focus;
        bool consumed = false;
        // Taps one key for a single step and stores whether focus consumed it, read before the
        // next BeginFrame starts another frame.
        void Arrow(Key k)
        {
            f.Scene.Input.BeginFrame();
            f.Scene.Input.TapKey(k);
            f.Scene.Step(1 / 60.0);
            consumed = focus.Consumed(k);
        }

        Arrow(Key.Right);
        Assert.True(consumed);
        Assert.Same(s.Row[0], focus.Current); // the first arrow only shows the focus
        Arrow(Key.Right);
        Assert.Same(s.Row[1], focus.Current);
        Arrow(Key.Down);
        Assert.Same(s.Toggle, focus.Current);
        Arrow(Key.Down);
        Assert.Same(s.Toggle, focus.Current); // nothing further down: it stays
        // Up from the toggle at x 0 lands on the middle button straight above it, and Left then
        // goes to the one at x −300.
        Arrow(Key.Up); Arrow(Key.Left);
        Assert.Same(s.Row[0], focus.Current);

        // With Modal off, the same arrow neither moves the focus nor counts as consumed, and
        // Escape is left alone too.
        s.Group.Modal = false;
        Arrow(Key.Right);
        Assert.False(consumed);
        Assert.Same(s.Row[0], focus.Current);
        f.Scene.Input.BeginFrame();
        f.Scene.Input.TapKey(Key.Escape);
        f.Scene.Step(1 / 60.0);
        Assert.False(focus.Consumed(Key.Escape));
    }

    [Fact]
    public void The_focused_control_has_a_ring_on_top_a_pointer_press_clears_it_and_arrows_step_a_focused_slider()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var screen = f.Element(canvas, "screen", Vector2.Zero, new Vector2(1000, 600));
        screen.Object.AddComponent<FocusGroup>();
        var slider = f.Image(screen, "volume", new Vector2(0, 0), new Vector2(400, 40)).Object.AddComponent<Slider>();
        slider.WholeNumbers = true;
        slider.MaxValue = 10;
        var ok = f.Button(screen, "ok", new Vector2(0, -150), new Vector2(200, 80));

        Keys(f, Key.Tab);
        Assert.Same(slider, f.Ui.Focus.Current);
        // Three steps right and one left come to 2 from a start of 0, at one unit a press.
        Keys(f, Key.Right); Keys(f, Key.Right); Keys(f, Key.Left); Keys(f, Key.Right);
        Assert.Equal(2f, slider.Value);
        // A horizontal slider uses Left and Right for its value, so Down still navigates to the
        // button below.
        Keys(f, Key.Down);
        Assert.Same(ok, f.Ui.Focus.Current);

        var list = f.Ui.BuildDrawList();
        int withRing = list.Count;
        ref var ring = ref list[list.Count - 1];
        Assert.Equal(f.Ui.Focus.RingColor, ring.Color);
        Assert.True(ring.Outline > 0f);
        // Around the button (200×80 canvas units at scale 1) with its padding on each side.
        Assert.Equal(200f + 2 * f.Ui.Focus.RingPadding, ring.Rect.Z, 2);

        // The point is on neither control, so a press clears the focus without having to hit
        // anything focusable.
        f.Click(400, 400);
        Assert.Null(f.Ui.Focus.Current);
        Assert.Equal(withRing - 1, f.Ui.BuildDrawList().Count);
    }
}
