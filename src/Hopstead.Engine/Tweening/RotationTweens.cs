using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Tweening;

/// <summary>
/// To a rotation, world or local. Quaternion slerp from the start rotation takes the shortest way
/// to the target orientation, whatever Euler angles named it (0 and 360 are the same place).
/// </summary>
internal sealed class RotationTween : ValueTween<Quaternion>
{
    private readonly Transform transform;
    private readonly bool local;

    public RotationTween(TweenManager manager, Transform transform, bool local, Quaternion end, float duration)
        : base(manager, Quaternion.Normalize(end), duration, transform)
    {
        this.transform = transform;
        this.local = local;
    }

    private protected override Quaternion Read() => local ? transform.LocalRotation : transform.Rotation;

    private protected override void Write(Quaternion value)
    {
        if (local) transform.LocalRotation = value;
        else transform.Rotation = value;
    }

    private protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t) => Interp.Rotation(a, b, t);
}

/// <summary>Turns the forward towards a world point; the look rotation is taken when the tween starts.</summary>
internal sealed class LookAtTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 point;
    private readonly Vector3 up;
    private Quaternion start, end;

    public LookAtTween(TweenManager manager, Transform transform, Vector3 point, Vector3 up, float duration)
        : base(manager, duration, transform)
    {
        this.transform = transform;
        this.point = point;
        this.up = up;
    }

    private protected override void OnCapture()
    {
        start = transform.Rotation;
        var dir = point - transform.Position;
        end = dir.LengthSquared() > 1e-12f ? Mathx.LookRotation(dir, up) : start;
    }

    private protected override void Apply(float eased, float raw) =>
        transform.Rotation = eased == 1f ? end : eased == 0f ? start : Interp.Rotation(start, end, eased);
}

/// <summary>
/// A relative turn added over time, about the object's own axes or the world's. Unlike a rotate-to it
/// is not folded into one turn: 360° spins once, 720° twice.
/// </summary>
internal sealed class RotateByTween : Tween
{
    private readonly Transform transform;
    private readonly bool worldSpace;
    private readonly bool byEuler;
    private readonly Vector3 euler;     // degrees per axis, when byEuler
    private readonly Vector3 axis;      // unit axis, when not
    private readonly float degrees;
    private Quaternion start;

    public RotateByTween(TweenManager manager, Transform transform, Vector3 eulerDegrees, float duration, bool worldSpace)
        : base(manager, duration, transform)
    {
        this.transform = transform;
        this.worldSpace = worldSpace;
        byEuler = true;
        euler = eulerDegrees;
    }

    public RotateByTween(TweenManager manager, Transform transform, Vector3 axis, float degrees, float duration, bool worldSpace)
        : base(manager, duration, transform)
    {
        this.transform = transform;
        this.worldSpace = worldSpace;
        if (axis.LengthSquared() < 1e-12f)
        {
            manager.Warn($"{this}: rotate by about a zero axis; it does not turn.");
            axis = Vector3.UnitY;
            degrees = 0f;
        }
        this.axis = Vector3.Normalize(axis);
        this.degrees = degrees;
    }

    private protected override void OnCapture() => start = worldSpace ? transform.Rotation : transform.LocalRotation;

    private protected override void Apply(float eased, float raw)
    {
        var turn = byEuler
            ? Mathx.Euler(euler * eased)
            : Quaternion.CreateFromAxisAngle(axis, degrees * eased * Mathx.Deg2Rad);
        if (worldSpace) transform.Rotation = turn * start;
        else transform.LocalRotation = start * turn;
    }
}
