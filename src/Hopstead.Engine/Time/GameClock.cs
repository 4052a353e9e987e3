namespace Hopstead.Engine;

/// <summary>
/// The one game clock. Each frame advances it by the real frame time, clamped so that a minimised
/// window or a debugger stop does not jump the world. There is no time scale.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest step a single frame may take, in seconds.</summary>
    public const float MaxDeltaTime = 0.1f;

    private double time;
    private double engineTime;

    /// <summary>Game time in seconds: the sum of every frame's clamped delta.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    /// <summary>Seconds the current frame advances the game, at most <see cref="MaxDeltaTime"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames stepped so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds since the application started, unclamped.</summary>
    public float EngineTime => (float)engineTime;

    public double EngineTimeAsDouble => engineTime;

    internal void Advance(double realDelta)
    {
        if (!(realDelta > 0)) realDelta = 0; // also NaN
        engineTime += realDelta;
        DeltaTime = (float)Math.Min(realDelta, MaxDeltaTime);
        time += DeltaTime;
        FrameCount++;
    }
}
