using Hopstead.Engine.Hosting;
using Hopstead.Engine.Input;
using Xunit;

namespace Hopstead.Engine.Tests.Hosting;

public class MouseButtonScriptTests
{
    [Theory]
    [InlineData("1 drag 0 0 1 1", PointerButton.Left, 0.2)]
    [InlineData("1 drag 0 0 1 1 0.5", PointerButton.Left, 0.5)]
    [InlineData("1 drag 0 0 1 1 right", PointerButton.Right, 0.2)]
    [InlineData("1 drag 0 0 1 1 0.5 Middle", PointerButton.Middle, 0.5)]
    [InlineData("1 drag 0 0 1 1 0.5 left", PointerButton.Left, 0.5)]
    public void ADragNamesItsButtonLastLeftByDefault(string line, PointerButton button, double seconds)
    {
        var e = InputScript.Parse(line, new List<string>())!.Events.Single();
        Assert.Equal((ScriptVerb.Drag, button), (e.Verb, e.Button));
        Assert.Equal(seconds, e.Seconds, 6);
    }

    [Theory]
    [InlineData("1 drag 0 0 1 1 sideways", "line 1: 'sideways' is not a drag duration")]
    [InlineData("1 drag 0 0 1 1 right 0.5", "line 1: drag takes")]
    [InlineData("1 drag 0 0 1 1 0.5 right left", "line 1: drag takes")]
    [InlineData("1 wheel", "line 1: wheel takes STEPS")]
    [InlineData("1 wheel 0", "line 1: '0' is not a number of wheel steps")]
    [InlineData("1 wheel 51", "line 1: '51' is not a number of wheel steps")]
    [InlineData("1 wheel NaN", "line 1: 'NaN' is not a number of wheel steps")]
    public void BadButtonAndWheelLinesAreReported(string text, string expected)
    {
        var errors = new List<string>();
        Assert.Null(InputScript.Parse(text, errors));
        Assert.StartsWith(expected, Assert.Single(errors));
    }

    [Fact]
    public void ARightDragMovesThePointerWithoutTheLeftButtonAndTheWheelLastsOneFrame()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 0.1, Width = 1000, Height = 500 });
        var seen = new List<string>();
        host.Scene.CreateObject("probe").AddComponent(new ButtonProbe(seen));
        host.Play(InputScript.Parse("0 drag 0 1 1 0 0.2 right\n0.5 wheel -1.5", new List<string>())!);
        host.Step(8);

        Assert.Equal(new[]
        {
            "1 right down (0,0)", "2 right held (500,250)", "3 right held (1000,500)", "4 right up (1000,500)", "6 wheel -1.5",
        }, seen);
    }

    [Fact]
    public void FocusLossReleasesTheOtherButtonsToo()
    {
        var input = new InputState();
        input.SetButton(PointerButton.Middle, true);
        Assert.True(input.ButtonDown(PointerButton.Middle) && input.ButtonHeld(PointerButton.Middle));
        input.BeginFrame();
        input.ReleaseAll();
        Assert.True(input.ButtonUp(PointerButton.Middle));
        Assert.False(input.ButtonHeld(PointerButton.Middle) || input.ButtonHeld(PointerButton.Left));
        input.AddWheel(float.NaN);
        Assert.Equal(0f, input.WheelSteps);
    }

    private sealed class ButtonProbe(List<string> seen) : Behaviour
    {
        protected internal override void Update()
        {
            var i = Scene.Input;
            int f = Scene.Clock.FrameCount;
            string p = $"({i.PointerPosition.X:0},{i.PointerPosition.Y:0})";
            if (i.PointerDown || i.PointerHeld || i.PointerUp) seen.Add($"{f} left {p}");
            if (i.ButtonDown(PointerButton.Right)) seen.Add($"{f} right down {p}");
            else if (i.ButtonUp(PointerButton.Right)) seen.Add($"{f} right up {p}");
            else if (i.ButtonHeld(PointerButton.Right)) seen.Add($"{f} right held {p}");
            if (i.WheelSteps != 0f) seen.Add(FormattableString.Invariant($"{f} wheel {i.WheelSteps}"));
        }
    }
}
