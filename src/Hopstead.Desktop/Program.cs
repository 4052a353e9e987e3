using Hopstead.Desktop.Cli;
using Hopstead.Desktop.Hosting;
using Hopstead.Desktop.Window;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;
using Hopstead.Game.Content;
using Hopstead.Game.SceneSetup;

namespace Hopstead.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitCodes.Usage;
        }
        var o = parsed.Options!;
        if (o.Help)
        {
            Console.Out.Write(HelpText.Text);
            return ExitCodes.Ok;
        }

        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(o.DataDir ?? HostApplication.DefaultDataDirectory());
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"hopstead: cannot use the data folder '{o.DataDir}': {e.Message}");
            return ExitCodes.Usage;
        }

        using var logFile = new ConsoleFileLog(o.LogFile);
        ILog log = logFile;
        if (o.PrintPrefs) return PrintPrefs(dataDir, log);

        Engine.Hosting.InputScript? script = null;
        if (o.InputFile != null)
        {
            var errors = new List<string>();
            script = ScriptLoader.Load(o.InputFile, errors);
            if (script is null)
            {
                foreach (var e in errors) Console.Error.WriteLine($"hopstead: {e}");
                return ExitCodes.Usage;
            }
        }

        if (!o.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("hopstead: no display: run under a desktop session, or use --headless");
            return ExitCodes.Failure;
        }

        GameData data;
        try
        {
            data = GameData.Load();
        }
        catch (ContentException e)
        {
            foreach (string problem in e.Problems) Console.Error.WriteLine($"hopstead: {problem}");
            return ExitCodes.Failure;
        }

        var run = new RunSettings
        {
            Options = o,
            DataDir = dataDir,
            Seed = o.Seed ?? Environment.TickCount ^ Environment.ProcessId,
            Log = log,
            Script = script,
            BuildScene = scene => GameScene.Build(scene, data),
        };
        // Signals are caught before the first log line, so whoever waits for that line may send one.
        using var signals = new QuitSignals();
        log.Info($"hopstead: data folder {dataDir}, seed {run.Seed}{(o.Headless ? ", headless" : "")}");
        try
        {
            return o.Headless ? HeadlessRunner.Run(run, signals) : WindowHost.Run(run, signals);
        }
        catch (Exception e)
        {
            log.Error($"hopstead stopped: {e}");
            return ExitCodes.Failure;
        }
    }

    private static int PrintPrefs(string dataDir, ILog log)
    {
        // Printing must not create a store where there was none.
        if (!File.Exists(Path.Combine(dataDir, SqlitePreferenceStore.FileName))) return ExitCodes.Ok;
        using var store = new SqlitePreferenceStore(dataDir, log);
        var output = Console.Out;
        PrefsPrinter.Write(store.All(), output);
        output.Flush();
        return ExitCodes.Ok;
    }
}

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
}
