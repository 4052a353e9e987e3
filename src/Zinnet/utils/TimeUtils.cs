namespace zinnet.Utils;

/// <summary>Seconds since 1 January 1970 UTC, from the scene's wall clock (the machine's when none is bound).</summary>
public static class TimeUtils
{
    /// <summary>Now in whole seconds as a 32-bit count; it saturates at int.MaxValue in 2038, so compare with <see cref="NowSeconds64"/>.</summary>
    public static int NowSeconds() => ToInt32(NowSeconds64());

    /// <summary>Now in whole seconds, 64 bits: the value to compare times with.</summary>
    public static long NowSeconds64() => SecondsSinceEpoch(ZinnetRuntime.Scene?.WallClock.UtcNow ?? DateTime.UtcNow);

    /// <summary>Whole seconds from 1970 to the time (local or unspecified times are taken as local), truncated toward zero.</summary>
    public static long SecondsSinceEpoch(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime();
        return (utc - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
    }

    /// <summary>The 32-bit form of a seconds count, held at the ends of the range instead of wrapping.</summary>
    public static int ToInt32(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
}
