using System.Globalization;

namespace Hopstead.Game.Content;

/// <summary>Small helpers for content validation messages.</summary>
internal static class Check
{
    public static string At(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>Adds a message with its numbers in the invariant culture.</summary>
    public static void Add(List<string> problems, FormattableString message) =>
        problems.Add(FormattableString.Invariant(message));

    public static string Num(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    public static void Positive(List<string> problems, string field, double value)
    {
        if (!(value > 0)) Check.Add(problems, $"{field}: must be above 0, is {Num(value)}");
    }

    public static void NotNegative(List<string> problems, string field, double value)
    {
        if (!(value >= 0)) Check.Add(problems, $"{field}: must not be negative, is {Num(value)}");
    }

    /// <summary>Exactly "#RRGGBB".</summary>
    public static bool IsColour(string? text)
    {
        if (text is not { Length: 7 } || text[0] != '#') return false;
        for (int i = 1; i < 7; i++)
            if (!char.IsAsciiHexDigit(text[i])) return false;
        return true;
    }
}
