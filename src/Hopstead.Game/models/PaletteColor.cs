using System.Globalization;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.Models;

/// <summary>Checks and reads the "#RRGGBB" / "#RRGGBBAA" colour strings of the content files.</summary>
public static class PaletteColor
{
    /// <summary>Adds a problem naming the field when the text is not a colour.</summary>
    public static void Check(string? hex, string field, List<string> problems)
    {
        if (!Color.TryParseHex(hex, out _))
            problems.Add($"{field}: {(hex is null ? "null" : LogText.Quote(hex))} is not a colour (#RRGGBB or #RRGGBBAA)");
    }

    /// <summary>Like <see cref="Check"/>, but a missing value is fine.</summary>
    public static void CheckOptional(string? hex, string field, List<string> problems)
    {
        if (hex is not null) Check(hex, field, problems);
    }

    /// <summary>The colour of the text; a bad text logs the field and gives the fallback instead.</summary>
    public static Color Resolve(string? hex, string fallbackHex, ILog log, string field)
    {
        if (Color.TryParseHex(hex, out var color)) return color;
        log.Warning($"palette: {field} {(hex is null ? "null" : LogText.Quote(hex))} is not a colour; using {fallbackHex}");
        return Color.TryParseHex(fallbackHex, out color) ? color : Color.White;
    }

    /// <summary>Adds a problem naming the field when the number is not finite or lies outside [min, max].</summary>
    public static void CheckRange(float value, float min, float max, string field, List<string> problems)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return;
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{field}: {value} is outside {min} to {max}"));
    }

    /// <summary>The number when it is finite and in range; otherwise the fallback, with a log line.</summary>
    public static float Clamp(float value, float min, float max, float fallback, ILog log, string field)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"palette: {field} {value} is outside {min} to {max}; using {fallback}"));
        return fallback;
    }
}
