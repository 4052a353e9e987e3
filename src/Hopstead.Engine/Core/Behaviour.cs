using System.Collections;
using Hopstead.Engine.Routines;

namespace Hopstead.Engine;

/// <summary>
/// A component with game logic. Lifecycle, in order: Awake (created, first active), OnEnable, Start
/// (before its first Update), Update each frame, LateUpdate each frame, OnDisable, OnDestroy.
/// Application events reach every live behaviour: focus lost or regained, pause, quit.
/// Routines started here stop when this behaviour is disabled, deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal int LifeEpoch; // bumped on every disable, so routines started before it stop
    internal bool RestingRequested;
    internal int UpdateIndex = -1; // place in the scene's update list, kept by the scene

    /// <summary>
    /// While true the scene does not call <see cref="Update"/> (LateUpdate, routines and tweens go on): for a
    /// behaviour with nothing to do until something changes it, so thousands of idle ones cost next to nothing.
    /// The behaviour wakes itself by setting it back to false; Start still runs before any rest.
    /// </summary>
    protected bool UpdateResting
    {
        get => RestingRequested;
        set
        {
            if (RestingRequested == value) return;
            RestingRequested = value;
            if (UpdateIndex >= 0 && Started) Scene.SetUpdateResting(this, value);
        }
    }

    /// <summary>Once, before the first Update of this behaviour.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after routines and tweens have run.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>The application window lost (false) or regained (true) focus: minimised or restored.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was paused (true) or resumed (false) by the system.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine: it runs to its first yield now and resumes in later frames.</summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body);

    /// <summary>Runs an action once after the given seconds of game time.</summary>
    public Routine Schedule(float seconds, Action action) => Scene.Routines.Start(this, Wait.Then(seconds, action));

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine owned by this behaviour.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);
}
