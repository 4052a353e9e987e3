namespace Hopstead.Engine.Platform;

/// <summary>Calendar time (dates, exit times), apart from the game clock so tests can set it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
