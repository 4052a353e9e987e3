using System.Collections;

namespace Hopstead.Engine.Routines;

/// <summary>A delayed routine in progress. Stop it, or yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    private readonly RoutineRunner runner;

    internal readonly Behaviour? Owner;
    internal readonly int OwnerEpoch;
    internal readonly IEnumerator Body;

    // What the routine waits for; the runner checks it once per frame.
    internal object? Waiting;
    internal double ResumeTime;
    internal int ResumeFrame;

    /// <summary>True until the body ends or the routine is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    internal Routine(RoutineRunner runner, Behaviour? owner, IEnumerator body)
    {
        this.runner = runner;
        Owner = owner;
        OwnerEpoch = owner?.LifeEpoch ?? 0;
        Body = body;
    }

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;

    internal bool OwnerLost => Owner != null && (Owner.LifeEpoch != OwnerEpoch || !Owner.IsActiveAndEnabled);

    internal RoutineRunner Runner => runner;
}
