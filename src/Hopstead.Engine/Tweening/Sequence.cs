namespace Hopstead.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. An added tween is owned by the sequence (the manager
/// no longer runs it alone). Duration is the latest end of its items; loops, completion, kill and pause
/// act on the whole, and killing it kills its items. The timeline runs linearly: ease the items, not
/// the sequence. A long frame still fires callbacks and completions in the order of their times;
/// each fires every time the playhead passes it going forward (once per loop), never while a yoyo
/// loop plays backward. Items cannot be added once the sequence has started.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Item
    {
        public readonly float At;
        public readonly float End;
        public readonly Tween? Tween;
        public readonly Action? Callback;

        public Item(float at, float end, Tween? tween, Action? callback)
        {
            At = at;
            End = end;
            Tween = tween;
            Callback = callback;
        }

        public Item Shifted(float by) => new(At + by, End + by, Tween, Callback);
    }

    private readonly List<Item> items = new();
    private float lastStart;        // where Join places its tween
    private float playhead = -1f;   // timeline seconds shown last; -1 before the first frame of a pass
    private long currentLoop;

    internal Sequence(TweenManager manager) : base(manager, 0f, null) => SetEaseCore(Ease.Linear);

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanAdd(tween, nameof(Append))) return this;
        float at = Duration;
        Add(at, tween);
        lastStart = at;
        return this;
    }

    /// <summary>Adds a tween starting with the previously added item.</summary>
    public Sequence Join(Tween tween)
    {
        if (!CanAdd(tween, nameof(Join))) return this;
        Add(lastStart, tween);
        return this;
    }

    /// <summary>Adds a tween at a time on the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!CanAdd(tween, nameof(Insert))) return this;
        float at = Manager.CheckSeconds(time, "insert time");
        Add(at, tween);
        lastStart = at;
        return this;
    }

    /// <summary>Adds a wait after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange(nameof(AppendInterval))) return this;
        lastStart = Duration;
        SetDurationCore(Duration + Manager.CheckSeconds(seconds, "interval"));
        return this;
    }

    /// <summary>Adds a wait before everything: every item moves later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange(nameof(PrependInterval))) return this;
        float by = Manager.CheckSeconds(seconds, "interval");
        for (int i = 0; i < items.Count; i++) items[i] = items[i].Shifted(by);
        lastStart += by;
        SetDurationCore(Duration + by);
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(Duration, callback, nameof(AppendCallback));

    /// <summary>Adds a callback at a time on the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) =>
        AddCallback(Manager.CheckSeconds(time, "callback time"), callback, nameof(InsertCallback));

    private Sequence AddCallback(float at, Action callback, string what)
    {
        if (!CanChange(what)) return this;
        if (callback is null)
        {
            Manager.Warn($"{this}: {what} with no callback ignored.");
            return this;
        }
        Insert(new Item(at, at, null, callback));
        lastStart = at;
        if (at > Duration) SetDurationCore(at);
        return this;
    }

    private void Add(float at, Tween tween)
    {
        tween.LimitLoopsForSequence();
        tween.Parent = this;
        Manager.MarkDirty(tween.Where);
        float end = (float)(at + tween.FullLength);
        Insert(new Item(at, end, tween, null));
        if (end > Duration) SetDurationCore(end);
    }

    /// <summary>Keeps items ordered by start time; equal times keep the order they were added in.</summary>
    private void Insert(Item item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].At > item.At) i--;
        items.Insert(i, item);
    }

    private bool CanAdd(Tween? tween, string what)
    {
        if (!CanChange(what)) return false;
        string? problem = null;
        if (tween is null) problem = "no tween";
        else if (tween.Manager != Manager) problem = "a tween of another scene";
        else if (tween.Parent != null) problem = "a tween already in a sequence";
        else if (tween.IsFinished || tween.IsKilled) problem = "a finished tween";
        else if (tween.HasStarted) problem = "a tween that already started";
        else
        {
            for (Tween? p = this; p != null; p = p.Parent)
                if (p == tween) { problem = "the sequence itself"; break; }
        }
        if (problem is null) return true;
        Manager.Warn($"{this}: {what} of {problem} ignored.");
        return false;
    }

    private bool CanChange(string what)
    {
        if (!HasStarted && !IsFinished && !IsKilled) return true;
        Manager.Warn($"{this}: {what} ignored, the sequence has already started or ended.");
        return false;
    }

    private protected override void Apply(float eased, float raw) { }

    private protected override void Render(long loop, float time)
    {
        float length = Duration;
        if (loop != currentLoop)
        {
            // Finish the pass we were in, then begin the new one.
            int gen = Generation;
            Goto(IsBackward(currentLoop) ? 0f : length);
            if (gen != Generation) return;
            currentLoop = loop;
            if (LoopType == LoopType.Restart) RewindItems();
        }
        Goto(IsBackward(loop) ? length - time : time);
    }

    private protected override void RenderStartState()
    {
        RewindItems();
        currentLoop = 0;
    }

    internal override void KillSilently()
    {
        base.KillSilently();
        for (int i = 0; i < items.Count; i++) items[i].Tween?.KillSilently();
    }

    /// <summary>Kills the items on a target (a destroyed or removed object); the sequence plays on.</summary>
    internal int KillItems(object key, bool complete)
    {
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t is null || t.IsKilled) continue;
            if (ReferenceEquals(t.Key, key))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s) n += s.KillItems(key, complete);
        }
        return n;
    }

    internal bool HasLiveItem(object key)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Tween;
            if (t is null || t.IsKilled || t.TargetGone) continue;
            if (ReferenceEquals(t.Key, key)) return true;
            if (t is Sequence s && s.HasLiveItem(key)) return true;
        }
        return false;
    }

    private bool IsBackward(long loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void RewindItems()
    {
        // Latest first, so a property several items animate ends on the first item's start.
        for (int i = items.Count - 1; i >= 0; i--) items[i].Tween?.RewindToStart();
        playhead = -1f;
    }

    private void Goto(float to)
    {
        if (to >= playhead)
        {
            // A long frame is cut at every item start and end inside it, so callbacks and
            // completions fire in the order of their times.
            int gen = Generation;
            while (true)
            {
                float next = NextBoundary(playhead, to);
                Forward(next);
                if (gen != Generation || next >= to) return;
            }
        }
        Backward(to);
    }

    private float NextBoundary(float after, float limit)
    {
        float next = limit;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.At > after && item.At < next) next = item.At;
            if (item.End > after && item.End < next) next = item.End;
        }
        return next;
    }

    private void Forward(float to)
    {
        float from = playhead;
        int gen = Generation;
        // At the end every item is driven to its own end, whatever rounding the summed times carry.
        bool atEnd = to >= Duration;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.At > to) break;
            if (item.Tween is { } t) Drive(t, atEnd ? double.PositiveInfinity : (double)to - item.At);
            else if (item.At > from) InvokeCallback(item.Callback!, "a sequence callback");
            if (gen != Generation) return;
        }
        playhead = to;
    }

    private void Backward(float to)
    {
        float from = playhead;
        int gen = Generation;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Tween is { } t && item.At <= from) Drive(t, (double)to - item.At);
            if (gen != Generation) return;
        }
        // Back at the start: callbacks at time 0 fire again on the next forward pass.
        playhead = to <= 0f ? -1f : to;
    }

    private static void Drive(Tween t, double localTime)
    {
        if (t.IsKilled) return;
        if (t.TargetGone)
        {
            t.KillSilently();
            return;
        }
        t.MoveTo(localTime);
    }
}
