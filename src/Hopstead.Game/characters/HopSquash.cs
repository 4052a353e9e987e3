using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.Characters;

/// <summary>
/// Squash and stretch of a hop, shared by characters and animals: a model at rest scale one under the
/// hopper's root is scaled, never the root, so positions, colliders and shadows stay true.
/// </summary>
public static class HopSquash
{
    public static readonly Vector3 Crouch = new(1.18f, 0.78f, 1.18f);
    public static readonly Vector3 Stretch = new(0.88f, 1.16f, 0.88f);

    /// <summary>
    /// A crouch, a stretch on the way up and back to rest by the landing, over a hop of
    /// <paramref name="time"/> seconds after <paramref name="delay"/>. It starts from the scale the model
    /// has, so a landing squash running into the next hop flows on instead of snapping to rest.
    /// </summary>
    public static void TakeOff(Transform body, float delay, float time)
    {
        var tweens = body.Object.Scene.Tweens;
        tweens.Kill(body);
        var s = tweens.Sequence().SetTarget(body);
        // While the hop waits, the model eases back to rest rather than holding a half squash.
        if (delay > 0f) s.Append(body.DoScale(Vector3.One, delay));
        s.Append(body.DoScale(Crouch, time * 0.15f).SetEase(Ease.OutQuad));
        s.Append(body.DoScale(Stretch, time * 0.3f).SetEase(Ease.OutQuad));
        s.Append(body.DoScale(Vector3.One, time * 0.55f).SetEase(Ease.InOutQuad));
    }

    /// <summary>A quick squash on touching down and a springy return to rest (about 0.24 s).</summary>
    public static void Land(Transform body)
    {
        var tweens = body.Object.Scene.Tweens;
        tweens.Kill(body);
        var s = tweens.Sequence().SetTarget(body);
        s.Append(body.DoScale(Crouch, 0.06f).SetEase(Ease.OutQuad));
        s.Append(body.DoScale(Vector3.One, 0.18f).SetEase(Ease.OutBack));
    }
}
