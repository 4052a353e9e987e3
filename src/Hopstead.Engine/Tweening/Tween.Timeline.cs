namespace Hopstead.Engine.Tweening;

// The playhead: where a tween is on its timeline, what it shows there and when it ends.
public abstract partial class Tween
{
    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (TargetGone)
        {
            KillSilently();
            return;
        }
        MoveTo(position + dt);
    }

    /// <summary>Moves the playhead to a time on this tween's own timeline (delay included), rendering and firing callbacks.</summary>
    internal void MoveTo(double to)
    {
        if (killed) return;
        double full = FullLength;
        if (!(to > 0)) to = 0;
        if (to > full) to = full;
        double from = position;
        if (started && to == from) return;
        position = to;
        int gen = generation;

        if (to < delay)
        {
            // Played backward past the start (a sequence going back): show the start values again.
            if (started)
            {
                started = false;
                RenderStartState();
            }
            completed = false;
            return;
        }
        if (!started)
        {
            started = true;
            if (!captured)
            {
                captured = true;
                OnCapture();
                if (gen != generation) return;
            }
        }

        bool atEnd = to >= full;
        Locate(to - delay, atEnd, out long loop, out float time);
        Render(loop, time);
        if (gen != generation) return;
        if (onUpdate.Count > 0)
        {
            InvokeUpdate();
            if (gen != generation) return;
        }
        if (atEnd)
        {
            if (!completed) Finish();
        }
        else
        {
            completed = false;
        }
    }

    internal void CompleteCore()
    {
        if (finished || killed) return;
        if (loops >= 0)
        {
            MoveTo(FullLength);
            return;
        }
        // Looping forever has no last loop: end the current one.
        int gen = generation;
        if (!started)
        {
            started = true;
            if (position < delay) position = delay;
            if (!captured)
            {
                captured = true;
                OnCapture();
                if (gen != generation) return;
            }
        }
        Locate(position - delay, false, out long loop, out _);
        Render(loop, duration);
        if (gen != generation) return;
        Finish();
    }

    /// <summary>Dies with no callbacks (kill, destroyed target, a failing callback).</summary>
    internal virtual void KillSilently()
    {
        if (killed) return;
        killed = true;
        generation++;
        if (Parent is null && !finished)
        {
            finished = true;
            Manager.MarkDirty(Where);
        }
    }

    /// <summary>Back to before the delay; start values stay captured so loops and restarts replay the same motion.</summary>
    internal void RewindToStart()
    {
        if (started) RenderStartState();
        position = 0;
        started = false;
        completed = false;
        generation++;
    }

    /// <summary>Runs a one-shot callback; a failure is reported and the rest of the frame goes on.</summary>
    internal void InvokeCallback(Action action, string what)
    {
        try { action(); }
        catch (Exception e) when (!Manager.Rethrows)
        {
            Manager.Report(e, $"{what} of {this}");
        }
    }

    private void Finish()
    {
        completed = true;
        generation++;
        if (Parent is null)
        {
            finished = true;
            Manager.MarkDirty(Where);
        }
        int n = onComplete.Count; // actions added by these callbacks wait for the next completion
        for (int i = 0; i < n; i++) InvokeCallback(onComplete[i], "OnComplete");
    }

    private void InvokeUpdate()
    {
        int n = onUpdate.Count;
        for (int i = 0; i < n; i++)
        {
            try { onUpdate[i](); }
            catch (Exception e) when (!Manager.Rethrows)
            {
                // Stopped rather than reported every frame.
                KillSilently();
                Manager.Report(e, $"OnUpdate of {this}");
                return;
            }
        }
    }

    private void Locate(double played, bool atEnd, out long loop, out float time)
    {
        if (atEnd)
        {
            // Exactly the end, whatever rounding the delay left in the sum.
            loop = Math.Max(loops, 1) - 1;
            time = duration;
            return;
        }
        if (duration <= 0f)
        {
            loop = 0;
            time = 0f;
            return;
        }
        double k = Math.Floor(played / duration);
        if (loops >= 0 && k >= loops)
        {
            loop = loops - 1;
            time = duration;
            return;
        }
        loop = k >= long.MaxValue ? long.MaxValue : (long)k;
        time = (float)(played - k * duration);
        if (time < 0f) time = 0f;
        else if (time > duration) time = duration;
    }
}
