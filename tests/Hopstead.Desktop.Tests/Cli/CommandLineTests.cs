/*
 * Checks CommandLine.Parse from both sides: lines it must accept, with the option value that
 * results, and lines it must refuse, with part of the message. Test lines are written as one
 * string and cut into arguments by Split. For accepted lines, Read maps a flag name to the
 * matching CliOptions member so that one theory can cover flags of different types.
 */
using Hopstead.Desktop.Cli;

namespace Hopstead.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Each row holds the command line, the option to look at and its expected value. Rows with an
    /// empty line pin the defaults: headless is false, msaa is null (neither on nor off) and
    /// render-thread is true. A comma in the second column names several options, whose values are
    /// compared as one text joined by blanks.
    /// </summary>
    public static TheoryData<string, string, object?> GoodCases() => new()
    {
        { "", "headless", false },
        { "--data-dir /tmp/d", "data-dir", "/tmp/d" },
        { "--data-dir=/tmp/e", "data-dir", "/tmp/e" },
        { "--headless", "headless", true },
        { "--fixed-step", "fixed-step", true },
        { "--seconds 2", "seconds", 2.0 },
        { "--seconds 0.25", "seconds", 0.25 },
        { "--seconds 0", "seconds", 0.0 },
        { "--seconds 1e1", "seconds", 10.0 },
        { "--seed 42", "seed", 42 },
        { "--seed -7", "seed", -7 },
        { "--input script.txt", "input", "script.txt" },
        { "--screenshot shot.png", "screenshot", "shot.png" },
        { "--screenshot SHOT.PNG", "screenshot", "SHOT.PNG" },
        { "--window 1280x720", "window", "1280x720" },
        { "--window 800X450", "window", "800x450" },
        { "--log run.log", "log", "run.log" },
        { "--stats", "stats", true },
        { "--uncapped", "uncapped", true },
        { "", "msaa", null },
        { "--msaa on", "msaa", true },
        { "--msaa=off", "msaa", false },
        { "", "render-thread", true },
        { "--render-thread off", "render-thread", false },
        { "--print-prefs", "print-prefs", true },
        { "--headless --realtime", "headless,realtime", "True True" },
        { "--ui-dump ui.txt", "ui-dump", "ui.txt" },
        { "--help", "help", true },
        { "-h", "help", true },
        { "--headless --seconds 3 --data-dir D", "headless,seconds,data-dir", "True 3 D" },
    };

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void Accepts_every_flag(string line, string what, object? expected)
    {
        // The parser's own error is passed as the assertion message, so a refused line shows its
        // reason in the test output.
        var result = CommandLine.Parse(Split(line));
        Assert.True(result.Ok, result.Error);
        var o = result.Options!;
        // Several options are turned into invariant text first, so "headless,seconds,data-dir"
        // gives "True 3 D" on a machine of any culture. A single option keeps its own type and is
        // compared as a value.
        object? actual = what.Contains(',')
            ? string.Join(' ', what.Split(',').Select(w => Convert.ToString(Read(o, w), System.Globalization.CultureInfo.InvariantCulture)))
            : Read(o, what);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The window has two numbers behind one flag, so they are joined with a small x; that is why
    /// "800X450" is expected back as "800x450". An unknown name throws, so a misspelt row fails
    /// instead of comparing against null.
    /// </summary>
    private static object? Read(CliOptions o, string what) => what switch
    {
        "data-dir" => o.DataDir,
        "headless" => o.Headless,
        "fixed-step" => o.FixedStep,
        "seconds" => o.Seconds,
        "seed" => o.Seed,
        "input" => o.InputFile,
        "screenshot" => o.ScreenshotPath,
        "window" => $"{o.WindowWidth}x{o.WindowHeight}",
        "log" => o.LogFile,
        "stats" => o.Stats,
        "uncapped" => o.Uncapped,
        "msaa" => o.Msaa,
        "render-thread" => o.RenderThread,
        "print-prefs" => o.PrintPrefs,
        "realtime" => o.Realtime,
        "ui-dump" => o.UiDumpPath,
        "help" => o.Help,
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// The second column is a fragment of the message, not the whole of it. Several rows sit just
    /// past a limit: 799x600 is one short in width and 1280x449 one short in height, while 800x450
    /// is accepted above. In "--seconds --headless" the second flag must not be swallowed as the
    /// value. "--realtime" fails alone but passes together with "--headless" above.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown flag '--bogus'")]
    [InlineData("-x", "unknown flag '-x'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds --headless", "--seconds needs a value")]
    [InlineData("--seconds -1", "is negative")]
    [InlineData("--seconds abc", "'abc' is not a number of seconds")]
    [InlineData("--seconds NaN", "is not a number of seconds")]
    [InlineData("--seconds Infinity", "is not a number of seconds")]
    [InlineData("--seed 1.5", "--seed: '1.5' is not a whole number")]
    [InlineData("--seed 99999999999", "is not a whole number")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--window abcx", "'abcx' is not a size")]
    [InlineData("--window 1280", "is not a size")]
    [InlineData("--window 1280x", "is not a size")]
    [InlineData("--window x720", "is not a size")]
    [InlineData("--window -1280x720", "is not a size")]
    [InlineData("--window 799x600", "smaller than 800x450")]
    [InlineData("--window 1280x449", "smaller than 800x450")]
    [InlineData("--window 20000x720", "larger than")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--msaa 4", "--msaa: '4' is not on or off")]
    [InlineData("--msaa", "--msaa needs a value (on or off)")]
    [InlineData("--render-thread yes", "--render-thread: 'yes' is not on or off")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir=", "needs a non-empty value")]
    [InlineData("--log", "--log needs a value")]
    [InlineData("--input", "--input needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--realtime", "--realtime goes with --headless")]
    [InlineData("--ui-dump", "--ui-dump needs a value")]
    public void Rejects_bad_flags_and_values_with_a_message(string line, string message)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.False(result.Ok);
        Assert.Contains(message, result.Error);
        // Whatever the mistake, the message must also point the user to the help flag.
        Assert.Contains("--help", result.Error);
    }

    [Fact]
    public void A_value_may_look_like_a_short_flag()
    {
        // Only a following "--flag" counts as a missing value; "-1" is a value (and a bad one here).
        var result = CommandLine.Parse(new[] { "--seconds", "-1" });
        Assert.Contains("negative", result.Error);
    }

    /// <summary>
    /// Cuts at blanks with no quoting, so a test value cannot contain a blank. Removing empty
    /// entries makes "" an empty argument list, which the default rows need; otherwise the parser
    /// would get one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
