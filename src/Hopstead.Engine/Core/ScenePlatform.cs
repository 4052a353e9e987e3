using Hopstead.Engine.Audio;
using Hopstead.Engine.Net;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Engine;

/// <summary>The services a host gives a scene: what differs between the window, the headless runs and tests.</summary>
public sealed class ScenePlatform
{
    public required ILog Log { get; init; }
    public required IRandomSource Random { get; init; }
    public required IWallClock WallClock { get; init; }
    public required IPreferenceStore Prefs { get; init; }
    public required IHttp Http { get; init; }
    public required IAudioBackend Audio { get; init; }
    public required IApplication Application { get; init; }

    /// <summary>Where other threads hand work to the main thread; shared with the HTTP service.</summary>
    public required MainThreadQueue MainThread { get; init; }
}
