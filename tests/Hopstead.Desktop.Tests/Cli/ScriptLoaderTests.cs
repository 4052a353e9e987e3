/*
 * Runs ScriptLoader.Load on real files in a temporary folder. A script that cannot be used gives a
 * null result and messages in the caller's list rather than an exception; a good one gives its
 * events and leaves the list empty.
 */
using Hopstead.Desktop.Cli;
using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Cli;

public class ScriptLoaderTests
{
    [Fact]
    public void Names_the_file_and_the_line_of_each_bad_line()
    {
        using var dir = new TempDir();
        string path = dir.File("script.txt");
        File.WriteAllText(path, "# comment\n0.5 click 0.5 0.5\n1 jump\n2 click 2 0.5\n");
        var errors = new List<string>();
        Assert.Null(ScriptLoader.Load(path, errors));
        Assert.Equal(2, errors.Count);
        Assert.StartsWith($"{path}:line 3: ", errors[0]);
        Assert.Contains("unknown verb 'jump'", errors[0]);
        Assert.StartsWith($"{path}:line 4: ", errors[1]);
    }

    [Fact]
    public void A_missing_file_is_an_error_not_a_crash()
    {
        using var dir = new TempDir();
        var errors = new List<string>();
        Assert.Null(ScriptLoader.Load(dir.File("nope.txt"), errors));
        Assert.Contains("cannot read the input script", Assert.Single(errors));
    }

    [Fact]
    public void A_good_script_loads_in_time_order()
    {
        using var dir = new TempDir();
        string path = dir.File("ok.txt");
        // Written as 2, 0.5, 1 so that the expected order can only come from sorting; the trailing
        // comment must not upset its line.
        File.WriteAllText(path, "2 quit\n0.5 key F11\n1 screenshot a.png # mid-run\n");
        var errors = new List<string>();
        var script = ScriptLoader.Load(path, errors);
        Assert.Empty(errors);
        Assert.Equal(new[] { 0.5, 1.0, 2.0 }, script!.Events.Select(e => e.Time));
    }

    [Theory]
    [InlineData("device", "not a regular file")]
    [InlineData("fifo", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    [InlineData("oversized", "too large")]
    public void Only_regular_files_within_the_cap_are_read(string kind, string message)
    {
        using var dir = new TempDir();
        // These paths need a Unix system. Reading /dev/zero never reaches an end, and opening a
        // pipe without a writer blocks, so the loader has to refuse both before it reads.
        string path = kind switch
        {
            "device" => "/dev/zero",
            "folder" => dir.Path,
            _ => dir.File(kind),
        };
        // Waiting for mkfifo makes sure the pipe exists before Load looks at it.
        if (kind == "fifo")
            using (var mk = System.Diagnostics.Process.Start("mkfifo", new[] { path })) mk.WaitForExit();
        // SetLength reaches one byte over the cap without writing content, and the file is closed
        // again before Load opens it.
        if (kind == "oversized")
            using (var f = File.Create(path)) f.SetLength(ScriptLoader.MaxBytes + 1);
        var errors = new List<string>();
        Assert.Null(ScriptLoader.Load(path, errors));
        Assert.Equal($"{path}: {message}", Assert.Single(errors));
    }
}
