using System.Text;
using Hopstead.Engine.Hosting;

namespace Hopstead.Desktop.Cli;

/// <summary>Reads an input script file; any problem becomes lines for stderr naming the file (and line).</summary>
internal static class ScriptLoader
{
    /// <summary>Largest script read; more is refused rather than filling memory.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public static InputScript? Load(string path, List<string> errors)
    {
        string text;
        try
        {
            // Only a regular file: a FIFO would block, a device like /dev/zero never ends.
            if (Directory.Exists(path)) { errors.Add($"{path}: not a regular file"); return null; }
            if (!File.Exists(path)) { errors.Add($"{path}: cannot read the input script: no such file"); return null; }
            if (!IsRegular(path)) { errors.Add($"{path}: not a regular file"); return null; }
            if (new FileInfo(path).Length > MaxBytes) { errors.Add($"{path}: too large"); return null; }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Read at most one byte past the cap: the file may grow after the size check.
            var buffer = new byte[Math.Min(MaxBytes, stream.Length) + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > MaxBytes) { errors.Add($"{path}: too large"); return null; }
            text = new UTF8Encoding(false).GetString(buffer, 0, total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add($"{path}: cannot read the input script: {e.Message}");
            return null;
        }
        var lineErrors = new List<string>();
        var script = InputScript.Parse(text, lineErrors);
        foreach (var e in lineErrors) errors.Add($"{path}:{e}");
        return lineErrors.Count == 0 ? script : null;
    }

    private static bool IsRegular(string path) => FileKind.IsRegular(path);
}
