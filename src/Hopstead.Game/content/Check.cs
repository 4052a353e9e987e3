using System.Globalization;
using Hopstead.Engine.Mathematics;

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

    /// <summary>Exactly "#RRGGBB": the engine's hex parser, without the alpha form the palette allows.</summary>
    public static bool IsColour(string? text) => text is { Length: 7 } && Color.TryParseHex(text, out _);
}
