using Hopstead.Engine.Platform;

namespace Hopstead.Game.Services;

/// <summary>
/// content/services.json as read with the rest of the content at start. That file is lenient by design
/// (a bad value is a log line and the shipped default), so its lines wait for the run's log.
/// </summary>
public sealed class ServicesSetup
{
    private readonly IReadOnlyList<LogLine> lines;

    public ServicesSettings Settings { get; }

    private ServicesSetup(ServicesSettings settings, IReadOnlyList<LogLine> lines)
    {
        Settings = settings;
        this.lines = lines;
    }

    /// <summary>Reads services.json in the content folder, with the environment's overrides.</summary>
    public static ServicesSetup Load(string contentFolder, Func<string, string?>? environment = null)
    {
        var log = new MemoryLog();
        var settings = ServicesSettingsLoader.Load(log, contentFolder, environment);
        return new ServicesSetup(settings, log.Lines);
    }

    /// <summary>Writes what reading the file said to the run's log.</summary>
    public void Report(ILog log)
    {
        foreach (var line in lines) log.Write(line.Level, line.Message);
    }
}
