/*
 * Connects value tweens to a transform's position or local scale, either as a whole vector or one
 * axis at a time. Each class hands its end value, duration and transform to the base tween, then
 * supplies the read, write and blend steps for its property. The axis classes animate a single
 * float and merge it into the current vector on each write, so tweens on different axes can run
 * together.
 */
using System.Numerics;

namespace Hopstead.Engine.Tweening;

/// <summary>World or local position.</summary>
internal sealed class PositionTween : ValueTween<Vector3>
{
    private readonly Transform transform;
    /// <summary>
    /// Chooses the space for both reading and writing, so the end value must be given in that same
    /// space.
    /// </summary>
    private readonly bool local;

    public PositionTween(TweenManager manager, Transform transform, bool local, Vector3 end, float duration)
        : base(manager, end, duration, transform)
    {
        this.transform = transform;
        this.local = local;
    }

    private protected override Vector3 Read() => local ? transform.LocalPosition : transform.Position;

    private protected override void Write(Vector3 value)
    {
        if (local) transform.LocalPosition = value;
        else transform.Position = value;
    }

    private protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Interp.Vector3(a, b, t);
}

/// <summary>One axis of the position; the other axes stay free for other tweens (hops: Y eased, X and Z linear).</summary>
internal sealed class PositionAxisTween : ValueTween<float>
{
    private readonly Transform transform;
    private readonly bool local;
    /// <summary>
    /// 0 is X, 1 is Y and any other value is Z, as Interp reads it.
    /// </summary>
    private readonly int axis;

    public PositionAxisTween(TweenManager manager, Transform transform, bool local, int axis, float end, float duration)
        : base(manager, end, duration, transform)
    {
        this.transform = transform;
        this.local = local;
        this.axis = axis;
    }

    /// <summary>
    /// Read afresh on each use, because a stored vector would undo what other tweens wrote to the
    /// other axes.
    /// </summary>
    private Vector3 Current => local ? transform.LocalPosition : transform.Position;

    private protected override float Read() => Interp.Axis(Current, axis);

    private protected override void Write(float value)
    {
        // With position (1, 2, 3), axis 1 and value 5, this writes (1, 5, 3).
        var p = Interp.WithAxis(Current, axis, value);
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }

    private protected override float Interpolate(float a, float b, float t) => Interp.Float(a, b, t);
}

/// <summary>Local scale.</summary>
internal sealed class ScaleTween : ValueTween<Vector3>
{
    private readonly Transform transform;

    public ScaleTween(TweenManager manager, Transform transform, Vector3 end, float duration)
        : base(manager, end, duration, transform) => this.transform = transform;

    private protected override Vector3 Read() => transform.LocalScale;

    private protected override void Write(Vector3 value) => transform.LocalScale = value;

    /// <summary>
    /// Unclamped: from 0 to 1, an eased fraction of 1.1 gives scale 1.1, the overshoot a pop-in
    /// relies on.
    /// </summary>
    private protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Interp.Vector3(a, b, t);
}

/// <summary>One axis of the local scale (a cell body's height).</summary>
internal sealed class ScaleAxisTween : ValueTween<float>
{
    private readonly Transform transform;
    private readonly int axis;

    public ScaleAxisTween(TweenManager manager, Transform transform, int axis, float end, float duration)
        : base(manager, end, duration, transform)
    {
        this.transform = transform;
        this.axis = axis;
    }

    private protected override float Read() => Interp.Axis(transform.LocalScale, axis);

    /// <summary>
    /// Starts from the scale as it is now, so changes made to the other two axes during the tween
    /// survive.
    /// </summary>
    private protected override void Write(float value) => transform.LocalScale = Interp.WithAxis(transform.LocalScale, axis, value);

    private protected override float Interpolate(float a, float b, float t) => Interp.Float(a, b, t);
}
