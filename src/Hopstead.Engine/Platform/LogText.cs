using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Hopstead.Engine.Platform;

/// <summary>
/// Values as a log line may show them: one line (control characters escaped), bounded (cut with the
/// full length noted) and without the credentials a URL may carry ("http://user:pass@host").
/// </summary>
public static partial class LogText
{
    /// <summary>How much of a value echoed from a setting, a flag or a file a line shows.</summary>
    public const int ValueLimit = 200;

    /// <summary>How much of a long text (a saved world string) a line shows.</summary>
    public const int LongLimit = 1000;

    /// <summary>The value in single quotes, escaped, masked and cut at <paramref name="limit"/> characters: 'abc…' (10000 characters).</summary>
    public static string Quote(string? value, int limit = ValueLimit) => Write(value, limit, quoted: true);

    /// <summary>A URL without its user information, escaped and cut, not quoted (the lines that name an address show it bare).</summary>
    public static string Url(string? url) => Write(url, ValueLimit, quoted: false);

    /// <summary>Long text kept to its first <paramref name="limit"/> characters, escaped, with its full length noted; not quoted.</summary>
    public static string Cut(string? text, int limit = LongLimit) => Write(text, limit, quoted: false);

    /// <summary>Replaces the user information of every "scheme://user:pass@" in the text with "***".</summary>
    public static string MaskCredentials(string text) =>
        text.Contains("://", StringComparison.Ordinal) ? UserInfo().Replace(text, "://***@") : text;

    private static string Write(string? value, int limit, bool quoted)
    {
        string text = MaskCredentials(value ?? "");
        int keep = text.Length;
        if (keep > limit)
        {
            keep = Math.Max(0, limit);
            // Never split a surrogate pair at the cut.
            if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        }
        var line = new StringBuilder(keep + 32);
        if (quoted) line.Append('\'');
        for (int i = 0; i < keep; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                case '\t': line.Append("\\t"); break;
                case '\0': line.Append("\\0"); break;
                case '\\' when quoted: line.Append("\\\\"); break;
                case '\'' when quoted: line.Append("\\'"); break;
                default:
                    if (NeedsEscape(text, i)) line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else line.Append(c);
                    break;
            }
        }
        if (keep < text.Length) line.Append('…');
        if (quoted) line.Append('\'');
        if (keep < text.Length) line.Append(CultureInfo.InvariantCulture, $" ({text.Length} characters)");
        return line.ToString();
    }

    // Control and line-breaking characters, and halves of a surrogate pair that have lost their partner.
    private static bool NeedsEscape(string text, int i)
    {
        char c = text[i];
        if (char.IsControl(c) || c is '\u2028' or '\u2029') return true;
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        return false;
    }

    [GeneratedRegex(@"://[^/?#\s]*@")]
    private static partial Regex UserInfo();
}
