/*
 * Turns the text of an input script into a time-ordered list of events that InputScriptPlayer
 * replays into a scene. Parse cuts the text into lines and words, and ParseLine picks the verb,
 * checks its arguments through the Try helpers and builds one event. A rejected line comes back as
 * null with a reason, to which Parse adds the line number before going on, so one run reports the
 * bad lines together. A script object comes out only when the error list is empty.
 */
using System.Globalization;
using System.Numerics;
using Hopstead.Engine.Input;

namespace Hopstead.Engine.Hosting;

/// <summary>
/// A new verb needs a case in ParseLine, and a place either in IsPointer with the player's
/// StartGesture or in the player's ApplyOther, whose switch does nothing for a verb it lacks.
/// </summary>
public enum ScriptVerb { Key, Drag, Click, Ui, FocusLost, FocusBack, Screenshot, Quit, Wheel }

/// <summary>One line of an input script. Points are fractions of the window, y down.</summary>
public sealed record ScriptEvent(int Line, double Time, ScriptVerb Verb, Key Key = Key.None,
    Vector2 From = default, Vector2 To = default, double Seconds = 0, string Path = "", string Name = "",
    PointerButton Button = PointerButton.Left, float Steps = 0f)
{
    /// <summary>True for the verbs that use the pointer: one such gesture at a time.</summary>
    public bool IsPointer => Verb is ScriptVerb.Click or ScriptVerb.Drag or ScriptVerb.Ui;
}

