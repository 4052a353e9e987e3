using Hopstead.Engine.Platform;
using Hopstead.Engine.Tests.Storage;
using Xunit;

namespace Hopstead.Engine.Tests.Platform;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter console = new();

    public void Dispose() => folder.Dispose();

    private string[] ConsoleLines() => console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Lines_go_to_the_console_and_to_a_file_in_a_new_folder_that_each_run_starts_afresh()
    {
        string path = Path.Combine(folder.Path, "logs", "deep", "run.log");
        using (var log = new ConsoleFileLog(path, console: console)) Write(log);
        var expected = new[] { "[info] one", "[warn] two", "[error] three" };
        Assert.Equal(expected, ConsoleLines());
        Assert.Equal(expected, File.ReadAllLines(path));

        using (var log = new ConsoleFileLog(path, console: new StringWriter())) ((ILog)log).Info("second run");
        Assert.Equal(["[info] second run"], File.ReadAllLines(path));
    }

    [Fact]
    public void The_file_has_every_line_before_the_log_is_closed()
    {
        string path = folder.File("run.log");
        var log = new ConsoleFileLog(path, console: console);
        Write(log);
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Equal(3, new StreamReader(reader).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        log.Dispose();
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped()
    {
        using var log = new ConsoleFileLog(null, LogLevel.Warning, console);
        Write(log);
        Assert.Equal(new[] { "[warn] two", "[error] three" }, ConsoleLines());
    }

    [Theory]
    [InlineData("under-a-file")]
    [InlineData("a-directory")]
    public void A_file_that_cannot_be_opened_is_one_warning_then_console_only(string kind)
    {
        string path;
        if (kind == "a-directory")
        {
            path = folder.File("taken");
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(folder.File("plain"), "");
            path = Path.Combine(folder.File("plain"), "run.log");
        }

        using var log = new ConsoleFileLog(path, console: console);
        Write(log);
        var lines = ConsoleLines();
        Assert.StartsWith("[warn] ", lines[0]);
        Assert.Contains(path, lines[0]);
        Assert.Equal(new[] { "[info] one", "[warn] two", "[error] three" }, lines[1..]);
        Assert.Null(log.FilePath);
    }

    [Fact]
    public void Lines_from_many_threads_never_mix()
    {
        string path = folder.File("threads.log");
        const int threads = 8, each = 500;
        using (var log = new ConsoleFileLog(path, console: console))
        {
            Parallel.For(0, threads, t =>
            {
                for (int n = 0; n < each; n++) log.Write(LogLevel.Info, $"thread {t} line {n} " + new string('x', 5000));
            });
        }
        foreach (var lines in new[] { File.ReadAllLines(path), ConsoleLines() })
        {
            Assert.Equal(threads * each, lines.Length);
            Assert.All(lines, l => Assert.Matches(@"^\[info\] thread \d line \d+ x{5000}$", l));
            Assert.Equal(threads * each, lines.Distinct().Count());
        }
    }

    private static void Write(ILog log)
    {
        log.Info("one");
        log.Warning("two");
        log.Error("three");
    }
}
