using System.Text.RegularExpressions;
using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Hosting;

/// <summary>A run killed with SIGKILL after a save starts the next time from that save.</summary>
public class KillAfterSaveTests
{
    private const string WorldKey = "erhguerihhuierwg9y347879fewew";
    private const string HeroKey = "fher9g94297yry73dt68et673";

    [Fact]
    public void A_run_killed_right_after_a_save_restarts_with_that_save()
    {
        using var dir = new TempDir();
        string script = dir.File("hop.txt");
        // Pick the middle hero, hop left, then play on past two periodic saves (30 s of game time each).
        File.WriteAllText(script, "1 click 0.5 0.55\n3 key Left\n500 quit\n");

        using (var p = HopsteadProgram.Start(new[] { "--headless", "--data-dir", dir.Path, "--input", script }))
        {
            _ = p.StandardOutput.ReadToEndAsync();
            int saves = 0;
            // The second save's first line is logged only after the first save was written as a whole.
            while (saves < 2 && p.StandardError.ReadLine() is { } line)
                if (line.Contains("Saving game state: ", StringComparison.Ordinal)) saves++;
            p.Kill(entireProcessTree: true); // SIGKILL: no quit path, no flush
            p.WaitForExit();
            Assert.Equal(2, saves);
        }

        var r = HopsteadProgram.Run(new[] { "--data-dir", dir.Path, "--print-prefs" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        var prefs = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t'))
            .Where(f => f.Length == 3)
            .ToDictionary(f => f[0], f => f[2]);
        Assert.Equal("me:|ce:|bi:|an:|ro:", prefs[WorldKey]);
        var hero = Regex.Match(prefs[HeroKey], @"^(\d+)\}(-?\d+)\}(-?\d+)$");
        Assert.True(hero.Success, prefs[HeroKey]);
        Assert.Equal("-1", hero.Groups[2].Value);
        Assert.Equal("0", hero.Groups[3].Value);
    }
}
