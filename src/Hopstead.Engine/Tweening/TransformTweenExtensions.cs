using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Tweening;

/// <summary>Tweens of a transform: move, jump, rotate, scale and punch. Each plays from the next frame.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> DoMove(this Transform t, Vector3 to, float duration) =>
        new PositionTween(Tweens(t), t, false, to, duration);

    public static ValueTween<float> DoMoveX(this Transform t, float to, float duration) => new PositionAxisTween(Tweens(t), t, false, 0, to, duration);
    public static ValueTween<float> DoMoveY(this Transform t, float to, float duration) => new PositionAxisTween(Tweens(t), t, false, 1, to, duration);
    public static ValueTween<float> DoMoveZ(this Transform t, float to, float duration) => new PositionAxisTween(Tweens(t), t, false, 2, to, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static ValueTween<Vector3> DoLocalMove(this Transform t, Vector3 to, float duration) =>
        new PositionTween(Tweens(t), t, true, to, duration);

    public static ValueTween<float> DoLocalMoveX(this Transform t, float to, float duration) => new PositionAxisTween(Tweens(t), t, true, 0, to, duration);
    public static ValueTween<float> DoLocalMoveY(this Transform t, float to, float duration) => new PositionAxisTween(Tweens(t), t, true, 1, to, duration);
    public static ValueTween<float> DoLocalMoveZ(this Transform t, float to, float duration) => new PositionAxisTween(Tweens(t), t, true, 2, to, duration);

    /// <summary>Hops to a world position, <paramref name="power"/> above the straight line at the middle of each jump.</summary>
    public static Tween DoJump(this Transform t, Vector3 to, float power, int jumps, float duration) =>
        new JumpTween(Tweens(t), t, false, to, power, jumps, duration);

    /// <summary>Hops to a position relative to the parent.</summary>
    public static Tween DoLocalJump(this Transform t, Vector3 to, float power, int jumps, float duration) =>
        new JumpTween(Tweens(t), t, true, to, power, jumps, duration);

    /// <summary>Turns to world Euler angles (degrees) the shortest way.</summary>
    public static ValueTween<Quaternion> DoRotate(this Transform t, Vector3 euler, float duration) =>
        new RotationTween(Tweens(t), t, false, Mathx.Euler(euler), duration);

    /// <summary>Turns to local Euler angles (degrees) the shortest way.</summary>
    public static ValueTween<Quaternion> DoLocalRotate(this Transform t, Vector3 euler, float duration) =>
        new RotationTween(Tweens(t), t, true, Mathx.Euler(euler), duration);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static ValueTween<Quaternion> DoRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        new RotationTween(Tweens(t), t, false, to, duration);

    /// <summary>Turns to a local rotation the shortest way.</summary>
    public static ValueTween<Quaternion> DoLocalRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        new RotationTween(Tweens(t), t, true, to, duration);

    /// <summary>Adds Euler degrees over time (may exceed 360°), about the object's own axes or the world's.</summary>
    public static Tween DoRotateBy(this Transform t, Vector3 eulerDelta, float duration, bool worldSpace = false) =>
        new RotateByTween(Tweens(t), t, eulerDelta, duration, worldSpace);

    /// <summary>Turns by degrees about an axis over time (may exceed 360°), own axes unless worldSpace.</summary>
    public static Tween DoRotateBy(this Transform t, Vector3 axis, float degrees, float duration, bool worldSpace = false) =>
        new RotateByTween(Tweens(t), t, axis, degrees, duration, worldSpace);

    /// <summary>Turns the forward towards a world point (world up kept up), the look direction taken at start.</summary>
    public static Tween DoLookAt(this Transform t, Vector3 worldPoint, float duration) =>
        new LookAtTween(Tweens(t), t, worldPoint, Vector3.UnitY, duration);

    public static Tween DoLookAt(this Transform t, Vector3 worldPoint, Vector3 up, float duration) =>
        new LookAtTween(Tweens(t), t, worldPoint, up, duration);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static ValueTween<Vector3> DoScale(this Transform t, float to, float duration) =>
        new ScaleTween(Tweens(t), t, new Vector3(to), duration);

    public static ValueTween<Vector3> DoScale(this Transform t, Vector3 to, float duration) =>
        new ScaleTween(Tweens(t), t, to, duration);

    public static ValueTween<float> DoScaleX(this Transform t, float to, float duration) => new ScaleAxisTween(Tweens(t), t, 0, to, duration);
    public static ValueTween<float> DoScaleY(this Transform t, float to, float duration) => new ScaleAxisTween(Tweens(t), t, 1, to, duration);
    public static ValueTween<float> DoScaleZ(this Transform t, float to, float duration) => new ScaleAxisTween(Tweens(t), t, 2, to, duration);

    /// <summary>Shakes the local scale around its start by up to <paramref name="punch"/>, ending on the start.</summary>
    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(Tweens(t), t, PunchKind.Scale, punch, duration, vibrato, elasticity);

    public static Tween DoPunchScale(this Transform t, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(Tweens(t), t, PunchKind.Scale, new Vector3(punch), duration, vibrato, elasticity);

    /// <summary>Shakes the local position around its start by up to <paramref name="punch"/>, ending on the start.</summary>
    public static Tween DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(Tweens(t), t, PunchKind.Position, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local rotation around its start by up to <paramref name="punch"/> Euler degrees, ending on the start.</summary>
    public static Tween DoPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(Tweens(t), t, PunchKind.Rotation, punch, duration, vibrato, elasticity);

    private static TweenManager Tweens(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t.Object.Scene.Tweens;
    }
}
