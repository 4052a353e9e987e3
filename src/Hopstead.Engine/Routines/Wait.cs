using System.Collections;

namespace Hopstead.Engine.Routines;

/// <summary>Yield this to resume on the first frame whose game time is at or after the wait's end.</summary>
public sealed class WaitSeconds
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Yield this to resume after the given number of frames (at least one).</summary>
public sealed class WaitFrames
{
    public int Frames { get; }
    public WaitFrames(int frames) => Frames = Math.Max(1, frames);
}

/// <summary>Yield this to resume on the first frame where the condition is true (checked once per frame).</summary>
public sealed class WaitUntil
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>
/// What a routine may yield: null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitFrames"/>,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/>, a nested IEnumerator (run as a routine and
/// awaited), a Task, or an <see cref="Net.HttpRequest"/>.
/// </summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitFrames Frames(int frames) => new(frames);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>Waits the given game seconds, then runs the action once.</summary>
    public static IEnumerator Then(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
