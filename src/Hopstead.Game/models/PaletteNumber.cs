using System.Globalization;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.Models;

/// <summary>The model builders' guard for sizes handed to them directly (content is checked at load).</summary>
public static class PaletteNumber
{
    /// <summary>The number when it is finite and in range; otherwise the fallback, with a log line.</summary>
    public static float Clamp(float value, float min, float max, float fallback, ILog log, string field)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"palette: {field} {value} is outside {min} to {max}; using {fallback}"));
        return fallback;
    }
}
