/*
 * Runs the built Hopstead program as a child process and checks what a caller sees: exit code,
 * stdout, stderr, and the files it leaves behind. A test usually takes a temporary data folder,
 * writes an input script into it if it needs one, starts the program through HopsteadProgram, and
 * reads the result once the process has ended. Stored state is read back by a second run with
 * --print-prefs on the same folder, so what it finds must have outlived the first process.
 * Expected frame counts follow from 60 fixed steps per second of game time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Hopstead.Desktop.Tests.Support;
using Hopstead.Desktop.Tests.Window;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Desktop.Tests.Hosting;

/// <summary>The built program, run as a child process the way a player or CI runs it.</summary>
public class ProgramRunTests
{
    [Fact]
    public void Headless_run_of_two_seconds_exits_0_after_120_fixed_steps()
    {
        using var dir = new TempDir();
        var r = HopsteadProgram.Run(new[] { "--headless", "--seconds", "2", "--data-dir", dir.Path, "--stats" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Single also proves that the stats line is the whole of stdout; blank lines are dropped
        // first.
        var stats = Assert.Single(r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // 2 s at 60 steps per second is 120 frames. The space after the number keeps 1200 from
        // matching.
        Assert.StartsWith("stats: frames=120 ", stats);
        Assert.True(File.Exists(Path.Combine(dir.Path, SqlitePreferenceStore.FileName)), "the store was opened in the data folder");
    }

    [Fact]
    public void Headless_log_goes_to_stderr_and_the_log_file_not_stdout()
    {
        using var dir = new TempDir();
        string logFile = dir.File("logs/run.log");
        var r = HopsteadProgram.Run(new[] { "--headless", "--seconds", "0.5", "--data-dir", dir.Path, "--log", logFile });
        Assert.Equal(0, r.ExitCode);
        // No --stats here, so a single log line gone astray would make stdout non-empty.
        Assert.Equal("", r.Stdout);
        Assert.Contains("[info] hopstead: data folder", r.Stderr);
        Assert.Contains("[info] hopstead: data folder", File.ReadAllText(logFile));
    }

    [Fact]
    public void A_script_quit_ends_a_headless_run_early_through_the_quit_path()
    {
        using var dir = new TempDir();
        string script = dir.File("quit.txt");
        // The quit at 1 s falls long before the 100 s limit, which would be 6000 frames.
        File.WriteAllText(script, "0.5 key Escape\n1 quit\n");
        var r = HopsteadProgram.Run(new[] { "--headless", "--seconds", "100", "--data-dir", dir.Path, "--input", script, "--stats" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Splitting "stats: frames=60 ..." at spaces puts "frames=60" at index 1, and the range
        // cuts the prefix off to leave "60".
        int frames = int.Parse(r.Stdout.Split(' ')[1]["frames=".Length..]);
        // 1 s is 60 frames; the range leaves up to two more steps for the quit to take effect.
        Assert.InRange(frames, 60, 62);
    }

    [Fact]
    public void Sigterm_ends_an_endless_headless_run_through_the_quit_path()
    {
        using var dir = new TempDir();
        // Without --seconds or a script the run has no end of its own, so the signal is what must
        // stop it.
        using var p = HopsteadProgram.Start(new[] { "--headless", "--data-dir", dir.Path });
        // The program handles signals before it writes its first line.
        string? first = p.StandardError.ReadLine();
        Assert.Contains("hopstead: data folder", first);
        using (var kill = Process.Start("kill", new[] { "-TERM", p.Id.ToString() })) kill.WaitForExit();
        // Stderr is read to its end before the wait, since a child blocked on a full pipe could
        // not exit.
        string rest = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the run did not end on SIGTERM");
        Assert.Equal(0, p.ExitCode);
        Assert.Contains("quit: signal", rest);
    }

    [Fact]
    public void A_headless_pick_and_twenty_seconds_of_hops_exit_0_and_store_the_coins_the_runs_and_the_hero()
    {
        using var dir = new TempDir();
        string script = dir.File("play.txt");
        var card = GameLayout.Default.MiddleCardFraction;
        var text = new StringBuilder();
        // The invariant culture keeps the decimal point a dot; under a comma culture 0.5 would be
        // written as "0,5" in the script.
        text.Append(CultureInfo.InvariantCulture, $"{GameLayout.PickAt} click {card.X:0.####} {card.Y:0.####}\n");
        // A square walk (left, up, right, down) that stays on the island; 41 hops end one cell left of the start.
        string[] keys = { "Left", "Up", "Right", "Down" };
        // Keys fall every half second from 2 s (i = 0) to 22 s (i = 40). The first 40 make ten
        // closed squares, and the last, keys[40 % 4], is one more Left.
        for (int i = 0; i <= 40; i++) text.Append(CultureInfo.InvariantCulture, $"{2 + 0.5 * i} key {keys[i % 4]}\n");
        text.Append("22.5 quit\n");
        File.WriteAllText(script, text.ToString());

        // The 60 s limit is only a backstop; the script's quit at 22.5 s ends the run.
        var r = HopsteadProgram.Run(new[] { "--headless", "--seconds", "60", "--data-dir", dir.Path, "--input", script, "--stats" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        // A headless run logs game exceptions and goes on, so the exit code alone would hide them.
        Assert.DoesNotContain("Exception in ", r.Stderr);
        int frames = int.Parse(r.Stdout.Split(' ')[1]["frames=".Length..], CultureInfo.InvariantCulture);
        // 22.5 s at 60 steps per second is 1350 frames, with the same two steps of room as in the
        // shorter quit test.
        Assert.InRange(frames, 1350, 1352);

        // A new process lists the store, so these values must have reached the disk before the
        // first one exited.
        var prefs = HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", dir.Path });
        Assert.True(prefs.ExitCode == 0, prefs.Stderr);
        var lines = prefs.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("pv_RUNS_NUMBER\tint\t1", lines);
        // The middle number, -1, is the cell left of the start, where the 41st hop ends.
        Assert.Contains("fher9g94297yry73dt68et673\tstring\t1}-1}0", lines);
        // The tab in the prefix makes the whole key match, not just its beginning. The fields are
        // key, type and value, so coins[2] is the total.
        var coins = Assert.Single(lines, l => l.StartsWith("pv_COINS\t", StringComparison.Ordinal)).Split('\t');
        // The start cell pays one; ready grass met on the walk pays more.
        Assert.True(long.Parse(coins[2], CultureInfo.InvariantCulture) > 1, $"the coin total is {coins[2]}");
    }

    [Fact]
    public void The_first_language_follows_LANG_until_the_player_picks_one_which_then_wins()
    {
        using var dir = new TempDir();
        string pick = dir.File("pick.txt");
        File.WriteAllText(pick, "0.5 key L\n");
        // Each call uses the same data folder, which is how a choice made in one run reaches the
        // next. LC_ALL and LC_MESSAGES outrank LANG in the POSIX locale order, so they are set to
        // null to let LANG decide.
        RunResult Run(string lang, params string[] more) => HopsteadProgram.Run(
            new[] { "--headless", "--seconds", "1", "--data-dir", dir.Path }.Concat(more),
            new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = null, ["LC_MESSAGES"] = null });

        var polish = Run("pl_PL.UTF-8");
        Assert.True(polish.ExitCode == 0, polish.Stderr);
        Assert.Contains("Language: Polish (pl), from the system locale", polish.Stderr);

        // L steps from English to Polish; a later run with an English LANG keeps the choice.
        var english = Run("en_US.UTF-8", "--input", pick);
        // This also shows that the Polish run before it stored nothing as a choice: the system
        // locale still decides here.
        Assert.Contains("Language: English (en), from the system locale", english.Stderr);
        Assert.Contains("Language switched to Polish (pl)", english.Stderr);
        // No script this time, so Polish can only come from the stored choice.
        var later = Run("en_US.UTF-8");
        Assert.Contains("Language: Polish (pl), the player's choice", later.Stderr);
        Assert.Contains("language\tstring\tpl", HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", dir.Path }).Stdout);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds -1")]
    [InlineData("--window abcx")]
    [InlineData("--window 640x480")]
    [InlineData("--seed 1.5")]
    [InlineData("--headless --seconds")]
    public void Bad_flags_exit_2_with_a_message_on_stderr(string line)
    {
        // Splitting at spaces turns "--headless --seconds" into two arguments, a flag whose value
        // is missing.
        var r = HopsteadProgram.Run(line.Split(' '));
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("hopstead: ", r.Stderr);
        // A caller that pipes stdout must get nothing from a refused command line.
        Assert.Equal("", r.Stdout);
    }

    [Fact]
    public void A_bad_script_line_exits_2_naming_the_file_and_line_before_the_run_starts()
    {
        using var dir = new TempDir();
        string script = dir.File("bad.txt");
        File.WriteAllText(script, "# warm up\n0.5 click 0.5 0.5\n\n1.0 clack 0.5 0.5\n");
        var r = HopsteadProgram.Run(new[] { "--headless", "--seconds", "2", "--data-dir", dir.Path, "--input", script });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"{script}:line 4: unknown verb 'clack'", r.Stderr);
        // The missing store file shows that the script is checked before the data folder is put to
        // use.
        Assert.False(File.Exists(Path.Combine(dir.Path, SqlitePreferenceStore.FileName)), "the run must not have started");
    }

    [Fact]
    public void An_unreadable_input_file_exits_2()
    {
        using var dir = new TempDir();
        // The path is only built, never written, so the file does not exist.
        var r = HopsteadProgram.Run(new[] { "--headless", "--data-dir", dir.Path, "--input", dir.File("missing.txt") });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("missing.txt", r.Stderr);
    }

    [Fact]
    public void A_sound_length_out_of_range_exits_1_naming_the_file_and_field()
    {
        using var dir = new TempDir();
        string content = Path.Combine(dir.Path, "content");
        // The lookup answers null whatever it is asked, so a content folder set in the test's own
        // environment cannot replace the shipped one.
        string shipped = Hopstead.Game.Content.ContentLoader.Locate(_ => null).Root;
        foreach (string path in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder layout, and the parent folder has to exist before
            // File.Copy; creating one that is already there does nothing.
            string target = Path.Combine(content, Path.GetRelativePath(shipped, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        string sounds = Path.Combine(content, "sounds.json");
        // 1e308 is a valid JSON number, so the range check has to refuse it, not the parser. The
        // edit relies on the exact text "release": 0.08 being in the shipped file; if that value
        // or its spacing changes, nothing is replaced and the test fails.
        File.WriteAllText(sounds, File.ReadAllText(sounds).Replace("\"release\": 0.08", "\"release\": 1e308"));

        var r = HopsteadProgram.Run(new[] { "--headless", "--seconds", "1", "--data-dir", dir.Path },
            new Dictionary<string, string?> { ["HOPSTEAD_CONTENT_DIR"] = content });

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("content/sounds.json: Banks[0].Clips[0].Layers[0].Release: must be within", r.Stderr);
        // The player gets a message with file and field, not an exception dump.
        Assert.DoesNotContain("Exception", r.Stderr);
    }

    [Fact]
    public void A_device_as_the_input_script_exits_2_and_a_million_events_at_one_moment_run_through()
    {
        using var dir = new TempDir();
        // Reading /dev/zero never reaches an end, so the program has to refuse it by its kind
        // before reading it whole.
        var r = HopsteadProgram.Run(new[] { "--headless", "--data-dir", dir.Path, "--input", "/dev/zero" });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("/dev/zero: not a regular file", r.Stderr);

        string script = dir.File("million.txt");
        // All the events are due at 1 s of a 3 s run; the full 180 frames show that the run
        // carried on past them.
        File.WriteAllText(script, string.Concat(Enumerable.Repeat("1 key Left\n", 1_000_000)));
        r = HopsteadProgram.Run(new[] { "--headless", "--seconds", "3", "--data-dir", dir.Path, "--input", script, "--stats" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.StartsWith("stats: frames=180 ", r.Stdout);
    }

    [Fact]
    public void Realtime_paces_a_headless_run_to_the_wall_clock_and_the_ui_dump_shows_the_hero_choice()
    {
        using var dir = new TempDir();
        string dump = dir.File("ui.txt");
        var watch = Stopwatch.StartNew();
        var r = HopsteadProgram.Run(new[] { "--headless", "--realtime", "--seconds", "1.5", "--data-dir", dir.Path, "--ui-dump", dump });
        watch.Stop();
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Only a lower bound is checked, as process start adds time and a slow machine adds more.
        // The 0.05 s below 1.5 allows for timer rounding.
        Assert.True(watch.Elapsed >= TimeSpan.FromSeconds(1.45), $"a 1.5 s real-time run ended after {watch.Elapsed}");
        var lines = File.ReadAllLines(dump);
        // The two tabs in a row enclose an empty text field; each dump line has three fields, as
        // the last assertion checks.
        Assert.Contains(lines, l => l.StartsWith("chooseHeroScreen\t\t0 0 1 1", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("label\tChoose your hero\t", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.Equal(3, l.Split('\t').Length));
    }

    [Fact]
    public void Print_prefs_writes_the_store_sorted_with_odd_characters_escaped()
    {
        using var dir = new TempDir();
        // The inner using closes the store before the child process opens the same folder.
        using (var store = new SqlitePreferenceStore(dir.Path, new MemoryLog()))
        {
            // A raw tab or newline would break the listing's format of one line per entry with
            // tabs between fields.
            store.SetString("odd\tkey\\", "two\nlines\tand\\slash");
            store.SetInt("COINS", 12);
            // Five billion does not fit in an int, whose largest value is 2147483647.
            store.SetLong("DIAMONDS", 5_000_000_000);
            store.SetFloat("TO_DAY_CHANGE", 1.5f);
        }
        var r = HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", dir.Path });
        Assert.True(r.ExitCode == 0, r.Stderr);
        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Capitals come before small letters, so the key stored first is listed last. In that
        // entry "\\t" is an escaped tab within the key or value, while "\t" is a real tab between
        // fields.
        Assert.Equal(new[]
        {
            "COINS\tint\t12",
            "DIAMONDS\tlong\t5000000000",
            "TO_DAY_CHANGE\tfloat\t1.5",
            "odd\\tkey\\\\\tstring\ttwo\\nlines\\tand\\\\slash",
        }, lines);
    }

    [Fact]
    public void Print_prefs_of_an_empty_folder_prints_nothing_and_creates_no_store()
    {
        using var dir = new TempDir();
        var r = HopsteadProgram.Run(new[] { "--print-prefs", "--data-dir", dir.Path });
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stdout);
        // Listing must leave an unused folder as it was, without an empty store.
        Assert.False(File.Exists(Path.Combine(dir.Path, SqlitePreferenceStore.FileName)));
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var r = HopsteadProgram.Run(new[] { "--help" });
        Assert.Equal(0, r.ExitCode);
        Assert.EndsWith("\n", r.Stdout);
        // The list is kept by hand: a new flag is checked only once it is added here.
        foreach (var flag in new[] { "--data-dir", "--headless", "--fixed-step", "--seconds", "--seed", "--input", "--screenshot",
                     "--window", "--log", "--stats", "--uncapped", "--print-prefs", "--realtime", "--ui-dump", "--help" })
            Assert.Contains(flag, r.Stdout);
    }

    [Fact]
    public void Without_a_display_the_window_mode_says_so_and_exits_1()
    {
        using var dir = new TempDir();
        // DISPLAY names the X11 display and WAYLAND_DISPLAY the Wayland one; with both null there
        // is no desktop to open a window on.
        var r = HopsteadProgram.Run(new[] { "--seconds", "1", "--data-dir", dir.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("no display: run under a desktop session, or use --headless", r.Stderr);
    }
}
