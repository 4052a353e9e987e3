using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Hopstead.Desktop.Tests.Support;

/// <summary>
/// A private X server with the openbox window manager, so minimising and real pointer clicks behave as
/// on a desktop without disturbing the window tests that share xvfb-run's display.
/// </summary>
public sealed class ManagedDisplay : IDisposable
{
    private readonly Process server;
    private readonly Process? manager;

    public string Display { get; }

    public static bool Available => Exists("Xvfb") && Exists("openbox") && Exists("xdotool");

    public ManagedDisplay()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1600x900x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb gave no display number");
        Display = ":" + number.Trim();
        var wm = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        wm.Environment["DISPLAY"] = Display;
        manager = Process.Start(wm);
        manager?.BeginErrorReadLine();
        manager?.BeginOutputReadLine();
        Thread.Sleep(700); // openbox takes the screen over
    }

    public IDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Runs xdotool on this display; its trimmed output.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return output.Trim();
    }

    /// <summary>The game's window, once it is mapped.</summary>
    public string GameWindow() => Xdotool("search", "--sync", "--onlyvisible", "--name", "^Hopstead$").Split('\n')[0];

    public void Dispose()
    {
        foreach (var p in new[] { manager, server })
        {
            if (p is null) continue;
            try { if (!p.HasExited) { p.Kill(); p.WaitForExit(5000); } }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
    }

    private static bool Exists(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));
}

/// <summary>The stderr lines of a running program, collected as they come.</summary>
public sealed class LiveLines
{
    private readonly ConcurrentQueue<string> lines = new();

    public LiveLines(Process p)
    {
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        p.BeginErrorReadLine();
    }

    public IReadOnlyList<string> All => lines.ToArray();

    /// <summary>Waits (guarded, not timed) for a line with the text, after skipping the first lines.</summary>
    public int WaitFor(string text, int after = 0, int seconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            var all = All;
            for (int i = after; i < all.Count; i++) if (all[i].Contains(text, StringComparison.Ordinal)) return i;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no line with '{text}' after line {after}:\n{string.Join('\n', All)}");
    }
}

public static class Signals
{
    public static void Term(Process p)
    {
        using var kill = Process.Start("kill", new[] { "-TERM", p.Id.ToString(CultureInfo.InvariantCulture) });
        kill.WaitForExit();
    }
}
