using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Hosting;

/// <summary>How a headless run is set up; the defaults suit tests.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds each frame advances.</summary>
    public double FixedStep { get; init; } = GameHost.FixedStep;
    public int Seed { get; init; } = 1;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Local wall-clock time at the start of the run.</summary>
    public DateTime WallClockStart { get; init; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The player's data folder: prefs on SQLite there. Null keeps the prefs in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Use real HTTP (the program's headless mode); tests get a scripted fake by default.</summary>
    public bool RealHttp { get; init; }

    /// <summary>Pace the fixed steps to the wall clock, which is then the machine's (the program's --realtime).</summary>
    public bool Realtime { get; init; }

    /// <summary>The log; a memory log when null.</summary>
    public ILog? Log { get; init; }

    /// <summary>Rethrow exceptions from game code so tests fail loudly.</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>Opens a checked URL; xdg-open when null. Tests pass a recorder.</summary>
    public Func<string, bool>? UrlLauncher { get; init; }
}
