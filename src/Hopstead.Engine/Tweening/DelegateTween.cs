/*
 * Forwards the base tween's read, write and blend steps to three delegates fixed at construction,
 * and adds no other state of its own.
 */
namespace Hopstead.Engine.Tweening;

/// <summary>Any value reached through a getter and a setter (UI positions, fill amounts, alpha, widths).</summary>
internal sealed class DelegateTween<T> : ValueTween<T> where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    /// <summary>
    /// Passed in because the struct constraint on T offers no arithmetic to blend two values with.
    /// </summary>
    private readonly Func<T, T, float, T> interpolate;

    /// <summary>
    /// Only the base receives target; reads and writes here go through the delegates alone.
    /// </summary>
    public DelegateTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration,
        object? target, Func<T, T, float, T> interpolate)
        : base(manager, end, duration, target)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
    }

    private protected override T Read() => getter();

    private protected override void Write(T value) => setter(value);

    private protected override T Interpolate(T a, T b, float t) => interpolate(a, b, t);
}
