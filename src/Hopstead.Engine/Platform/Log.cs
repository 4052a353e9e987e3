using System.Text;

namespace Hopstead.Engine.Platform;

/// <summary>One recorded log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The program's log: every line to stderr and, when given, to a file started afresh for the run. Each line
/// is one write under one lock, so lines from several threads never mix and a kill never glues two together.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly object gate = new();
    private readonly TextWriter console;
    private static readonly UTF8Encoding Utf8 = new(false);
    private FileStream? file;

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; }

    /// <summary>The log file, or null when writing to stderr only (none given, or it could not be opened).</summary>
    public string? FilePath { get; private set; }

    /// <param name="filePath">Also write here, replacing what an earlier run left; its folder is created. Null for stderr only.</param>
    /// <param name="console">Where console lines go; stderr when null.</param>
    public ConsoleFileLog(string? filePath = null, LogLevel minimumLevel = LogLevel.Info, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        MinimumLevel = minimumLevel;
        if (!string.IsNullOrEmpty(filePath)) OpenFile(filePath);
    }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = Format(level, message) + "\n";
        lock (gate)
        {
            try { console.Write(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            if (file == null) return;
            try { file.Write(Utf8.GetBytes(line)); }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                DropFile($"log file {LogText.Quote(FilePath)} failed ({e.Message}); logging to stderr only");
            }
        }
    }

    /// <summary>The text of one line: "[info] message", "[warn] message", "[error] message".</summary>
    public static string Format(LogLevel level, string? message) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    } + message;

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void OpenFile(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Unbuffered: every line goes to the file at once, so a crash or a kill keeps everything logged before it.
            file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            FilePath = full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WarnConsole($"cannot open log file {LogText.Quote(path)} ({e.Message}); logging to stderr only");
        }
    }

    private void DropFile(string warning)
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        file = null;
        FilePath = null;
        WarnConsole(warning);
    }

    private void WarnConsole(string warning)
    {
        try { console.Write(Format(LogLevel.Warning, warning) + "\n"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}

/// <summary>A log that keeps its lines in memory, for tests and the headless host.</summary>
public sealed class MemoryLog : ILog
{
    private readonly object gate = new();
    private readonly List<LogLine> lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add(new LogLine(level, message ?? ""));
    }

    /// <summary>A snapshot of the lines so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>True when a line of any level contains the text (ordinal).</summary>
    public bool Contains(string text)
    {
        lock (gate) return lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>True when a line of the given level contains the text (ordinal).</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (gate) return lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>How many lines have the given level.</summary>
    public int Count(LogLevel level)
    {
        lock (gate) return lines.Count(l => l.Level == level);
    }

    /// <summary>Forgets the lines so far.</summary>
    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
