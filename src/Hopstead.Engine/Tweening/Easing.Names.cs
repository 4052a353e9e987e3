using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Tweening;

public static partial class Easing
{
    // Keys are the names with case, spaces, dashes and the words "ease"/"easing" taken out.
    private static readonly Dictionary<string, Ease> Names = BuildNames();

    /// <summary>
    /// Reads an ease as designers write it: "linear", "linearly", "ease out-quad", "ease out quadratic",
    /// "out-quadratic", "in-out quadratic", "default easing", or an enum name ("OutQuad"). False when unknown.
    /// </summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Default;
        if (string.IsNullOrWhiteSpace(name)) return false;
        return Names.TryGetValue(Normalize(name), out ease);
    }

    /// <summary>Reads an ease from content; an unknown name is logged and gives the fallback.</summary>
    public static Ease Parse(string? name, ILog log, Ease fallback = Default)
    {
        if (TryParse(name, out var ease)) return ease;
        log.Warning($"Unknown easing {LogText.Quote(name)}, using {fallback}.");
        return fallback;
    }

    private static string Normalize(string name)
    {
        Span<char> buffer = stackalloc char[Math.Min(name.Length, 64)];
        int n = 0;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetter(c)) continue;
            if (n == buffer.Length) break;
            buffer[n++] = char.ToLowerInvariant(c);
        }
        var s = new string(buffer[..n]);
        s = StripPrefix(s, "easing");
        s = StripPrefix(s, "ease");
        s = StripSuffix(s, "easing");
        s = StripSuffix(s, "ease");
        return s.Replace("quadratic", "quad", StringComparison.Ordinal)
                .Replace("sinusoidal", "sine", StringComparison.Ordinal)
                .Replace("linearly", "linear", StringComparison.Ordinal);
    }

    private static string StripPrefix(string s, string word) =>
        s.Length > word.Length && s.StartsWith(word, StringComparison.Ordinal) ? s[word.Length..] : s;

    private static string StripSuffix(string s, string word) =>
        s.Length > word.Length && s.EndsWith(word, StringComparison.Ordinal) ? s[..^word.Length] : s;

    private static Dictionary<string, Ease> BuildNames()
    {
        var names = new Dictionary<string, Ease>(StringComparer.Ordinal) { ["default"] = Default };
        foreach (var e in Enum.GetValues<Ease>()) names[e.ToString().ToLowerInvariant()] = e;
        return names;
    }
}
