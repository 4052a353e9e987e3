using System.Diagnostics;

namespace Hopstead.Desktop.Fonts;

/// <summary>Finds the system's DejaVu Sans (regular and bold) at run time; the repo ships no font files.</summary>
internal static class FontLocator
{
    public const string DebianRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DebianBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static string? Regular() => Lookup().GetAwaiter().GetResult().Regular;

    public static string? Bold() => Lookup().GetAwaiter().GetResult().Bold;

    private static Task<(string? Regular, string? Bold)>? lookup;

    /// <summary>Asks fontconfig on a worker (two processes, tens of milliseconds), so opening a window need not wait for it.</summary>
    public static void StartLookup() => Lookup();

    private static Task<(string? Regular, string? Bold)> Lookup() =>
        lookup ??= Task.Run(() => (Find("DejaVu Sans", DebianRegular), Find("DejaVu Sans:bold", DebianBold)));

    /// <summary>fontconfig's answer when it is a DejaVu file that exists, else the Debian path if present.</summary>
    internal static string? Find(string pattern, string fallback)
    {
        string? matched = FontConfigMatch(pattern);
        if (matched != null && IsDejaVu(matched) && File.Exists(matched)) return matched;
        return File.Exists(fallback) ? fallback : null;
    }

    /// <summary>fc-match substitutes any font for a missing one, so only a DejaVu file counts.</summary>
    internal static bool IsDejaVu(string path) =>
        Path.GetFileName(path).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase)
        && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig: the Debian path is tried next
        }
    }
}
