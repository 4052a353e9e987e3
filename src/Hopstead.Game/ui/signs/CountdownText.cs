using System.Globalization;

namespace Hopstead.Game.UI;

/// <summary>Minutes and seconds of a countdown: minutes = ⌊t⌋ ÷ 60, the truncated rest padded to two digits.</summary>
public static class CountdownText
{
    public static string Format(float time)
    {
        // Negative, endless or huge values read as bounds, never as a crash.
        double t = float.IsNaN(time) || time < 0f ? 0d : Math.Min(time, 5999999d);
        long whole = (long)Math.Floor(t);
        long minutes = whole / 60;
        long seconds = (long)(t - 60d * minutes);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
