using System.Globalization;
using Hopstead.Engine.Platform;

namespace zinnet.Utils;

/// <summary>The services layer's log: "zinnet: message" at info or error level, each level with its own switch.</summary>
public static class Logger
{
    /// <summary>The prefix as written: our log is plain text, so the console colour tags are left out.</summary>
    public static readonly string Prefix = StripTags(ZinnetSettings.LoggerPrefix);

    public static bool EnableInfos { get; set; } = true;
    public static bool EnableErrors { get; set; } = true;

    public static void Info(string message)
    {
        if (EnableInfos) Write(LogLevel.Info, message);
    }

    public static void Error(string message)
    {
        if (EnableErrors) Write(LogLevel.Error, message);
    }

    /// <summary>The text of a line: the prefix, one blank, the message.</summary>
    public static string Line(string? message) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", Prefix, message);

    private static void Write(LogLevel level, string message)
    {
        string line = Line(message);
        if (ZinnetRuntime.Scene is { } scene) scene.Log.Write(level, line);
        else Console.Error.WriteLine(ConsoleFileLog.Format(level, line)); // before a scene is bound
    }

    private static string StripTags(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) kept.Append(c);
        }
        return kept.ToString();
    }
}
