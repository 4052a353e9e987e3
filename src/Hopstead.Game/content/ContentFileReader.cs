using Hopstead.Engine.Platform;

namespace Hopstead.Game.Content;

/// <summary>
/// Reads one content file by its name relative to the content folder. Names come from content too
/// (game.json lists the level files), so a name is checked before it becomes a path, and only a
/// regular file inside the folder, of at most <see cref="MaxBytes"/>, is read.
/// </summary>
internal static class ContentFileReader
{
    public const long MaxBytes = BoundedFile.DefaultMaxBytes;

    /// <summary>Why the name cannot name a content file, or null when it can.</summary>
    public static string? NameProblem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "missing";
        foreach (char c in name)
            if (char.IsControl(c) || Array.IndexOf(InvalidPathChars, c) >= 0)
                return $"{LogText.Quote(name)} has a character not allowed in a file name";
        return null;
    }

    /// <summary>The file's text, or false with the problem (without the file's name).</summary>
    public static bool TryRead(string root, string relativePath, out string text, out string problem)
    {
        text = "";
        problem = NameProblem(relativePath) ?? "";
        if (problem.Length > 0) return false;
        string full;
        try
        {
            string folder = Path.GetFullPath(root);
            full = Path.GetFullPath(Path.Combine(folder, relativePath));
            if (!full.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                problem = "outside the content folder";
                return false;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"{LogText.Quote(relativePath)} is not a usable file name";
            return false;
        }
        return BoundedFile.TryReadText(full, MaxBytes, out text, out problem);
    }

    private static readonly char[] InvalidPathChars = Path.GetInvalidPathChars();
}
