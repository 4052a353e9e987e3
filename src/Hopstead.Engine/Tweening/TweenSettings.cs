namespace Hopstead.Engine.Tweening;

/// <summary>Fluent settings for any tween or sequence; each returns the same handle.</summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before starting (start values are read after the wait).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> iterations; -1 loops forever (and never completes).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(count, type);
        return tween;
    }

    /// <summary>Adds an action for the end; several may be added and run in the order added, once.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Adds an action run after every frame that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnUpdate(action);
        return tween;
    }

    /// <summary>Advances in the late update phase (UI slides), after behaviours' LateUpdate.</summary>
    public static T SetLate<T>(this T tween, bool late = true) where T : Tween
    {
        tween.SetLateCore(late);
        return tween;
    }

    /// <summary>Sets what the tween belongs to: control by target finds it, and it dies when that object is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }
}