/// <summary>
/// An input script: one event per line, "TIME VERB ARGS", TIME in seconds of game time, '#' starts a
/// comment. Verbs: key NAME, drag X0 Y0 X1 Y1 [SECONDS] [left|right|middle], click X Y, ui NAME, wheel STEPS,
/// focus lost, focus back, screenshot PATH, quit.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Must stay above zero, because the player divides by a drag's duration to find how far along
    /// it is.
    /// </summary>
    public const double DefaultDragSeconds = 0.2;

    /// <summary>Most wheel steps one line may turn.</summary>
    public const float MaxWheelSteps = 50f;

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>
    /// Sorting by line after time keeps events of the same moment in script order, and ToList
    /// detaches the result from the caller's sequence.
    /// </summary>
    public InputScript(IEnumerable<ScriptEvent> events) =>
        Events = events.OrderBy(e => e.Time).ThenBy(e => e.Line).ToList();

    /// <summary>Parses a whole script; every bad line is reported as "line N: why" and the result is null.</summary>
    public static InputScript? Parse(string text, List<string> errors)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // A '#' cuts the line wherever it stands, even inside a name or path: "1 ui hero #2"
            // asks for the element "hero".
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any whitespace, which also removes the '\r' that
            // splitting on '\n' leaves in files with Windows line ends.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var e = ParseLine(i + 1, parts, out string? error);
            if (e is null) errors.Add($"line {i + 1}: {error}");
            else events.Add(e);
        }
        // The test covers the whole list, so the caller must pass an empty one: an entry left from
        // earlier makes a good script return null.
        return errors.Count == 0 ? new InputScript(events) : null;
    }

    /// <summary>
    /// Expects at least one word in p, which Parse ensures by skipping blank lines. The result is
    /// null exactly when error is set.
    /// </summary>
    private static ScriptEvent? ParseLine(int line, string[] p, out string? error)
    {
        error = null;
        if (!TryNumber(p[0], out double time) || time < 0)
        {
            error = $"'{p[0]}' is not a time in seconds";
            return null;
        }
        if (p.Length < 2) { error = "a verb is missing after the time"; return null; }
        string verb = p[1].ToLowerInvariant();
        // Arguments start at p[2], after the time and the verb.
        int args = p.Length - 2;
        switch (verb)
        {
            case "key":
                if (args != 1) { error = "key takes one key name"; return null; }
                if (!KeyNames.TryParse(p[2], out var key)) { error = $"unknown key '{p[2]}'"; return null; }
                return new ScriptEvent(line, time, ScriptVerb.Key, key);
            case "click":
                if (args != 2) { error = "click takes X Y"; return null; }
                if (!TryPoint(p[2], p[3], out var c, out error)) return null;
                return new ScriptEvent(line, time, ScriptVerb.Click, From: c, To: c);
            case "drag":
            {
                // The button is the optional last word; the seconds the optional number before it.
                var button = PointerButton.Left;
                // "1 drag 0 0 1 1 0.5 right" has six arguments; taking the button off leaves five,
                // with 0.5 at p[6]. If the last word is no button the count stays, so a fifth word
                // is read as seconds and a sixth is refused below.
                if (args is 5 or 6 && TryButton(p[^1], out var named)) { button = named; args--; }
                if (args is not (4 or 5)) { error = "drag takes X0 Y0 X1 Y1 [SECONDS] [left|right|middle]"; return null; }
                if (!TryPoint(p[2], p[3], out var a, out error) || !TryPoint(p[4], p[5], out var b, out error)) return null;
                double seconds = DefaultDragSeconds;
                // With four arguments TryNumber is not called, so the default duration survives.
                if (args == 5 && (!TryNumber(p[6], out seconds) || seconds <= 0 || seconds > 60))
                {
                    error = $"'{p[6]}' is not a drag duration in seconds (0 to 60) nor a button (left, right, middle)";
                    return null;
                }
                return new ScriptEvent(line, time, ScriptVerb.Drag, From: a, To: b, Seconds: seconds, Button: button);
            }
            case "wheel":
                if (args != 1) { error = "wheel takes STEPS (positive zooms in)"; return null; }
                if (!TryNumber(p[2], out double steps) || steps == 0 || Math.Abs(steps) > MaxWheelSteps)
                {
                    error = $"'{p[2]}' is not a number of wheel steps (not 0, at most {MaxWheelSteps.ToString(CultureInfo.InvariantCulture)} either way)";
                    return null;
                }
                return new ScriptEvent(line, time, ScriptVerb.Wheel, Steps: (float)steps);
            case "ui":
                // The rest of the line is the name: element names may hold spaces ("hero 1").
                if (args < 1) { error = "ui takes a UI element name"; return null; }
                // "2 ui hero 1" joins two words from index 2 into "hero 1"; a run of spaces inside
                // a name becomes a single space.
                return new ScriptEvent(line, time, ScriptVerb.Ui, Name: string.Join(' ', p, 2, args));
            case "focus":
                if (args == 1 && p[2].Equals("lost", StringComparison.OrdinalIgnoreCase)) return new ScriptEvent(line, time, ScriptVerb.FocusLost);
                if (args == 1 && p[2].Equals("back", StringComparison.OrdinalIgnoreCase)) return new ScriptEvent(line, time, ScriptVerb.FocusBack);
                error = "focus takes 'lost' or 'back'";
                return null;
            case "screenshot":
                if (args != 1) { error = "screenshot takes one path (no spaces)"; return null; }
                return new ScriptEvent(line, time, ScriptVerb.Screenshot, Path: p[2]);
            case "quit":
                if (args != 0) { error = "quit takes no arguments"; return null; }
                return new ScriptEvent(line, time, ScriptVerb.Quit);
            default:
                error = $"unknown verb '{p[1]}'";
                return null;
        }
    }

    /// <summary>
    /// Both edges, 0 and 1, are accepted. Success sets error to null, so ParseLine can pass its own
    /// error straight through.
    /// </summary>
    private static bool TryPoint(string xs, string ys, out Vector2 point, out string? error)
    {
        point = default;
        error = null;
        if (TryNumber(xs, out double x) && TryNumber(ys, out double y) && x is >= 0 and <= 1 && y is >= 0 and <= 1)
        {
            point = new Vector2((float)x, (float)y);
            return true;
        }
        error = $"'{xs} {ys}' is not a point with fractions of the window between 0 and 1";
        return false;
    }

    private static bool TryButton(string s, out PointerButton button)
    {
        switch (s.ToLowerInvariant())
        {
            case "left": button = PointerButton.Left; return true;
            case "right": button = PointerButton.Right; return true;
            case "middle": button = PointerButton.Middle; return true;
            default: button = PointerButton.Left; return false;
        }
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine. The finite check matters
    /// for times: NaN is not below zero, so it would slip past the caller's range test.
    /// </summary>
    private static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
