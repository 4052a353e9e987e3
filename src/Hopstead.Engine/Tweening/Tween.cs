namespace Hopstead.Engine.Tweening;

/// <summary>
/// A running animation and the handle to it. A tween waits its delay, reads its start values, then
/// plays for its duration (times its loops) by the frame's delta time, and fires its completion once.
/// It dies silently when its target is destroyed. Settings are fluent (<see cref="TweenSettings"/>).
/// Several <c>OnComplete</c> and <c>OnUpdate</c> actions may be added; they run in the order added.
/// </summary>
public abstract partial class Tween
{
    internal readonly TweenManager Manager;
    internal Sequence? Parent;          // set when a sequence owns this tween
    internal TweenList Where;           // which manager list holds it
    internal bool Late;

    private object? target;
    private object? key;                // what Kill(target) compares: a transform counts as its object
    private SceneObject? lifeObject;
    private Component? lifeComponent;

    private float delay;
    private float duration;
    private int loops = 1;
    private LoopType loopType;
    private Ease ease = Easing.Default;

    private double position;            // seconds since the tween began, delay included
    private bool started;               // past the delay in the current play
    private bool captured;              // start values read (once, kept for restarts and loops)
    private bool paused;
    private bool completed;
    private bool finished;              // a top-level tween that completed or was killed
    private bool killed;
    private int generation;             // bumped on every reset, so an advance stops when a callback restarts or ends it

    private CallbackList onComplete;
    private CallbackList onUpdate;

    private protected Tween(TweenManager manager, float duration, object? target)
    {
        Manager = manager;
        this.duration = manager.CheckSeconds(duration, "duration");
        SetTargetCore(target);
        manager.Register(this);
    }

    /// <summary>The object the tween was started on (a transform, component, material, or what SetTarget gave).</summary>
    public object? Target => target;

    /// <summary>Running or paused: not yet completed, killed, or dead with its target.</summary>
    public bool IsActive => !finished && !killed && !TargetGone && (Parent is null || Parent.IsActive);

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !paused && (Parent is null || Parent.IsPlaying);

    public bool IsPaused => paused;

    /// <summary>True once the tween reached its end (naturally, by Complete or by Kill(true)); false after a plain Kill.</summary>
    public bool IsComplete => completed;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0, position - delay);

    /// <summary>Seconds of one iteration (a sequence: the end of its last item).</summary>
    public float Duration => duration;

    public float Delay => delay;

    /// <summary>Iterations to play; -1 plays forever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;
    public Ease Ease => ease;

    /// <summary>Advances in the late update phase (UI slides) instead of the normal one.</summary>
    public bool IsLate => Late;

    /// <summary>Stops the tween. With complete, it first jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (finished || killed) return;
        if (complete) CompleteCore();
        if (killed || (finished && Parent is null)) return;
        KillSilently();
    }

    /// <summary>Jumps to the end (of the last loop; of the current one when looping forever) and fires the completion.</summary>
    public void Complete()
    {
        if (RefuseInSequence(nameof(Complete))) return;
        CompleteCore();
    }

    public void Pause()
    {
        if (RefuseInSequence(nameof(Pause)) || finished || killed) return;
        paused = true;
    }

    public void Play()
    {
        if (RefuseInSequence(nameof(Play)) || finished || killed) return;
        paused = false;
    }

    /// <summary>Goes back to the start values and plays again from the delay, also after completion (not after a kill).</summary>
    public void Restart()
    {
        if (RefuseInSequence(nameof(Restart)) || killed) return;
        RewindToStart();
        paused = false;
        if (finished)
        {
            finished = false;
            if (Where == TweenList.None) Manager.Register(this);
        }
    }

    public override string ToString()
    {
        string kind = GetType().Name;
        int tick = kind.IndexOf('`');
        if (tick > 0) kind = kind[..tick];
        string on = target switch
        {
            null => "nothing",
            Transform t => t.Object.Name,
            _ => target.ToString() ?? "?",
        };
        return $"{kind} on {on}";
    }

    // --- what each kind provides ---

    /// <summary>Reads the start values; called once, when the tween first starts after its delay.</summary>
    private protected virtual void OnCapture() { }

    /// <summary>Writes the value for eased progress (ease applied) and raw progress, both 0..1 at the ends.</summary>
    private protected abstract void Apply(float eased, float raw);

    /// <summary>Shows iteration <paramref name="loop"/> at <paramref name="time"/> seconds into it.</summary>
    private protected virtual void Render(long loop, float time)
    {
        float p = duration > 0f ? time / duration : 1f;
        if (p > 1f) p = 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Apply(Easing.Evaluate(ease, p), p);
    }

    /// <summary>Puts the target back to the start values (restart, a sequence loop, a sequence playing backward).</summary>
    private protected virtual void RenderStartState() => Render(0, 0f);

    // --- engine plumbing ---

    internal int Generation => generation;
    internal object? Key => key;
    internal bool IsFinished => finished;
    internal bool IsKilled => killed;
    internal bool HasStarted => started || position > 0;
    internal bool Runs => !finished && !paused;

    internal bool TargetGone => lifeComponent is { IsDestroyed: true } || lifeObject is { IsDestroyed: true };

    /// <summary>End of the timeline: delay plus every loop; infinite when looping forever.</summary>
    internal double FullLength => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    internal void MarkCaptured() => captured = true;

    internal void SetDelayCore(float seconds)
    {
        if (RefuseChange(nameof(TweenSettings.SetDelay))) return;
        delay = Manager.CheckSeconds(seconds, "delay");
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        if (RefuseChange(nameof(TweenSettings.SetLoops))) return;
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
    }

    /// <summary>A sequence forbids endless children: its end would never come.</summary>
    internal void LimitLoopsForSequence()
    {
        if (loops >= 0) return;
        Manager.Warn($"{this}: a tween inside a sequence cannot loop forever; it plays once.");
        loops = 1;
    }

    internal void SetEaseCore(Ease value) => ease = value;

    private protected void SetDurationCore(float seconds) => duration = seconds;

    internal void SetPausedCore(bool value)
    {
        if (finished || killed) return;
        paused = value;
    }

    internal void AddOnComplete(Action? action)
    {
        if (action != null) onComplete.Add(action);
    }

    internal void AddOnUpdate(Action? action)
    {
        if (action != null) onUpdate.Add(action);
    }

    internal void SetLateCore(bool value)
    {
        if (Late == value) return;
        Late = value;
        Manager.PhaseChanged(this);
    }

    internal void SetTargetCore(object? value)
    {
        target = value;
        key = KeyOf(value);
        lifeComponent = value as Component;
        lifeObject = value switch
        {
            SceneObject o => o,
            Transform t => t.Object,
            _ => null,
        };
    }

    /// <summary>A transform and its object are the same target.</summary>
    internal static object? KeyOf(object? target) => target is Transform t ? t.Object : target;

    private bool RefuseInSequence(string what)
    {
        if (Parent is null) return false;
        Manager.Warn($"{this}: {what} ignored, the tween belongs to a sequence (control the sequence).");
        return true;
    }

    private bool RefuseChange(string what)
    {
        if (Parent != null)
        {
            Manager.Warn($"{this}: {what} ignored, configure a tween before adding it to a sequence.");
            return true;
        }
        if (HasStarted)
        {
            Manager.Warn($"{this}: {what} ignored, the tween has already started.");
            return true;
        }
        return false;
    }
}

/// <summary>Which of the manager's lists holds a tween.</summary>
internal enum TweenList : byte { None, Pending, Normal, Late }
