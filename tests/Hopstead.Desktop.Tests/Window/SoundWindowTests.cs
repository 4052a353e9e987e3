using System.Diagnostics;
using Hopstead.Desktop.Tests.Support;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>
/// The real window plays its sound through PulseAudio: a recording of the sink's monitor, taken while
/// the hero is picked and hops, is not silent.
/// </summary>
public class SoundWindowTests
{
    /// <summary>Not a timing check: a guard so a hung recorder cannot hang the run.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    [SoundWindowFact]
    public void Picking_a_hero_and_hopping_is_heard_on_the_sink()
    {
        using var dir = new TempDir();
        string script = dir.File("hops.txt");
        File.WriteAllText(script, "# the middle hero, then hops\n1 click 0.5 0.55\n2 key Left\n2.6 key Right\n3.2 key Left\n3.8 key Right\n");
        string sink = Pactl("get-default-sink").Trim();
        Assert.False(string.IsNullOrEmpty(sink), "PulseAudio has no default sink");
        string raw = dir.File("sink.raw");

        using var recorder = StartRecorder(sink + ".monitor", raw);
        RunResult run;
        try
        {
            // Capped at 60 frames a second, so the game's seconds are the recording's seconds.
            run = HopsteadProgram.Run(["--seconds", "5", "--window", "960x540", "--data-dir", dir.Path, "--input", script]);
        }
        finally
        {
            if (!recorder.HasExited) recorder.Kill();
            recorder.WaitForExit(Guard);
        }

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.DoesNotContain("no device, running silent", run.Stdout + run.Stderr);
        var (peak, loudTenths) = Loudness(File.ReadAllBytes(raw));
        Assert.True(peak > 1000, $"the sink heard silence (peak {peak}); game said: {run.Stderr}");
        // The start chime alone is under a second; the day music and the hops make much more.
        Assert.True(loudTenths >= 15, $"only {loudTenths} tenths of a second were heard; game said: {run.Stderr}");
    }

    // 16-bit mono at 44.1 kHz, written raw to a file so nothing is lost when the recorder is stopped.
    private static Process StartRecorder(string source, string file)
    {
        var start = new ProcessStartInfo("parec")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { "--device=" + source, "--format=s16le", "--rate=44100", "--channels=1", "--raw", "--latency-msec=50", file })
            start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
    }

    // The peak, and how many tenths of a second are clearly above silence.
    private static (int Peak, int LoudTenths) Loudness(byte[] pcm)
    {
        const int Tenth = 4410;
        int peak = 0, loud = 0, n = pcm.Length / 2;
        for (int start = 0; start + Tenth <= n; start += Tenth)
        {
            double energy = 0;
            for (int i = start; i < start + Tenth; i++)
            {
                int s = (short)(pcm[2 * i] | pcm[2 * i + 1] << 8);
                peak = Math.Max(peak, Math.Abs(s));
                energy += (double)s * s;
            }
            if (Math.Sqrt(energy / Tenth) > 100) loud++;
        }
        return (peak, loud);
    }

    internal static string Pactl(string args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("pactl", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
            if (p is null) return "";
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(Guard)) p.Kill();
            return p.ExitCode == 0 ? output : "";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "";
        }
    }
}

/// <summary>A window test that also needs a PulseAudio server to record from: skipped, with the reason, without one.</summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests run under xvfb-run (./test does this)";
        else if (SoundWindowTests.Pactl("info").Length == 0)
            Skip = "no PulseAudio server answers (./test starts one with a null sink; pulseaudio and pulseaudio-utils are needed)";
    }
}
