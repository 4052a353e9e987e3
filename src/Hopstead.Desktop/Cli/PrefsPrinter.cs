using System.Text;
using Hopstead.Engine.Storage;

namespace Hopstead.Desktop.Cli;

/// <summary>The --print-prefs listing: one "key TAB type TAB value" line per entry, sorted by key.</summary>
internal static class PrefsPrinter
{
    public static void Write(IEnumerable<PreferenceEntry> entries, TextWriter output)
    {
        foreach (var e in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            output.Write(FormatLine(e) + "\n");
    }

    public static string FormatLine(PreferenceEntry e) =>
        $"{Escape(e.Key)}\t{TypeName(e.Type)}\t{Escape(e.Value)}";

    /// <summary>The store's type names, as in its table.</summary>
    public static string TypeName(PreferenceType t) => t switch
    {
        PreferenceType.Int => "int",
        PreferenceType.Long => "long",
        PreferenceType.Float => "float",
        PreferenceType.String => "string",
        _ => "vector2",
    };

    /// <summary>Keeps one entry on one line: tab, newline and backslash become \t, \n and \\.</summary>
    public static string Escape(string s)
    {
        if (s.AsSpan().IndexOfAny('\t', '\n', '\\') < 0) return s;
        var b = new StringBuilder(s.Length + 8);
        foreach (char c in s)
        {
            switch (c)
            {
                case '\t': b.Append("\\t"); break;
                case '\n': b.Append("\\n"); break;
                case '\\': b.Append("\\\\"); break;
                default: b.Append(c); break;
            }
        }
        return b.ToString();
    }
}
