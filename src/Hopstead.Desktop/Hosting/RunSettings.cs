using Hopstead.Desktop.Cli;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;

namespace Hopstead.Desktop.Hosting;

/// <summary>Everything a run needs once the command line and its files were checked.</summary>
internal sealed class RunSettings
{
    public required CliOptions Options { get; init; }
    public required string DataDir { get; init; }
    public required int Seed { get; init; }
    public required ILog Log { get; init; }
    public InputScript? Script { get; init; }
    public required SceneBuilder BuildScene { get; init; }

    /// <summary>
    /// Waits for what the scene is built from, which a window run loads while its window opens; false when
    /// it could not be loaded (its problems are printed) and the run stops with a failure.
    /// </summary>
    public Func<bool> DataReady { get; init; } = () => true;
}
