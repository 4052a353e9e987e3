namespace Hopstead.Desktop.Cli;

/// <summary>What the command line asked for, already checked.</summary>
internal sealed record CliOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public bool FixedStep { get; init; }
    public double? Seconds { get; init; }
    public int? Seed { get; init; }
    public string? InputFile { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public string? LogFile { get; init; }
    public bool Stats { get; init; }
    public bool Uncapped { get; init; }

    /// <summary>4x multisample anti-aliasing in the window (the default); null when the flag was not given.</summary>
    public bool? Msaa { get; init; }
    public bool PrintPrefs { get; init; }
    public bool Realtime { get; init; }
    public string? UiDumpPath { get; init; }
    public bool Help { get; init; }

    /// <summary>Real sun shadows for this run; null when the flag was not given (the stored setting decides).</summary>
    public bool? Shadows { get; init; }

    /// <summary>Draws on a thread of its own while the game steps the next frame (the default); false draws on the game's thread.</summary>
    public bool RenderThread { get; init; } = true;

    /// <summary>Shows the model gallery instead of the game.</summary>
    public bool Gallery { get; init; }
}

/// <summary>The outcome of parsing: options, or an error for stderr (exit 2).</summary>
internal sealed record CliParseResult(CliOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}
