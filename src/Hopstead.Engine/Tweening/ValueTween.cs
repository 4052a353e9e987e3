namespace Hopstead.Engine.Tweening;

/// <summary>A tween from a start value (read when it starts, or given by <see cref="From"/>) to an end value.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private T start;
    private readonly T end;

    private protected ValueTween(TweenManager manager, T end, float duration, object? target)
        : base(manager, duration, target) => this.end = end;

    /// <summary>The value the tween starts from (meaningful once it started or after From).</summary>
    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Sets the start value now instead of reading it when the tween starts.</summary>
    public ValueTween<T> From(T value)
    {
        if (HasStarted || Parent != null)
        {
            Manager.Warn($"{this}: From ignored, the tween has already started or belongs to a sequence.");
            return this;
        }
        start = value;
        MarkCaptured();
        Write(value);
        return this;
    }

    private protected abstract T Read();

    private protected abstract void Write(T value);

    private protected abstract T Interpolate(T a, T b, float t);

    private protected override void OnCapture() => start = Read();

    // The ends are written as given, never as a product of the interpolation.
    private protected override void Apply(float eased, float raw) =>
        Write(eased == 1f ? end : eased == 0f ? start : Interpolate(start, end, eased));
}
