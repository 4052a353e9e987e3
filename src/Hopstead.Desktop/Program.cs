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
            Console.Error.WriteLine($"hopstead: cannot use the data folder {LogText.Quote(o.DataDir)}: {LogText.Cut(e.Message, LogText.ValueLimit)}");
            return ExitCodes.Usage;
        }

        if (o.PrintPrefs)
        {
            using var printLog = new ConsoleFileLog(o.LogFile);
            return PrintPrefs(dataDir, printLog);
        }

        // Before anything is opened or written: a second game on the folder leaves it as it is.
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out bool inUse, out string lockError);
        if (inUse)
        {
            Console.Error.WriteLine($"hopstead: another Hopstead is already using {dataDir}");
            return ExitCodes.Failure;
        }
        // A folder where not even a lock file can be made cannot be saved to either: the game plays and says so.
        if (folderLock is null) Console.Error.WriteLine($"hopstead: cannot lock the data folder {dataDir} ({lockError}); playing without the lock");

        using var logFile = new ConsoleFileLog(o.LogFile);
        ILog log = logFile;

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

        // The content is read and the sounds made while the window opens: both take a few hundred milliseconds.
        var loading = Task.Run(() => GameData.Load());
        if (!o.Headless) Fonts.FontLocator.StartLookup();
        GameData? data = null;
        bool DataReady()
        {
            try
            {
                data ??= loading.GetAwaiter().GetResult();
                return true;
            }
            catch (ContentException e)
            {
                foreach (string problem in e.Problems) Console.Error.WriteLine($"hopstead: {problem}");
                return false;
            }
        }
        // A headless run has nothing to open meanwhile, and a broken content file stops it before its first log line.
        if (o.Headless && !DataReady()) return ExitCodes.Failure;

        var run = new RunSettings
        {
            Options = o,
            DataDir = dataDir,
            Seed = o.Seed ?? Environment.TickCount ^ Environment.ProcessId,
            Log = log,
            Script = script,
            DataReady = DataReady,
            BuildScene = scene =>
            {
                if (o.Gallery) Gallery.Build(scene, data!);
                else GameScene.Build(scene, data!);
                if (o.Shadows is bool shadows) GameScene.ForceShadows(scene, shadows);
            },
        };
        // Signals are caught before the first log line, so whoever waits for that line may send one.
        using var signals = new QuitSignals();
        log.Info($"hopstead: data folder {LogText.Quote(dataDir)}, seed {run.Seed}{(o.Headless ? ", headless" : "")}");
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

    /// <summary>Lists prefs.db read-only: it never creates, changes or moves the file, and works while a game runs.</summary>
    private static int PrintPrefs(string dataDir, ILog log)
    {
        if (!File.Exists(Path.Combine(dataDir, SqlitePreferenceStore.FileName))) return ExitCodes.Ok;
        var entries = SqlitePreferenceStore.ReadListing(dataDir, log, out string error);
        if (entries is null)
        {
            Console.Error.WriteLine($"hopstead: {error}");
            return ExitCodes.Failure;
        }
        var output = Console.Out;
        PrefsPrinter.Write(entries, output);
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
