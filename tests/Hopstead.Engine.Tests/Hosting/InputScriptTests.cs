using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Input;
using Xunit;

namespace Hopstead.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void ParsesEveryVerbWithCommentsAndBlankLines()
    {
        var errors = new List<string>();
        var script = InputScript.Parse("""
            # a warm-up
            0.5 key Left
            1 click 0.5 0.9   # the button
            1.5 drag 0.2 0.5 0.8 0.5 0.4

            2 focus lost
            2.5 focus back
            3 screenshot out/shot.png
            3.5 ui hero  1
            4 quit
            """, errors);
        Assert.Empty(errors);
        Assert.NotNull(script);
        Assert.Equal(new[] { ScriptVerb.Key, ScriptVerb.Click, ScriptVerb.Drag, ScriptVerb.FocusLost, ScriptVerb.FocusBack, ScriptVerb.Screenshot, ScriptVerb.Ui, ScriptVerb.Quit },
            script!.Events.Select(e => e.Verb));
        Assert.Equal(Key.Left, script.Events[0].Key);
        Assert.Equal(0.4, script.Events[2].Seconds, 6);
        Assert.Equal("out/shot.png", script.Events[5].Path);
        Assert.Equal("hero 1", script.Events[6].Name);
    }

    [Theory]
    [InlineData("x key Left", "line 1: 'x' is not a time")]
    [InlineData("-1 key Left", "line 1:")]
    [InlineData("1 key Banana", "line 1: unknown key 'Banana'")]
    [InlineData("1 click 0.5", "line 1: click takes X Y")]
    [InlineData("1 click 1.5 0.5", "line 1: '1.5 0.5' is not a point")]
    [InlineData("1 drag 0 0 1 1 0", "line 1: '0' is not a drag duration")]
    [InlineData("1 focus sideways", "line 1: focus takes")]
    [InlineData("1 jump", "line 1: unknown verb 'jump'")]
    [InlineData("1", "line 1: a verb is missing")]
    [InlineData("1 ui", "line 1: ui takes a UI element name")]
    [InlineData("# fine\n2 key A\n3 quit now", "line 3: quit takes no arguments")]
    public void BadLinesAreReportedWithTheirNumber(string text, string expected)
    {
        var errors = new List<string>();
        Assert.Null(InputScript.Parse(text, errors));
        Assert.Single(errors);
        Assert.StartsWith(expected, errors[0]);
    }

    [Fact]
    public void PlayerDeliversClicksAndDragsFrameByFrame()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 0.1, Width = 1000, Height = 500 });
        var seen = new List<string>();
        host.Scene.CreateObject("probe").AddComponent(new InputProbe(seen));
        host.Play(InputScript.Parse("0 click 0.25 0.25\n0.3 drag 0 1 1 0 0.2\n0.3 key Up", new List<string>())!);
        host.Step(8);

        // Pixels are y up: (0.25, 0.25 from the top) is (250, 375).
        Assert.Equal("1 down (250,375)", seen[0]);
        Assert.Equal("2 up (250,375)", seen[1]);
        Assert.Contains("4 key Up", seen);
        Assert.Contains("4 down (0,0)", seen);
        Assert.Contains("6 held (1000,500)", seen);
        Assert.Contains("7 up (1000,500)", seen);
    }

    [Fact]
    public void Keys_stay_on_time_while_many_clicks_at_one_moment_wait_their_turn()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 0.1, Width = 1000, Height = 500 });
        var seen = new List<string>();
        host.Scene.CreateObject("probe").AddComponent(new InputProbe(seen));
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < 50_000; i++) text.Append("0 click 0.5 0.5\n");
        text.Append("0.2 key Up\n");
        host.Play(InputScript.Parse(text.ToString(), new List<string>())!);
        host.Step(6);
        Assert.Equal(new[] { "1 down (500,250)", "2 up (500,250)", "3 key Up", "3 down (500,250)", "4 up (500,250)", "5 down (500,250)", "6 up (500,250)" }, seen);
    }

    private sealed class InputProbe(List<string> seen) : Behaviour
    {
        protected internal override void Update()
        {
            var i = Scene.Input;
            int f = Scene.Clock.FrameCount;
            string p = $"({i.PointerPosition.X:0},{i.PointerPosition.Y:0})";
            if (i.KeyPressed(Key.Up)) seen.Add($"{f} key Up");
            if (i.PointerDown) seen.Add($"{f} down {p}");
            else if (i.PointerUp) seen.Add($"{f} up {p}");
            else if (i.PointerHeld) seen.Add($"{f} held {p}");
        }
    }
}
