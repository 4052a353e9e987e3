using System.Globalization;
using System.Numerics;
using Hopstead.Desktop.Tests.Support;
using Hopstead.Engine.Mathematics;
using static Hopstead.Desktop.Tests.Support.Pixels;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>A second window run on the data of a first one that picked a hero and saved.</summary>
public class RestartWindowTests
{
    private const int W = PickAndHopRun.W, H = PickAndHopRun.H;
    private const string HeroKey = "fher9g94297yry73dt68et673";

    private static GameLayout Layout => GameLayout.Default;

    private static void FirstRun(TempDir dir)
    {
        var c = Layout.MiddleCardFraction;
        string script = dir.File("pick.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"{GameLayout.PickAt} click {c.X:0.####} {c.Y:0.####}\n"));
        Run(dir, "--seconds", "2.5", "--input", script);
    }

    private static RunResult Run(TempDir dir, params string[] extra)
    {
        var args = new List<string> { "--fixed-step", "--uncapped", "--window", $"{W}x{H}", "--data-dir", dir.Path };
        args.AddRange(extra);
        var r = HopsteadProgram.Run(args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        return r;
    }

    private static string HeroString(TempDir dir)
    {
        var line = Run(dir, "--print-prefs").Stdout.Split('\n').Single(l => l.StartsWith(HeroKey + "\t", StringComparison.Ordinal));
        return line.Split('\t')[2];
    }

    [WindowFact]
    public void The_first_frame_after_a_restart_shows_the_counters_and_the_start_cells_bright_green_tuft()
    {
        using var dir = new TempDir();
        FirstRun(dir);
        string shot = dir.File("restart.png");
        Run(dir, "--seconds", "0.1", "--screenshot", shot);
        var png = PngImage.Load(shot);

        // Only the start cell is ready on a later run; the camera starts close to the hero standing on it.
        var ready = Layout.Data.Palette.Cell.GrassReady;
        int green = Count(png, new Vector4(0, H * 0.3f, W, H * 0.7f), p => SameHue(p, ready));
        Assert.True(green > W * H / 50, $"only {green} bright green pixels round the hero");

        int digits = Count(png, Layout.CoinTextRect, Light);
        Assert.True(digits >= 40, $"only {digits} light pixels where the coin counter's digits are ({Layout.CoinTextRect})");
    }

    [WindowFact]
    public void A_right_button_drag_across_a_third_of_the_window_moves_the_island_and_not_the_hero()
    {
        using var dir = new TempDir();
        FirstRun(dir);
        string hero = HeroString(dir);
        string before = dir.File("before.png"), after = dir.File("after.png"), script = dir.File("look.txt");
        // After the later run's swing out to the game view (2.5 s) and the follow that ends it.
        File.WriteAllText(script, $"4.0 screenshot {before}\n4.1 drag 0.5 0.6 0.17 0.6 0.5 right\n");
        Run(dir, "--seconds", "5", "--screenshot", after, "--input", script);

        float moved = IslandCentreX(PngImage.Load(before)) - IslandCentreX(PngImage.Load(after));
        Assert.True(moved >= W / 5f, $"the island moved {moved} px, less than a fifth of the window");
        Assert.Equal(hero, HeroString(dir));
    }

    // Sand, grass and earth are warmer than the sea and its foam; the counters' row is left out.
    private static float IslandCentreX(PngImage png)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)(H * 0.25f); y < H; y++)
        for (int x = 0; x < W; x++)
        {
            var c = png[x, y];
            if (c.R <= c.B + 10) continue;
            sum += x;
            n++;
        }
        Assert.True(n > W * H / 40, $"only {n} island pixels");
        return (float)(sum / n);
    }
}
