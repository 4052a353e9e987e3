namespace Hopstead.Engine.Tweening;

/// <summary>
/// Runs the scene's tweens each frame by the frame's delta time: normal tweens after behaviours'
/// Update and routines, late ones after LateUpdate. Tweens created during a frame wait for the next
/// pass of their phase. Control by target treats a transform and its scene object as one target.
/// </summary>
public sealed partial class TweenManager
{
    private readonly Scene scene;
    private readonly List<Tween> pending = new();
    private readonly List<Tween> normal = new();
    private readonly List<Tween> late = new();
    private bool normalDirty, lateDirty;

    internal TweenManager(Scene scene) => this.scene = scene;

    /// <summary>A new sequence, playing from the next frame.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Tweens running or paused (a sequence counts once, with its items).</summary>
    public int Count => CountIn(pending, TweenList.Pending) + CountIn(normal, TweenList.Normal) + CountIn(late, TweenList.Late);

    /// <summary>Kills every tween started on the target (a transform and its object match each other), also inside sequences.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        var key = Tween.KeyOf(target)!;
        return KillIn(pending, TweenList.Pending, key, complete) + KillIn(normal, TweenList.Normal, key, complete)
             + KillIn(late, TweenList.Late, key, complete);
    }

    /// <summary>Kills every tween of the scene.</summary>
    public void KillAll(bool complete = false)
    {
        KillAllIn(pending, TweenList.Pending, complete);
        KillAllIn(normal, TweenList.Normal, complete);
        KillAllIn(late, TweenList.Late, complete);
    }

    /// <summary>Pauses the tweens started on the target (sequences match by their own target).</summary>
    public int Pause(object? target) => SetPaused(target, true);

    /// <summary>Resumes the tweens started on the target.</summary>
    public int Play(object? target) => SetPaused(target, false);

    /// <summary>Whether any tween on the target is running or paused, also inside sequences.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        var key = Tween.KeyOf(target)!;
        return AnyIn(pending, TweenList.Pending, key) || AnyIn(normal, TweenList.Normal, key) || AnyIn(late, TweenList.Late, key);
    }

    /// <summary>Advances tweens of the normal update phase.</summary>
    internal void Update(float dt)
    {
        Flush();
        Run(normal, TweenList.Normal, dt);
    }

    /// <summary>Advances tweens of the late update phase (UI slides).</summary>
    internal void LateUpdate(float dt)
    {
        Flush();
        Run(late, TweenList.Late, dt);
    }

    // --- called by tweens ---

    internal bool Rethrows => scene.RethrowExceptions;

    internal void Register(Tween t)
    {
        t.Where = TweenList.Pending;
        pending.Add(t);
    }

    internal void MarkDirty(TweenList where)
    {
        if (where == TweenList.Normal) normalDirty = true;
        else if (where == TweenList.Late) lateDirty = true;
    }

    /// <summary>A tween switched phase: it leaves its list and goes through pending again.</summary>
    internal void PhaseChanged(Tween t)
    {
        if (t.Where is not (TweenList.Normal or TweenList.Late)) return;
        MarkDirty(t.Where);
        Register(t);
    }

    internal void Warn(string message) => scene.Log.Warning(message);

    internal void Report(Exception e, string where) => scene.ReportException(e, where);

    /// <summary>A time given by game code or content: NaN, infinite or negative becomes 0 with a warning.</summary>
    internal float CheckSeconds(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f) return seconds;
        Warn($"Tween {what} {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a time; using 0.");
        return 0f;
    }

    // --- frame ---

    private void Flush()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var t = pending[i];
            if (t.Where != TweenList.Pending) continue;
            if (t.Parent != null || t.IsFinished)
            {
                t.Where = TweenList.None;
                continue;
            }
            if (t.Late) { t.Where = TweenList.Late; late.Add(t); }
            else { t.Where = TweenList.Normal; normal.Add(t); }
        }
        pending.Clear();
    }

    private void Run(List<Tween> list, TweenList where, float dt)
    {
        if (!(dt >= 0f)) dt = 0f;
        int n = list.Count; // nothing joins this list while it runs: new tweens wait in pending
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = list[i];
                if (t.Where != where || t.Parent != null || !t.Runs) continue;
                try
                {
                    t.Advance(dt);
                }
                catch (Exception e) when (!scene.RethrowExceptions)
                {
                    t.KillSilently();
                    scene.ReportException(e, $"a tween ({t})");
                }
            }
        }
        finally
        {
            if (where == TweenList.Normal ? normalDirty : lateDirty) Compact(list, where);
        }
    }

    private void Compact(List<Tween> list, TweenList where)
    {
        if (where == TweenList.Normal) normalDirty = false;
        else lateDirty = false;
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Where != where) continue; // moved to another phase: pending holds it now
            if (t.Parent != null || t.IsFinished)
            {
                t.Where = TweenList.None;
                continue;
            }
            list[w++] = t;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private static int CountIn(List<Tween> list, TweenList where)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Where == where && t.Parent is null && t.IsActive) n++;
        }
        return n;
    }

    private static int KillIn(List<Tween> list, TweenList where, object key, bool complete)
    {
        int killed = 0;
        int n = list.Count; // completion callbacks may start new tweens on the target; those live on
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (t.Where != where || t.Parent != null || t.IsFinished) continue;
            if (ReferenceEquals(t.Key, key))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.KillItems(key, complete);
            }
        }
        return killed;
    }

    private static void KillAllIn(List<Tween> list, TweenList where, bool complete)
    {
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (t.Where == where && t.Parent is null) t.Kill(complete);
        }
    }

    private int SetPaused(object? target, bool paused)
    {
        if (target is null) return 0;
        var key = Tween.KeyOf(target)!;
        return PauseIn(pending, TweenList.Pending, key, paused) + PauseIn(normal, TweenList.Normal, key, paused)
             + PauseIn(late, TweenList.Late, key, paused);
    }

    private static int PauseIn(List<Tween> list, TweenList where, object key, bool paused)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Where != where || t.Parent != null || t.IsFinished || !ReferenceEquals(t.Key, key)) continue;
            t.SetPausedCore(paused);
            n++;
        }
        return n;
    }

    private static bool AnyIn(List<Tween> list, TweenList where, object key)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Where != where || t.Parent != null || !t.IsActive) continue;
            if (ReferenceEquals(t.Key, key)) return true;
            if (t is Sequence s && s.HasLiveItem(key)) return true;
        }
        return false;
    }
}
