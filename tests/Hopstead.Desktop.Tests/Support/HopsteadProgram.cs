/*
 * Starts the built program as a child process for tests, with an environment kept apart from the
 * user's own data. Run waits for the end and returns the exit code and both outputs, while Start
 * hands over the live process for tests that work with it as it runs. Both launch the DLL that
 * FindDll locates once, when the class is first used.
 */
using System.Diagnostics;
using System.Text;

namespace Hopstead.Desktop.Tests.Support;

/// <summary>What a run of the built program did.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr);

/// <summary>Runs the built `hopstead` program (dotnet hopstead.dll) as a child process.</summary>
public static class HopsteadProgram
{
    /// <summary>Not a timing check: a guard so a hung child fails the test instead of hanging the run.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(2);

    public static string DllPath { get; } = FindDll();

    public static RunResult Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? workingDir = null)
    {
        using var p = Start(args, env, workingDir);
        // Both pipes are read while the child runs; if one filled up unread, the child would block
        // on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Guard))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"hopstead {string.Join(' ', args)} did not end");
        }
        p.WaitForExit();
        return new RunResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// The caller owns the returned process: it has to drain the redirected outputs and dispose of
    /// it.
    /// </summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? workingDir = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDir ?? Path.GetTempPath(),
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        // A run that forgets --data-dir must not touch the real home.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "hopstead-tests-xdg");
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (env != null)
            foreach (var (k, v) in env)
            {
                // Applied after the defaults above, so a caller can replace them too. A null value
                // removes an inherited variable, as with WAYLAND_DISPLAY in
                // ManagedDisplay.Environment.
                if (v is null) start.Environment.Remove(k);
                else start.Environment[k] = v;
            }
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }

    private static string FindDll()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        // .../tests/Hopstead.Desktop.Tests/bin/<Configuration>/net10.0
        string configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
        // Climbs to the folder with the solution and takes the program built in the same
        // configuration as the tests, so a Release test run starts the Release program. If it is
        // not there, the copy beside the test assembly is tried.
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Hopstead.sln"))) continue;
            string dll = Path.Combine(dir.FullName, "src", "Hopstead.Desktop", "bin", configuration, "net10.0", "hopstead.dll");
            if (File.Exists(dll)) return dll;
            break;
        }
        string copied = Path.Combine(here, "hopstead.dll");
        if (File.Exists(copied)) return copied;
        throw new FileNotFoundException("hopstead.dll not found: build src/Hopstead.Desktop first");
    }
}
