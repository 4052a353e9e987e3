using Hopstead.Engine.Audio;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Engine.Hosting;

/// <summary>What a host's platform is made of; the host builds the scene's platform from it.</summary>
public sealed class HostSetup
{
    public required ILog Log { get; init; }
    public required IWallClock WallClock { get; init; }
    public required IPreferenceStore Prefs { get; init; }
    public required IAudioBackend Audio { get; init; }
    /// <summary>The player's data folder (also where the application says its data lives).</summary>
    public required string DataDirectory { get; init; }
    public int Seed { get; init; } = 1;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Real HTTP (the program); a scripted fake otherwise (tests).</summary>
    public bool RealHttp { get; init; }
    /// <summary>Rethrow exceptions from game code (tests); otherwise they are logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; init; }
    /// <summary>Opens a checked URL; xdg-open when null.</summary>
    public Func<string, bool>? UrlLauncher { get; init; }
}
