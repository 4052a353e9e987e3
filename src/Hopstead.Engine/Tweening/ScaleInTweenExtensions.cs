using System.Numerics;

namespace Hopstead.Engine.Tweening;

/// <summary>Pop-ins for world icons and labels, whose size follows their object's scale.</summary>
public static class ScaleInTweenExtensions
{
    /// <summary>Scales the object from nothing to <paramref name="scale"/> with a slight overshoot.</summary>
    public static ValueTween<Vector3> DoScaleIn(this Transform t, float duration, float scale = 1f)
    {
        t.LocalScale = Vector3.Zero;
        return t.DoScale(scale, duration).SetEase(Ease.OutBack);
    }
}
