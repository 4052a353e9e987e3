using System.Globalization;
using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>
/// One window run on a fresh data folder, shared by the tests that read it: a screenshot of the hero
/// choice, then the scripted pick of the middle hero, one hop left and the last frame. The run starts
/// on first use, so skipped window tests cost nothing.
/// </summary>
public class PickAndHopRun : IDisposable
{
    public const int W = 1280, H = 720;

    private readonly TempDir dir = new();
    private readonly Lazy<Result> result;
    private readonly string[] extra;

    public PickAndHopRun() : this(Array.Empty<string>()) { }

    /// <summary>The same run with more flags.</summary>
    protected PickAndHopRun(params string[] extra)
    {
        this.extra = extra;
        result = new Lazy<Result>(Run);
    }

    public GameLayout Layout => GameLayout.Default;
    public string DataDir => dir.Path;
    public RunResult Process => result.Value.Process;
    public PngImage FirstScreen => result.Value.First;
    public PngImage LastFrame => result.Value.Last;

    private Result Run()
    {
        string first = dir.File("first.png"), last = dir.File("last.png"), script = dir.File("pick-and-hop.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
            $"{GameLayout.FirstScreenAt} screenshot {first}\n{Layout.ScriptLines()}"));
        var r = HopsteadProgram.Run(new[] { "--seconds", GameLayout.EndAt.ToString(CultureInfo.InvariantCulture), "--seed", "1",
            "--fixed-step", "--uncapped", "--window", $"{W}x{H}", "--data-dir", dir.Path, "--screenshot", last, "--input", script }.Concat(extra));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(first), $"the script's screenshot was not written: {r.Stderr}");
        Assert.True(File.Exists(last), $"no last screenshot: {r.Stderr}");
        return new Result(r, PngImage.Load(first), PngImage.Load(last));
    }

    public void Dispose()
    {
        dir.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed record Result(RunResult Process, PngImage First, PngImage Last);
}
