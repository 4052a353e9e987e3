using System.Numerics;

namespace Hopstead.Engine.Tweening;

/// <summary>
/// A hop to a point: the straight line from start to end follows the ease, and the height above it is
/// a parabola per jump in raw time, exactly <c>power</c> at the middle of each jump and zero at each
/// landing. Only the position is written, so a rotate tween can run alongside.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3 end;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;

    public JumpTween(TweenManager manager, Transform transform, bool local, Vector3 end, float power, int jumps, float duration)
        : base(manager, duration, transform)
    {
        this.transform = transform;
        this.local = local;
        this.end = end;
        this.power = float.IsFinite(power) ? power : 0f;
        if (jumps < 1) manager.Warn($"{this}: {jumps} jumps asked, making one.");
        this.jumps = Math.Max(1, jumps);
    }

    private protected override void OnCapture() => start = local ? transform.LocalPosition : transform.Position;

    private protected override void Apply(float eased, float raw)
    {
        Vector3 p;
        if (raw >= 1f && eased == 1f) p = end;
        else if (raw <= 0f && eased == 0f) p = start;
        else
        {
            float x = raw * jumps;
            float f = x - MathF.Floor(x);
            p = (eased == 1f ? end : Interp.Vector3(start, end, eased)) + new Vector3(0f, power * 4f * f * (1f - f), 0f);
        }
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
