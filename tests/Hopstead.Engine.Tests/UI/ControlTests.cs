/*
 * Checks buttons, toggles and sliders by feeding pointer input through a UiFixture and reading the
 * events and values that come out. Positions are given in canvas units from the centre, so a 200
 * by 80 button at zero spans -100 to 100 and -40 to 40. The fixture turns them into window pixels
 * and steps the host, after which the UI finds the element under the pointer and the control that
 * owns it. A press stays with its control until the release, which then decides whether a click
 * counts.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// A gesture name with the clicks it must cause. The names are also the case labels of the
    /// switch in the test below, so both have to be changed together.
    /// </summary>
    public static TheoryData<string, int> ButtonGestures => new()
    {
        { "press and release over it", 1 },
        { "press and release within one frame", 1 },
        { "press, wander off, come back, release", 1 },
        { "release and press again within one frame, then release", 2 },
        { "press over it, release elsewhere", 0 },
        { "press elsewhere, release over it", 0 },
        { "press over it, release over the other button", 0 },
        { "press and release on its label", 1 },
        { "not interactable", 0 },
        { "made not interactable while held", 0 },
        { "deactivated while held", 0 },
        { "covered by a panel drawn later", 0 },
    };

    [Theory]
    [MemberData(nameof(ButtonGestures))]
    public void AButtonClicksOnPressAndReleaseOverIt(string gesture, int clicks)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Button(canvas, "ok", Vector2.Zero, new(200, 80));
        // Spans x 300 to 500, leaving a gap beside the first button, so a release at 400 is
        // clearly over the other control.
        var other = f.Button(canvas, "other", new(400, 0), new(200, 80));
        var label = f.Element(button, "label", Vector2.Zero, new(100, 40)).Object.AddComponent<Text>();
        label.Value = "OK";
        // Lets the label take the hit itself, so a press on it has to find its way up to the
        // button that contains it.
        label.RaycastTarget = true;
        int count = 0, otherCount = 0;
        button.OnClick.AddListener(() => count++);
        other.OnClick.AddListener(() => otherCount++);

        switch (gesture)
        {
            case "press and release over it": f.Click(90, 30); break;
            case "press and release within one frame":
                // Down and up arrive in the input of a single frame, so looking only at the
                // button's state at the end of the frame would miss the click.
                f.Host.Step(input => input.TapPointer(f.Px(0, 0)));
                break;
            case "release and press again within one frame, then release":
                f.Pointer(0, 0, true);
                // The release ends the first press and gives one click, and the press after it in
                // the same frame starts another, finished by the last release. The pointer is down
                // both before and after this frame, so only the separate events show what
                // happened.
                f.Host.Step(input =>
                {
                    input.SetPointer(f.Px(0, 0), false);
                    input.SetPointer(f.Px(0, 0), true);
                });
                f.Pointer(0, 0, false);
                break;
            case "press, wander off, come back, release":
                // At y 300 the pointer is far above the button, but coming back before the release
                // still counts.
                f.Pointer(0, 0, true); f.Pointer(0, 300, true); f.Pointer(10, 0, true); f.Pointer(10, 0, false);
                break;
            case "press over it, release elsewhere": f.Pointer(0, 0, true); f.Pointer(0, 300, false); break;
            case "press elsewhere, release over it": f.Pointer(0, 300, true); f.Pointer(0, 0, false); break;
            case "press over it, release over the other button": f.Pointer(0, 0, true); f.Pointer(400, 0, false); break;
            case "press and release on its label": f.Click(40, 15); break;
            case "not interactable": button.Interactable = false; f.Click(0, 0); break;
            case "made not interactable while held": f.Pointer(0, 0, true); button.Interactable = false; f.Pointer(0, 0, false); break;
            case "deactivated while held":
                f.Pointer(0, 0, true);
                button.Object.SetActive(false);
                // A frame with the button inactive and the pointer still held lets the UI drop the
                // press; switching the button on again before the release must not revive it.
                f.Pointer(0, 0, true);
                button.Object.SetActive(true);
                f.Pointer(0, 0, false);
                break;
            // Added last to the same canvas, so it is drawn on top. It spans -250 to 250 and takes
            // the hit, and being a sibling it does not pass the press on to the button.
            case "covered by a panel drawn later": f.Image(canvas, "cover", Vector2.Zero, new(500, 500)); f.Click(0, 0); break;
        }
        Assert.Equal(clicks, count);
        Assert.Equal(0, otherCount);
        // Whatever the gesture, no control may stay pressed once the pointer is up.
        Assert.Null(f.Ui.PressedControl);
    }

    [Fact]
    public void ThePressGoesToTheNearestControlEvenWhenItIsNotInteractable()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var backdrop = f.Button(canvas, "backdrop", Vector2.Zero, new(1000, 800));
        // A child of the backdrop, so both lie under the pointer at zero and the inner one is the
        // nearer.
        var inner = f.Button(backdrop, "inner", Vector2.Zero, new(200, 80));
        int backdropClicks = 0, innerClicks = 0;
        backdrop.OnClick.AddListener(() => backdropClicks++);
        inner.OnClick.AddListener(() => innerClicks++);

        f.Click(0, 0);
        Assert.Equal((0, 1), (backdropClicks, innerClicks));
        // A control that is not interactable still takes the press and swallows it, so a disabled
        // button cannot trigger what lies behind it.
        inner.Interactable = false;
        f.Click(0, 0);
        Assert.Equal((0, 1), (backdropClicks, innerClicks));
        inner.Enabled = false; // a switched-off control is passed over
        f.Click(0, 0);
        Assert.Equal((1, 1), (backdropClicks, innerClicks));
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        // Rethrowing is off so that the listener's exception reaches the log, where it can be
        // checked.
        var f = new UiFixture(rethrow: false);
        var button = f.Button(f.Canvas(), "b", Vector2.Zero, new(100, 100));
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("third"));
        f.Click(0, 0);
        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.True(f.Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void ListenersCanBeRemovedEvenFromInsideAClick()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Vector2.Zero, new(100, 100));
        int once = 0, always = 0;
        Action? self = null;
        // The listener removes itself while the event is being raised. The one after it must not
        // be skipped because of that: it runs in the first and second click, before its own
        // removal, which gives 2.
        self = () => { once++; button.OnClick.RemoveListener(self!); };
        Action counter = () => always++;
        button.OnClick.AddListener(self);
        button.OnClick.AddListener(counter);
        f.Click(0, 0);
        f.Click(0, 0);
        button.OnClick.RemoveListener(counter);
        f.Click(0, 0);
        Assert.Equal((1, 2), (once, always));
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void TheTargetImageIsTintedWhilePressedAndWhileNotInteractable()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Vector2.Zero, new(100, 100));
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 0.5f, 0, 1);
        button.TargetImage = image;

        // Rebuilds the draw list at each call, and entry 0 is the only image on the canvas. The
        // tint appears in the drawn colour, so that is what has to be read.
        Color Drawn() => f.Ui.BuildDrawList()[0].Color;
        Assert.Equal(image.Color, Drawn());
        f.Pointer(0, 0, true);
        // While pressed, red, green and blue are multiplied by 0.78, so 0.5 becomes 0.39, and
        // alpha stays at 1. Without interaction the alpha is halved as well.
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 1f), Drawn());
        f.Pointer(0, 0, false);
        Assert.Equal(image.Color, Drawn());
        button.Interactable = false;
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 0.5f), Drawn());
        Assert.Equal(new Color(1, 0.5f, 0, 1), image.Color); // the image's own colour is left alone
    }

    [Fact]
    public void AToggleFlipsOnClickAndReportsItsNewState()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var toggle = f.Image(canvas, "music", Vector2.Zero, new(100, 100)).Object.AddComponent<Toggle>();
        var check = f.Image(toggle, "check", Vector2.Zero, new(60, 60));
        // Clicks at the centre then land on the toggle's own image and not on the checkmark drawn
        // over it.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // Assigning the checkmark already brought it in line with the toggle, which starts
        // switched off.
        Assert.False(check.Enabled);
        f.Click(0, 0);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        f.Click(0, 0);
        f.Pointer(0, 0, true);
        f.Pointer(300, 300, false); // released elsewhere: no flip
        Assert.Equal(new[] { true, false }, seen);

        // Changes the state and the checkmark but raises no event, so the list still holds just
        // the two flips made by clicks.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true; // no change, no event
        Assert.Equal(2, seen.Count);
        Assert.True(check.Enabled);
    }

    /// <summary>
    /// The expected value is (x + 200) / 400 * 10, so x 100 gives 7.5, which whole numbers round to
    /// 8, and x -92 gives 2.7, rounded to 3. Positions beyond the ends are clamped. The window
    /// sizes vary because the same canvas position must give the same value at any scale.
    /// </summary>
    public static TheoryData<int, int, bool, float[], float> SliderDrags => new()
    {
        // window, whole numbers, canvas x of the pointer each frame (pressed, held...), value at the end; range 0..10 over x −200..200
        { 1920, 1080, false, new[] { -200f }, 0f },
        { 1920, 1080, false, new[] { -200f, 0f, 100f }, 7.5f },
        { 1280, 720, false, new[] { 0f, 100f }, 7.5f },
        { 2560, 1080, false, new[] { 0f, 100f }, 7.5f },
        { 1920, 1080, true, new[] { 0f, 100f }, 8f },
        { 1920, 1080, true, new[] { 0f, -92f }, 3f },
        { 1920, 1080, false, new[] { 0f, 900f }, 10f },
        { 1920, 1080, false, new[] { 0f, -900f }, 0f },
    };

    [Theory]
    [MemberData(nameof(SliderDrags))]
    public void DraggingAlongASliderSetsItsValue(int w, int h, bool whole, float[] xs, float expected)
    {
        var f = new UiFixture(w, h);
        var slider = f.Image(f.Canvas(), "age", Vector2.Zero, new(400, 40)).Object.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // Y 10 lies inside the 40 unit high slider, so the first pointer position starts the drag
        // and the later ones continue it.
        foreach (var x in xs) f.Pointer(x, 10, true);
        Assert.Equal(expected, slider.Value, 3);
        f.Pointer(xs[^1], 10, false);
        f.Pointer(-150, 10, false); // moving after the release changes nothing
        Assert.Equal(expected, slider.Value, 3);
        // A slider pressed at its left end already holds 0, so there may be no change to report
        // and the list can be empty.
        if (expected != 0) Assert.Equal(expected, seen[^1], 3);
        // The values reported along the way must be whole too, not only the last one.
        Assert.All(seen, v => Assert.True(!whole || v == MathF.Round(v)));
    }

    [Fact]
    public void ASliderKeepsDraggingWhenThePointerLeavesItsRect()
    {
        var f = new UiFixture();
        var slider = f.Image(f.Canvas(), "s", Vector2.Zero, new(400, 40)).Object.AddComponent<Slider>();
        f.Pointer(-100, 0, true);
        // The default range is 0 to 1, so x -100 is a quarter of the way along the 400 unit track.
        Assert.Equal(0.25f, slider.Value, 3);
        // Only x decides the value during a drag: 300 of 400 units give 0.75, however far the
        // pointer is from the track vertically.
        f.Pointer(100, 500, true); // far above, still held
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void ASlidersFillAndHandleFollowItsValue()
    {
        var f = new UiFixture();
        var slider = f.Image(f.Canvas(), "s", Vector2.Zero, new(400, 40)).Object.AddComponent<Slider>();
        var fill = f.Image(slider, "fill", Vector2.Zero, new(400, 40));
        var handle = f.Element(slider, "handle", Vector2.Zero, new(30, 50));
        slider.FillImage = fill;
        slider.Handle = handle;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        // 12.5 is a quarter of the way from 10 to 20, so the fill is 0.25 and the handle's centre
        // sits at -200 + 0.25 * 400 = -100.
        slider.Value = 12.5f;
        Assert.Equal(0.25f, fill.FillAmount, 4);
        Span<Vector2> c = stackalloc Vector2[4];
        handle.GetWorldCorners(c);
        // Corners 0 and 2 are opposite each other, so their mean is the centre of the handle,
        // whatever its width.
        Assert.Equal(-100f, (c[0].X + c[2].X) / 2, 3);

        // The right end of the track. Fill and value must follow a drag in the same way as an
        // assignment.
        f.Pointer(200, 0, true);
        Assert.Equal(20f, slider.Value, 3);
        Assert.Equal(1f, fill.FillAmount, 4);
    }

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4. With whole numbers
    /// the result must still lie in the range: from 0.5 to 2.5 only 1 and 2 are possible. NaN falls
    /// back to the minimum.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> SliderValues => new()
    {
        // min, max, whole, value set → value kept
        { 0, 10, false, 12, 10 },
        { 0, 10, false, -3, 0 },
        { 0, 10, false, float.NaN, 0 },
        { 0, 10, true, 2.5f, 2 },
        { 0, 10, true, 3.5f, 4 },
        { 0.5f, 2.5f, true, 0.6f, 1 },
        { 0.5f, 2.5f, true, 2.49f, 2 },
        { 0.2f, 0.8f, true, 0.5f, 0.5f }, // no whole number in range: the value stays in range
        { 10, 0, false, 4, 4 },           // a reversed range still holds its values
    };

    [Theory]
    [MemberData(nameof(SliderValues))]
    public void ASliderKeepsItsValueInRange(float min, float max, bool whole, float set, float expected)
    {
        var f = new UiFixture();
        // No image is needed here, since the value is assigned directly and no pointer has to hit
        // the slider.
        var slider = f.Scene.CreateObject("s", f.Canvas().Transform).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Assigned last, so the value is checked against the finished range and rounding rule.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }
}
