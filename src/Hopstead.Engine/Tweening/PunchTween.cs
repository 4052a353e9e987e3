using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Tweening;

internal enum PunchKind : byte { Position, Scale, Rotation }

/// <summary>
/// A shake around the start value (local position, local scale, or local rotation in Euler degrees):
/// a damped sine that starts at zero, swings close to the punch amount early and settles exactly on
/// the start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform transform;
    private readonly PunchKind kind;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 startVector;
    private Quaternion startRotation;

    public PunchTween(TweenManager manager, Transform transform, PunchKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, duration, transform)
    {
        this.transform = transform;
        this.kind = kind;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = float.IsFinite(elasticity) ? Mathx.Clamp01(elasticity) : 1f;
    }

    /// <summary>
    /// The offset as a fraction of the punch: (1 − t)² × sin(vibrato·π·t), the backward half waves
    /// scaled by elasticity. Zero at 0 and at 1.
    /// </summary>
    internal static float Offset(float t, int vibrato, float elasticity)
    {
        if (!(t > 0f) || t >= 1f) return 0f;
        float s = MathF.Sin(vibrato * MathF.PI * t);
        if (s < 0f) s *= elasticity;
        float decay = 1f - t;
        return decay * decay * s;
    }

    private protected override void OnCapture()
    {
        startVector = kind == PunchKind.Scale ? transform.LocalScale : transform.LocalPosition;
        startRotation = transform.LocalRotation;
    }

    private protected override void Apply(float eased, float raw)
    {
        float k = Offset(eased, vibrato, elasticity);
        switch (kind)
        {
            case PunchKind.Position:
                transform.LocalPosition = k == 0f ? startVector : startVector + punch * k;
                break;
            case PunchKind.Scale:
                transform.LocalScale = k == 0f ? startVector : startVector + punch * k;
                break;
            default:
                transform.LocalRotation = k == 0f ? startRotation : startRotation * Mathx.Euler(punch * k);
                break;
        }
    }
}
