using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;

namespace BUI;

/// <summary>The idle animations an element plays while it is shown and at rest.</summary>
public partial class UIElement
{
    private bool _animatingIdle;
    private Tween? idleTween;

    public bool EnableIdleAnimation { get; set; }
    public IdleAnimationType IdleAnimation { get; set; } = IdleAnimationType.None;
    public IdlePunchScaleInfo IdlePunchScale { get; set; } = new();
    public IdlePulsingInfo IdlePulsing { get; set; } = new();
    public IdleRotationInfo IdleRotation { get; set; } = new();

    /// <summary>True while an idle animation runs.</summary>
    public bool IsAnimatingIdle => _animatingIdle;

    /// <summary>Marks the element idle and starts its idle animation if enabled and not running yet.</summary>
    public void StartIdleAnimation()
    {
        ElementState = State.Idle;
        if (!EnableIdleAnimation || _animatingIdle) return;
        _animatingIdle = true;
        if (IdleAnimation == IdleAnimationType.PunchScale && IdlePunchScale is { } punch)
        {
            float power = float.IsFinite(punch.Power) ? punch.Power : 0f;
            idleTween = Transform.DoPunchScale(new Vector3(power), BaseAnimationInOut.Safe(punch.Duration), 10, 1f).SetLoops(-1);
        }
    }

    /// <summary>Stops the idle animation; an element at rest gets its rest position, scale and turn back.</summary>
    public void StopIdleAnimation()
    {
        KillIdle();
        if (EnableIdleAnimation && ElementState == State.Idle)
        {
            Rect.AnchoredPosition = InitialAnchoredPosition;
            Transform.LocalScale = InitialScale;
            // The rocking idle leaves the element turned otherwise.
            if (IdleAnimation == IdleAnimationType.Rotating) Transform.LocalRotation = initialRotation;
        }
        _animatingIdle = false;
    }

    private void KillIdle()
    {
        idleTween?.Kill();
        idleTween = null;
    }

    // After the frame's tweens, so the idle pose is what is drawn.
    protected override void LateUpdate()
    {
        if (!_animatingIdle) return;
        switch (IdleAnimation)
        {
            case IdleAnimationType.Pulsing when IdlePulsing is { } p:
                float k = Mathx.Clamp01((MathF.Sin(Scene.Clock.Time * p.SpeedComponent + p.TimeOffset) + 1f) * 0.5f);
                Transform.LocalScale = InitialScale * (p.MinScale + (p.MaxScale - p.MinScale) * k);
                break;
            case IdleAnimationType.Rotating when IdleRotation is { } r:
                float j = (MathF.Sin(Scene.Clock.Time * r.SpeedComponent + r.TimeOffset) + 1f) * 0.5f;
                var from = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.MinRot * Mathx.Deg2Rad);
                var to = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.MaxRot * Mathx.Deg2Rad);
                Transform.LocalRotation = Quaternion.Slerp(from, to, j);
                break;
        }
    }
}
