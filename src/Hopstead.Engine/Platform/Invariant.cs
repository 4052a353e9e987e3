using System.Globalization;
using System.Numerics;

namespace Hopstead.Engine.Platform;

/// <summary>Number formatting and parsing in the invariant culture, whatever the player's locale.</summary>
public static class Invariant
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>Shortest text that reads back to the same float ("0.3", "12", "1E-05").</summary>
    public static string FormatFloat(float value) => value.ToString("R", Culture);

    /// <summary>Shortest text that reads back to the same double.</summary>
    public static string FormatDouble(double value) => value.ToString("R", Culture);

    /// <summary>"(x, y, z)" with two decimals per component, for logs and labels.</summary>
    public static string FormatVector(Vector3 v) =>
        string.Create(Culture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    /// <summary>"(x, y)" with two decimals per component, for logs and labels.</summary>
    public static string FormatVector(Vector2 v) =>
        string.Create(Culture, $"({v.X:F2}, {v.Y:F2})");

    /// <summary>An integer with optional surrounding spaces and sign.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Culture, out value);

    /// <summary>A long with optional surrounding spaces and sign.</summary>
    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, Culture, out value);

    /// <summary>A double: spaces, sign, decimal point and exponent allowed; no group separators.</summary>
    public static bool TryParseDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, Culture, out value);

    /// <summary>A float: spaces, sign, decimal point and exponent allowed; no group separators.</summary>
    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Culture, out value);

    /// <summary>A float from part of a larger text, without allocating.</summary>
    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Culture, out value);
}
