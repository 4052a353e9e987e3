/*
 * Starts the real program against a private copy of the shipped content in which game.json has
 * been spoiled, then checks the exit code and the error output. SpoiledContent copies the content
 * and damages it, and HOPSTEAD_CONTENT_DIR points the program at the result. Copy, data folder and
 * pipe live in a TempDir, so the shipped files stay untouched.
 */
using System.Diagnostics;
using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Hosting;

/// <summary>The program against a copy of the shipped content with one file spoiled: exit 1 and one line naming it.</summary>
public sealed class BadContentRunTests
{
    /// <summary>
    /// The expected text is a verbatim string: the NUL character must be reported as a visible
    /// backslash and zero.
    /// </summary>
    [Theory]
    [InlineData("fifo", "hopstead: content/game.json: not a regular file")]
    [InlineData("nul", @"hopstead: content/game.json: LevelTemplates[0]: 'levels/level0\0.json' has a character not allowed in a file name")]
    public void A_spoiled_content_file_exits_1_naming_the_file(string spoil, string line)
    {
        using var dir = new TempDir();
        var r = HopsteadProgram.Run(["--headless", "--seconds", "1", "--data-dir", dir.File("data")],
            new Dictionary<string, string?> { ["HOPSTEAD_CONTENT_DIR"] = SpoiledContent(dir, spoil) });

        Assert.True(r.ExitCode == 1, r.Stderr);
        // The output is split first, so the message must be a whole line by itself, not part of a
        // longer one.
        Assert.Contains(line, r.Stderr.Split('\n'));
    }

    // A window run reads the content while its window opens: a spoiled file still ends it the same way.
    [WindowFact]
    public void A_window_run_on_spoiled_content_exits_1_naming_the_file()
    {
        using var dir = new TempDir();
        var r = HopsteadProgram.Run(["--seconds", "5", "--data-dir", dir.File("data")],
            new Dictionary<string, string?> { ["HOPSTEAD_CONTENT_DIR"] = SpoiledContent(dir, "nul") });

        Assert.True(r.ExitCode == 1, r.Stderr);
        Assert.Contains(@"hopstead: content/game.json: LevelTemplates[0]: 'levels/level0\0.json' has a character not allowed in a file name", r.Stderr.Split('\n'));
        // The run must end before this line is logged.
        Assert.DoesNotContain("Initiated base", r.Stderr);
    }

    /// <summary>
    /// Returns the folder of the damaged copy. "fifo" puts a named pipe in place of game.json; any
    /// other value puts a NUL into the first level's file name.
    /// </summary>
    private static string SpoiledContent(TempDir dir, string spoil)
    {
        string content = dir.File("content");
        CopyShippedContent(content);
        string game = Path.Combine(content, "game.json");
        if (spoil == "fifo")
        {
            File.Delete(game);
            using var mkfifo = Process.Start("mkfifo", [game]);
            // The pipe must exist before the program starts, or game.json would simply be missing.
            mkfifo.WaitForExit();
        }
        else
        {
            // The verbatim string writes the six characters of a JSON escape, so the file stays
            // valid JSON and the NUL appears only once it is parsed.
            File.WriteAllText(game, File.ReadAllText(game).Replace("levels/level0.json", @"levels/level0\u0000.json"));
        }
        return content;
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds content/game.json, then
    /// copies that content tree with its subfolders. The target must be new, because File.Copy
    /// refuses to overwrite.
    /// </summary>
    private static void CopyShippedContent(string to)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "content", "game.json"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string from = Path.Combine(dir.FullName, "content");
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
