/*
 * Turns the argument list into a CliOptions record or a single error message, stopping at the
 * first problem. Parse walks the arguments left to right, tells switches from flags that take a
 * value, and builds the options up through copies of an immutable record. Apply checks and stores
 * one value at a time, using TryParseSize for the window. Rules that involve two flags are tested
 * after the loop, so the order of flags on the command line does not matter. Every failure leaves
 * through Fail, which gives a result without options.
 */
using System.Globalization;
using Hopstead.Engine.Platform;

namespace Hopstead.Desktop.Cli;

/// <summary>Parses the program's flags. Pure: no file or environment access, so every case is a table test.</summary>
internal static class CommandLine
{
    /// <summary>
    /// All three limits are inclusive: 800x450 and 16384x16384 are both accepted, 799x450 is not.
    /// </summary>
    public const int MinWidth = 800;
    public const int MinHeight = 450;
    public const int MaxSide = 16384;

    /// <summary>
    /// A new name here also needs a case in Apply. Without one its value falls through to the last
    /// arm there and is stored as LogFile.
    /// </summary>
    private static readonly string[] ValueFlags =
        { "--data-dir", "--seconds", "--seed", "--input", "--screenshot", "--window", "--log", "--ui-dump", "--msaa", "--shadows", "--render-thread" };

    /// <summary>
    /// A new name here also needs an arm in Parse's switch, because the default arm sets Help.
    /// </summary>
    private static readonly string[] SwitchFlags =
        { "--headless", "--fixed-step", "--stats", "--uncapped", "--print-prefs", "--realtime", "--gallery", "--help" };

    public static CliParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new CliOptions();
        // Holds the flags already met, without their values, so "--seed 1 --seed=1" is refused as
        // a duplicate instead of the last one winning.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--log=a=b" gives the value "a=b". Requiring eq > 2
            // leaves "--=x", which has no name, whole, and it is reported as an unknown flag.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            // Done before the duplicate check, so "-h --help" counts as the same flag given twice.
            if (flag == "-h") flag = "--help";

            if (Array.IndexOf(SwitchFlags, flag) >= 0)
            {
                if (inlineValue != null) return Fail($"{flag} takes no value");
                if (!seen.Add(flag)) return Fail($"{flag} is given twice");
                o = flag switch
                {
                    "--headless" => o with { Headless = true },
                    "--fixed-step" => o with { FixedStep = true },
                    "--stats" => o with { Stats = true },
                    "--uncapped" => o with { Uncapped = true },
                    "--print-prefs" => o with { PrintPrefs = true },
                    "--realtime" => o with { Realtime = true },
                    "--gallery" => o with { Gallery = true },
                    _ => o with { Help = true },
                };
                continue;
            }

            if (Array.IndexOf(ValueFlags, flag) < 0)
            {
                return arg.StartsWith('-')
                    ? Fail($"unknown flag {LogText.Quote(arg)}")
                    : Fail($"unexpected argument {LogText.Quote(arg)}");
            }
            if (!seen.Add(flag)) return Fail($"{flag} is given twice");

            // "--log=" yields an empty string, not null, so it does not swallow the next argument;
            // Apply rejects the empty value.
            string? value = inlineValue;
            if (value is null)
            {
                // A following flag is a forgotten value, not the value itself.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{flag} needs a value{Hint(flag)}");
                // Advancing i keeps the loop from reading the value as an argument. Only a leading
                // "--" is barred above, so "--seed -5" reaches Apply with "-5".
                value = args[++i];
            }

            var (next, error) = Apply(o, flag, value);
            if (error != null) return Fail(error);
            o = next;
        }
        if (o.Realtime && !o.Headless) return Fail("--realtime goes with --headless (a window always runs on the wall clock)");
        return new CliParseResult(o, null);
    }

    /// <summary>
    /// Returns the updated copy and a null error, or the options unchanged with a message. Cases
    /// that return do their own checking; path flags without a case drop out to the shared check
    /// for blank text.
    /// </summary>
    private static (CliOptions, string?) Apply(CliOptions o, string flag, string value)
    {
        switch (flag)
        {
            case "--seconds":
                // The invariant culture makes "1.5" mean the same under every locale. IsFinite is
                // needed because TryParse also accepts NaN and Infinity, and NaN would pass the
                // negative test below.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
                    return (o, $"--seconds: {LogText.Quote(value)} is not a number of seconds");
                if (s < 0) return (o, $"--seconds: {LogText.Quote(value)} is negative");
                return (o with { Seconds = s }, null);
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return (o, $"--seed: {LogText.Quote(value)} is not a whole number between {int.MinValue} and {int.MaxValue}");
                return (o with { Seed = seed }, null);
            case "--window":
                if (!TryParseSize(value, out int w, out int h))
                    return (o, $"--window: {LogText.Quote(value)} is not a size like 1280x720");
                if (w < MinWidth || h < MinHeight)
                    return (o, $"--window: {w}x{h} is smaller than {MinWidth}x{MinHeight}");
                if (w > MaxSide || h > MaxSide)
                    return (o, $"--window: {w}x{h} is larger than {MaxSide}x{MaxSide}");
                return (o with { WindowWidth = w, WindowHeight = h }, null);
            case "--msaa":
                return value switch
                {
                    "on" => (o with { Msaa = true }, null),
                    "off" => (o with { Msaa = false }, null),
                    _ => (o, $"--msaa: '{value}' is not on or off"),
                };
            case "--shadows":
                return value switch
                {
                    "on" => (o with { Shadows = true }, null),
                    "off" => (o with { Shadows = false }, null),
                    _ => (o, $"--shadows: {LogText.Quote(value)} is not on or off"),
                };
            case "--render-thread":
                return value switch
                {
                    "on" => (o with { RenderThread = true }, null),
                    "off" => (o with { RenderThread = false }, null),
                    _ => (o, $"--render-thread: {LogText.Quote(value)} is not on or off"),
                };
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value)) return (o, "--screenshot needs a file path");
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return (o, $"--screenshot: {LogText.Quote(value)} must end in .png");
                return (o with { ScreenshotPath = value }, null);
        }
        if (string.IsNullOrWhiteSpace(value)) return (o, $"{flag} needs a non-empty value");
        return flag switch
        {
            "--data-dir" => (o with { DataDir = value }, null),
            "--input" => (o with { InputFile = value }, null),
            "--ui-dump" => (o with { UiDumpPath = value }, null),
            _ => (o with { LogFile = value }, null),
        };
    }

    /// <summary>"WxH" with positive whole numbers (x or X).</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs must be set before the early return. After a failure they may still hold a
        // parsed part: "800x0" returns false with width 800, so callers must go by the result.
        width = height = 0;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        // x is -1 without a separator and 0 without a width; the last test catches a missing
        // height, as in "1280x".
        if (x <= 0 || x == text.Length - 1) return false;
        // NumberStyles.None allows digits only, so signs and spaces fail, as does "800x600x2",
        // whose second part is "600x2". Numbers too large for an int fail too.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width > 0 && height > 0;
    }

    private static string Hint(string flag) => flag switch
    {
        "--seconds" => " (seconds of game time, e.g. --seconds 2)",
        "--window" => " (e.g. --window 1280x720)",
        "--seed" => " (a whole number)",
        "--msaa" => " (on or off)",
        "--shadows" => " (on or off)",
        "--render-thread" => " (on or off)",
        _ => "",
    };

    /// <summary>
    /// Null options are what make Ok false on the result.
    /// </summary>
    private static CliParseResult Fail(string message) =>
        new(null, $"hopstead: {message}\nRun 'hopstead --help' for the flags.");
}
