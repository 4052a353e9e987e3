using System.Globalization;

namespace Hopstead.Engine.Platform;

/// <summary>The device locale as a country code and an English language name.</summary>
public readonly record struct SystemLocale(string Country, string Language)
{
    /// <summary>The language when the locale names none we know.</summary>
    public const string DefaultLanguage = "English";

    private static readonly Dictionary<string, string> Languages = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish",
        ["it"] = "Italian", ["pt"] = "Portuguese", ["nl"] = "Dutch", ["ru"] = "Russian",
        ["pl"] = "Polish", ["tr"] = "Turkish", ["sv"] = "Swedish", ["da"] = "Danish",
        ["nb"] = "Norwegian", ["no"] = "Norwegian", ["nn"] = "Norwegian", ["fi"] = "Finnish",
        ["cs"] = "Czech", ["uk"] = "Ukrainian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["zh"] = "Chinese", ["ar"] = "Arabic", ["hi"] = "Hindi", ["id"] = "Indonesian",
    };

    /// <summary>
    /// Reads LC_ALL, LC_MESSAGES, then LANG (the POSIX order for message language), then the
    /// current culture. Runtime culture data is off (invariant globalization), hence the variables.
    /// </summary>
    public static SystemLocale Detect(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(name);
            if (!string.IsNullOrEmpty(value)) return Parse(value);
        }
        return Parse(culture.Name);
    }

    /// <summary>"de_DE.UTF-8", "pt-BR", "fr" → country and language; "C", "POSIX" and junk → ("", "English").</summary>
    public static SystemLocale Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return new("", DefaultLanguage);
        var span = locale.AsSpan().Trim();
        int cut = span.IndexOfAny('.', '@');
        if (cut >= 0) span = span[..cut];
        int sep = span.IndexOfAny('_', '-');
        var lang = sep >= 0 ? span[..sep] : span;
        var region = sep >= 0 ? span[(sep + 1)..] : ReadOnlySpan<char>.Empty;

        string country = region.Length == 2 && char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1])
            ? region.ToString().ToUpperInvariant()
            : "";
        string code = lang.ToString().ToLowerInvariant();
        string language = Languages.TryGetValue(code, out var english) ? english : DefaultLanguage;
        return new(country, language);
    }
}
