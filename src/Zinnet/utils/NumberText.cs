using System.Globalization;
using Hopstead.Engine.Platform;

namespace zinnet.Utils;

/// <summary>
/// Decimal text to numbers in the invariant culture, with the platform parser's own message on failure
/// (the log lines quote it). Integers: optional surrounding white space and sign; doubles add a fraction and exponent.
/// </summary>
internal static class NumberText
{
    public static bool TryInt64(string? text, out long value, out string error)
    {
        error = "";
        if (Invariant.TryParseLong(text, out value)) return true;
        error = MessageOf(text, () => long.Parse(text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture));
        return false;
    }

    public static bool TryInt32(string? text, out int value, out string error)
    {
        error = "";
        if (Invariant.TryParseInt(text, out value)) return true;
        error = MessageOf(text, () => int.Parse(text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>A finite double: "NaN", "Infinity" and values beyond the range are refused.</summary>
    public static bool TryDouble(string? text, out double value, out string error)
    {
        error = "";
        if (Invariant.TryParseDouble(text, out value))
        {
            if (double.IsFinite(value)) return true;
            value = 0;
            error = $"The input string {LogText.Quote(text)} is not a finite number.";
            return false;
        }
        error = MessageOf(text, () => double.Parse(text ?? "", NumberStyles.Float, CultureInfo.InvariantCulture));
        return false;
    }

    // Only reached on failure, so the exception costs nothing on the good path. The platform's message
    // quotes the text whole; the log gets it escaped and cut instead.
    private static string MessageOf(string? text, Action parse)
    {
        try
        {
            parse();
            return "not a number";
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return string.IsNullOrEmpty(text) ? e.Message : e.Message.Replace($"'{text}'", LogText.Quote(text), StringComparison.Ordinal);
        }
    }
}
