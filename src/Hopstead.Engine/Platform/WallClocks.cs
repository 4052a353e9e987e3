namespace Hopstead.Engine.Platform;

/// <summary>The machine's calendar time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A wall clock that tests and the headless host set and advance by hand.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public ManualWallClock(DateTime now, TimeSpan utcOffset = default)
    {
        Now = now;
        UtcOffset = utcOffset;
    }

    /// <summary>Local time; UtcNow follows it through UtcOffset.</summary>
    public DateTime Now { get; set; }

    /// <summary>Local time minus UTC (+02:00 for summer in Berlin).</summary>
    public TimeSpan UtcOffset { get; set; }

    public DateTime UtcNow
    {
        get => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);
        set => Now = DateTime.SpecifyKind(value + UtcOffset, Now.Kind);
    }

    /// <summary>Moves both local and UTC time forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan by) => Now += by;
}
