using System.Globalization;
using System.Numerics;
using Hopstead.Desktop.Demo;
using Hopstead.Desktop.Tests.Support;
using Hopstead.Desktop.Window;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The real window under Xvfb: what the screenshots show where the engine says things are.</summary>
public class WindowTests
{
    private const int W = 1280, H = 720;
    private static readonly DemoLayout Layout = new(W, H);

    private static RunResult RunWindow(TempDir dir, string shot, params string[] extra)
    {
        var args = new List<string> { "--seconds", "1.5", "--fixed-step", "--uncapped", "--window", $"{W}x{H}",
            "--data-dir", dir.Path, "--screenshot", shot };
        args.AddRange(extra);
        var r = HopsteadProgram.Run(args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(shot), $"no screenshot: {r.Stderr}");
        return r;
    }

    [WindowFact]
    public void The_window_opens_and_the_screenshot_shows_the_sea_and_the_title_where_they_are()
    {
        using var dir = new TempDir();
        string shot = dir.File("shot.png");
        RunWindow(dir, shot);
        var png = PngImage.Load(shot);
        Assert.Equal((W, H), (png.Width, png.Height));

        Assert.True(Layout.SeaPixels.Count >= 3, "the layout found too little open sea to test");
        foreach (var p in Layout.SeaPixels)
        {
            var c = png[(int)p.X, (int)p.Y];
            Assert.True(Near(c, DemoScene.SeaColor, 3), $"sea at {p} is {c}");
        }

        var t = Layout.TitleRect;
        int light = LightPixels(png, t);
        Assert.True(light > t.Z * t.W * 0.01f, $"only {light} light pixels where the title is");
        // Open sea below the island, left of the button, has none: the light pixels are the letters.
        Assert.Equal(0, LightPixels(png, new Vector4(0, H * 0.72f, Layout.ButtonRect.X - 20, H * 0.1f)));

        Assert.Equal($"{W}x{H}", File.ReadAllText(dir.File(WindowSizeFile.FileName)).Trim());
    }

    [WindowFact]
    public void A_scripted_click_on_the_button_changes_what_the_screenshot_shows()
    {
        using var dir = new TempDir();
        string before = dir.File("plain.png"), after = dir.File("clicked.png"), mid = dir.File("mid.png");
        var c = Layout.ButtonCentreFraction;
        string script = dir.File("click.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
            $"# press the demo button\n0.5 click {c.X:0.####} {c.Y:0.####}\n0.6 screenshot {mid}\n"));

        RunWindow(dir, before);
        RunWindow(dir, after, "--input", script);
        Assert.True(File.Exists(mid), "the script's own screenshot was not written");

        var a = PngImage.Load(before);
        var b = PngImage.Load(after);
        var r = Layout.ButtonRect;
        // Inside the rounded button, off its text: the colour itself.
        int x = (int)(r.X + r.Z * 0.1f), y = (int)(r.Y + r.W * 0.5f);
        Assert.True(Near(a[x, y], DemoScene.ButtonColor, 3), $"unclicked button is {a[x, y]}");
        Assert.True(Near(b[x, y], DemoScene.ButtonClickedColor, 3), $"clicked button is {b[x, y]}");
        Assert.True(MeanDifference(a, b, r) > 20, "the button region looks the same after the click");
    }

    [WindowFact]
    public void The_window_remembers_its_size_for_the_next_run()
    {
        using var dir = new TempDir();
        string first = dir.File("first.png"), second = dir.File("second.png");
        Assert.Equal(0, HopsteadProgram.Run(new[] { "--seconds", "0.2", "--fixed-step", "--uncapped", "--window", "1000x600",
            "--data-dir", dir.Path, "--screenshot", first }).ExitCode);
        var r = HopsteadProgram.Run(new[] { "--seconds", "0.2", "--fixed-step", "--uncapped", "--data-dir", dir.Path, "--screenshot", second });
        Assert.True(r.ExitCode == 0, r.Stderr);
        var png = PngImage.Load(second);
        Assert.Equal((1000, 600), (png.Width, png.Height));
    }

    [WindowFact]
    public void F11_goes_fullscreen_without_forgetting_the_window_size_and_F3_shows_the_overlay()
    {
        using var dir = new TempDir();
        string plain = dir.File("plain.png"), keyed = dir.File("keyed.png"), script = dir.File("keys.txt");
        File.WriteAllText(script, "0.2 key F11\n0.4 key F3\n");
        RunWindow(dir, plain);
        RunWindow(dir, keyed, "--input", script);

        var a = PngImage.Load(plain);
        var b = PngImage.Load(keyed);
        Assert.True(b.Width * b.Height > W * H, $"fullscreen is {b.Width}x{b.Height}, no bigger than the window");
        Assert.Equal($"{W}x{H}", File.ReadAllText(dir.File(WindowSizeFile.FileName)).Trim());

        // The overlay's dark box sits in the top-left corner, where the plain run shows open sea.
        var corner = new Vector4(10, 10, 60, 16);
        Assert.Equal(0, DarkPixels(a, corner));
        Assert.True(DarkPixels(b, corner) > 200, "no overlay in the top-left corner");
    }

    [WindowFact]
    public void Sigterm_closes_the_window_through_the_quit_path()
    {
        using var dir = new TempDir();
        using var p = HopsteadProgram.Start(new[] { "--data-dir", dir.Path, "--window", "900x500" });
        Assert.Contains("hopstead: data folder", p.StandardError.ReadLine());
        using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", p.Id.ToString(CultureInfo.InvariantCulture) }))
            kill.WaitForExit();
        string rest = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the window did not close on SIGTERM");
        Assert.True(p.ExitCode == 0, rest);
        Assert.Contains("quit: signal", rest);
        Assert.Equal("900x500", File.ReadAllText(dir.File(WindowSizeFile.FileName)).Trim());
    }

    private static bool Near((byte R, byte G, byte B, byte A) c, Color expected, int tolerance) =>
        Math.Abs(c.R - expected.R8) <= tolerance && Math.Abs(c.G - expected.G8) <= tolerance && Math.Abs(c.B - expected.B8) <= tolerance;

    private static int LightPixels(PngImage png, Vector4 r)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(png.Height, (int)(r.Y + r.W)); y++)
        for (int x = Math.Max(0, (int)r.X); x < Math.Min(png.Width, (int)(r.X + r.Z)); x++)
        {
            var c = png[x, y];
            if (Math.Min(c.R, Math.Min(c.G, c.B)) >= 220) n++;
        }
        return n;
    }

    private static int DarkPixels(PngImage png, Vector4 r)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.W); y++)
        for (int x = (int)r.X; x < (int)(r.X + r.Z); x++)
        {
            var c = png[x, y];
            if (c.B < 110 && c.G < 110) n++;
        }
        return n;
    }

    private static double MeanDifference(PngImage a, PngImage b, Vector4 r)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.W); y++)
        for (int x = (int)r.X; x < (int)(r.X + r.Z); x++)
        {
            var p = a[x, y];
            var q = b[x, y];
            sum += (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }
}
