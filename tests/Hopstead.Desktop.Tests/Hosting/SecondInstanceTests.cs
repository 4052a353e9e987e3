/*
 * Starts one endless game, waits until it logs a save, then starts a second game and a listing on
 * the same folder. The second game must fail and leave the files alone, while the listing must
 * work. The first game is then stopped by a signal, and its store is listed again.
 */
using System.Diagnostics;
using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Hosting;

/// <summary>One game per data folder: a second start is refused while a listing still works, and the first keeps its progress.</summary>
public class SecondInstanceTests
{
    private const string HeroKey = "fher9g94297yry73dt68et673";

    [Fact]
    public void A_second_game_on_a_folder_in_use_exits_1_and_changes_nothing_while_the_first_keeps_its_progress()
    {
        using var dir = new TempDir();
        string script = dir.File("pick.txt");
        File.WriteAllText(script, "1 click 0.5 0.55\n");

        using var first = HopsteadProgram.Start(new[] { "--headless", "--data-dir", dir.Path, "--input", script });
        // Unread output could fill the pipe and block the first game, so it is drained in the
        // background.
        _ = first.StandardOutput.ReadToEndAsync();
        try
        {
            bool saved = false;
            // ReadLine returns null once the game closes stderr, so an early exit ends the loop
            // with saved still false.
            while (!saved && first.StandardError.ReadLine() is { } line)
                saved = line.Contains("Saving game state: ", StringComparison.Ordinal);
            Assert.True(saved, "the first game never saved");
            _ = first.StandardError.ReadToEndAsync();
            var before = Directory.GetFiles(dir.Path).ToDictionary(f => f, File.GetLastWriteTimeUtc);

            var second = HopsteadProgram.Run(new[] { "--headless", "--seconds", "1", "--data-dir", dir.Path });
            Assert.Equal(1, second.ExitCode);
            Assert.Equal($"hopstead: another Hopstead is already using {dir.Path}", second.Stderr.Trim());
            Assert.Equal(before.Keys.Order(), Directory.GetFiles(dir.Path).Order());
            // An unchanged write time shows that the refused start did not rewrite the lock file.
            Assert.Equal(before[dir.File("hopstead.lock")], File.GetLastWriteTimeUtc(dir.File("hopstead.lock")));

            var listing = HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", dir.Path });
            Assert.True(listing.ExitCode == 0, listing.Stderr);
            Assert.Contains(HeroKey + "\tstring\t", listing.Stdout);
        }
        finally
        {
            // The quit path of a signal: quit event, save, writer drained.
            using (var term = Process.Start("kill", new[] { "-TERM", first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) term.WaitForExit();
            // A failed assertion above must not leave an endless game running.
            if (!first.WaitForExit(TimeSpan.FromMinutes(1))) first.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, first.ExitCode);

        var after = HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", dir.Path });
        Assert.Contains(HeroKey + "\tstring\t", after.Stdout);
    }
}
