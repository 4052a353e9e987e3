using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Tweening;

public sealed partial class TweenManager
{
    /// <summary>Tweens any float (fill amount, alpha, mask height, width) through a getter and a setter; dies with the target.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null) =>
        Make(getter, setter, endValue, duration, target, Interp.Float);

    /// <summary>Tweens any 2D vector (an anchored UI position).</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration, object? target = null) =>
        Make(getter, setter, endValue, duration, target, Interp.Vector2);

    /// <summary>Tweens any 3D vector.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, object? target = null) =>
        Make(getter, setter, endValue, duration, target, Interp.Vector3);

    /// <summary>Tweens any colour, alpha included.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration, object? target = null) =>
        Make(getter, setter, endValue, duration, target, Interp.Color);

    private DelegateTween<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration, object? target,
        Func<T, T, float, T> interpolate) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new DelegateTween<T>(this, getter, setter, end, duration, target, interpolate);
    }
}
