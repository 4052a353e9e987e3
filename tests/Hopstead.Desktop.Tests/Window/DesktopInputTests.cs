using System.Globalization;
using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>The window as a desktop player meets it: a window manager, instant clicks and minimising.</summary>
public class DesktopInputTests
{
    private const string HeroKey = "fher9g94297yry73dt68et673";
    // The camera turns to the hero that was just picked.
    private const string PickedLine = "CAMERA --- FOCUSING";

    private static string[] Prefs(TempDir dir)
    {
        var r = HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", dir.Path });
        Assert.True(r.ExitCode == 0, r.Stderr);
        return r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [WindowFact]
    public void An_instant_click_on_play_picks_the_hero_and_quick_key_taps_each_hop()
    {
        if (!ManagedDisplay.Available) return; // the test machine setup installs them
        using var display = new ManagedDisplay();
        using var dir = new TempDir();
        using var p = HopsteadProgram.Start(new[] { "--data-dir", dir.Path, "--window", "1280x720" }, display.Environment);
        var log = new LiveLines(p);
        string window = display.GameWindow();
        log.WaitFor("start-up garbage collected", seconds: 60); // the first frame is up, however slow the machine
        Thread.Sleep(2000); // the cards slide in
        var play = GameLayout.Default.MiddleCardFraction;
        string x = ((int)(play.X * 1280)).ToString(CultureInfo.InvariantCulture), y = ((int)(play.Y * 720)).ToString(CultureInfo.InvariantCulture);
        display.Xdotool("mousemove", "--window", window, x, y);
        Thread.Sleep(300);
        display.Xdotool("click", "1"); // press and release back to back
        log.WaitFor(PickedLine, seconds: 30);
        // Quick taps, each a press and release back to back, one hop apart: left, back, left, back, left.
        Thread.Sleep(1500);
        display.Xdotool("key", "--window", window, "--delay", "700", "Left", "Right", "Left", "Right", "Left");
        Thread.Sleep(1000);
        Signals.Term(p);
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the window did not close on SIGTERM");
        Assert.True(p.ExitCode == 0, string.Join('\n', log.All));
        Assert.Contains(HeroKey + "\tstring\t1}-1}0", Prefs(dir));
    }

    [WindowFact]
    public void Minimising_runs_the_focus_lost_path_with_a_save_and_restoring_gives_focus_back()
    {
        if (!ManagedDisplay.Available) return; // the test machine setup installs them
        using var display = new ManagedDisplay();
        using var dir = new TempDir();
        string script = dir.File("pick.txt");
        var card = GameLayout.Default.MiddleCardFraction;
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"{GameLayout.PickAt} click {card.X:0.####} {card.Y:0.####}\n"));
        using var p = HopsteadProgram.Start(new[] { "--data-dir", dir.Path, "--window", "1280x720", "--input", script }, display.Environment);
        var log = new LiveLines(p);
        string window = display.GameWindow();
        log.WaitFor(PickedLine);
        Thread.Sleep(12_000); // past the ten seconds in which a loss of focus is the game's own doing
        int before = log.All.Count;
        display.Xdotool("windowminimize", window);
        int lost = log.WaitFor("Tessaly focus: False", before, 30);
        log.WaitFor("Saving game state", lost, 30);
        display.Xdotool("windowactivate", window);
        log.WaitFor("Tessaly focus: True", lost, 30);
        Signals.Term(p);
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the window did not close on SIGTERM");
        Assert.True(p.ExitCode == 0, string.Join('\n', log.All));
        Assert.Contains(Prefs(dir), l => l.StartsWith(HeroKey + "\tstring\t1}", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_window_made_larger_mid_run_is_drawn_to_its_new_edges()
    {
        if (!ManagedDisplay.Available) return; // the test machine setup installs them
        using var display = new ManagedDisplay();
        using var dir = new TempDir();
        string script = dir.File("pick.txt"), shot = dir.File("last.png");
        var card = GameLayout.Default.MiddleCardFraction;
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"{GameLayout.PickAt} click {card.X:0.####} {card.Y:0.####}\n"));
        using var p = HopsteadProgram.Start(new[] { "--data-dir", dir.Path, "--window", "1280x720", "--input", script,
            "--seconds", "12", "--screenshot", shot, "--shadows", "off" }, display.Environment);
        var log = new LiveLines(p);
        string window = display.GameWindow();
        log.WaitFor(PickedLine, seconds: 60);
        display.Xdotool("windowsize", window, "1500", "850");
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the run did not end");
        Assert.True(p.ExitCode == 0, string.Join('\n', log.All));
        var png = PngImage.Load(shot);
        Assert.Equal((1500, 850), (png.Width, png.Height));
        // Drawn to the old size, the new strips would hold the clear colour alone; the sea varies.
        Assert.True(Colours(png, 1300, 0, 200, 850) >= 50, "the right-hand strip is flat");
        Assert.True(Colours(png, 0, 0, 1500, 120) >= 50, "the top strip is flat");
    }

    private static int Colours(PngImage png, int x0, int y0, int w, int h)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w; x++)
        {
            var c = png[x, y];
            seen.Add((c.R, c.G, c.B));
        }
        return seen.Count;
    }
}
