using System.Collections;
using Hopstead.Engine.Net;

namespace Hopstead.Engine.Routines;

/// <summary>
/// Runs the scene's delayed routines once per frame, after the update. A routine whose owner is
/// disabled, deactivated or destroyed stops for good, even if the owner comes back.
/// </summary>
public sealed class RoutineRunner
{
    // Tolerance for summed frame times (sixty steps of 1/60 s must reach 1 s).
    private const double TimeEpsilon = 1e-5;

    private readonly Scene scene;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(Scene scene) => this.scene = scene;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a routine for an owner (null: owned by the scene); it runs to its first yield now.</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            scene.Log.Warning($"Routine not started: '{owner}' is inactive or destroyed.");
            routine.Finish();
            return routine;
        }
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Stops every routine of an owner.</summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.Stop();
    }

    internal void Advance()
    {
        int count = routines.Count; // routines started meanwhile wait for the next frame
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.OwnerLost) r.Stop();
            if (!r.IsRunning) { anyDone = true; continue; }
            if (Ready(r)) Step(r);
            if (!r.IsRunning) anyDone = true;
        }
        if (anyDone) routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r)
    {
        if (scene.Clock.FrameCount < r.ResumeFrame) return false;
        switch (r.Waiting)
        {
            case null: return true;
            case WaitSeconds: return scene.Clock.TimeAsDouble + TimeEpsilon >= r.ResumeTime;
            case WaitFrames: return true; // ResumeFrame carries the count
            case WaitUntil w: return Check(r, w.Condition);
            case Routine other: return !other.IsRunning;
            case Task task: return task.IsCompleted;
            case HttpRequest request: return request.IsDone;
            default: return true;
        }
    }

    private bool Check(Routine r, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            scene.ReportException(e, $"routine condition of {Describe(r)}");
            r.Stop();
            return false;
        }
    }

    private void Step(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            scene.ReportException(e, $"routine of {Describe(r)}");
            r.Finish();
            return;
        }
        if (!more || !r.IsRunning) { r.Finish(); return; }

        object? y = r.Body.Current;
        r.ResumeFrame = scene.Clock.FrameCount + 1;
        switch (y)
        {
            case WaitSeconds w:
                r.ResumeTime = scene.Clock.TimeAsDouble + w.Seconds;
                break;
            case WaitFrames f:
                r.ResumeFrame = scene.Clock.FrameCount + f.Frames;
                break;
            case IEnumerator nested:
                y = Start(r.Owner, nested);
                break;
        }
        r.Waiting = y;
    }

    private static string Describe(Routine r) => r.Owner?.ToString() ?? "the scene";
}
