using System.Collections;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Routines;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace BUI;

/// <summary>
/// A piece of a screen that animates in when its canvas shows, out when it hides, and may play an
/// idle animation while shown. Its rest position and scale are captured the first time it is enabled.
/// </summary>
public partial class UIElement : Behaviour
{
    public enum State
    {
        Unknown = 0,
        Idle = 1,
        Hidden = 2,
        AnimatingIn = 3,
        AnimatingOut = 4,
    }

    public enum IdleAnimationType
    {
        None = 0,
        PunchScale = 1,
        Pulsing = 2,
        Rotating = 3,
    }

    private RectTransform? _rectTransform;
    private bool _initialTransformInitialized;
    private Quaternion initialRotation = Quaternion.Identity;

    // The running in/out animation, so a show that interrupts a hide (or the reverse) stops it first.
    private Routine? animation;
    private readonly List<Tween> animationTweens = new();
    private List<Graphic>? graphicsScratch;

    // Set when this framework moved or shrank the element away from its rest pose.
    private bool slidAway;
    private bool scaledAway;

    /// <summary>Set by the owning canvas.</summary>
    public UIMasterCanvas? MasterCanvas { get; set; }

    /// <summary>The element starts hidden, at its slide-hidden position.</summary>
    public bool HideOnStart { get; set; }

    /// <summary>A <see cref="HideOnStart"/> element still animates in when its canvas shows.</summary>
    public bool BringInOnIn { get; set; }

    public State ElementState { get; protected set; } = State.Unknown;

    /// <summary>The element's rect transform, looked up once.</summary>
    public RectTransform Rect => _rectTransform is { IsDestroyed: false } r ? r : _rectTransform = RectTransform.Of(Object);

    /// <summary>Rest position, captured at the first set-up.</summary>
    public Vector2 InitialAnchoredPosition { get; private set; }

    /// <summary>Rest scale, captured at the first set-up.</summary>
    public Vector3 InitialScale { get; private set; } = Vector3.One;

    public bool EnableAnimationsIn { get; set; }
    public AnimationsSet AnimationsIn { get; set; } = new();
    public bool EnableAnimationsOut { get; set; }
    public AnimationsSet AnimationsOut { get; set; } = new();

    protected override void OnEnable() => init();

    protected override void OnDisable()
    {
        KillIdle();
        _animatingIdle = false;
    }

    /// <summary>Captures the rest pose once, and puts a <see cref="HideOnStart"/> element at its hidden place each time.</summary>
    public void init()
    {
        if (!_initialTransformInitialized)
        {
            _initialTransformInitialized = true;
            CaptureInitialTransform();
        }
        if (HideOnStart)
        {
            PlaceHidden();
            ElementState = State.Hidden;
        }
    }

    private void CaptureInitialTransform()
    {
        var conditions = new List<UIConditionalInitialTransform>();
        Object.GetComponents(conditions);
        foreach (var c in conditions)
        {
            if (!c.MeetsTheRequirements()) continue;
            Rect.AnchoredPosition = c.InitialAnchoredPosition;
            Transform.LocalScale = c.InitialScale;
            break;
        }
        InitialAnchoredPosition = Rect.AnchoredPosition;
        InitialScale = Transform.LocalScale;
        initialRotation = Transform.LocalRotation;
    }

    /// <summary>Moves the element to its rest position plus the in-slide's hidden offset.</summary>
    public void PlaceHidden()
    {
        Rect.AnchoredPosition = InitialAnchoredPosition + (AnimationsIn?.BaseAnimationSlide?.HiddenElementOffset ?? Vector2.Zero);
        slidAway = true;
    }

    /// <summary>Plays the in-animation (if enabled), waits for it, then goes idle.</summary>
    public virtual IEnumerator AnimateIn()
    {
        var set = AnimationsIn ?? new AnimationsSet();
        RestoreWhatWillNotAnimate(set);
        if (EnableAnimationsIn)
        {
            ElementState = State.AnimatingIn;
            float t = set.Animate(Rect, InitialAnchoredPosition, InitialScale, true, animationTweens, Scratch);
            if (set.BaseAnimationSlide is { Enabled: true }) slidAway = false;
            if (set.BaseAnimationScale is { Enabled: true }) scaledAway = false;
            yield return Wait.Seconds(t);
        }
        StartIdleAnimation();
    }

    /// <summary>Stops the idle animation, plays the out-animation (if enabled), waits for it, then is hidden.</summary>
    public virtual IEnumerator AnimateOut()
    {
        StopIdleAnimation();
        if (EnableAnimationsOut)
        {
            var set = AnimationsOut ?? new AnimationsSet();
            ElementState = State.AnimatingOut;
            float t = set.Animate(Rect, InitialAnchoredPosition, InitialScale, false, animationTweens, Scratch);
            if (set.BaseAnimationSlide is { Enabled: true }) slidAway = true;
            if (set.BaseAnimationScale is { Enabled: true }) scaledAway = true;
            yield return Wait.Seconds(t);
        }
        ElementState = State.Hidden;
    }

    /// <summary>Shown and at rest.</summary>
    public bool isVisible() => ElementState == State.Idle;

    public bool isHidden() => ElementState == State.Hidden;

    /// <summary>Jumps the running in/out animation to its end pose; its routine notices at the next step.</summary>
    public void FinishAnimations()
    {
        for (int i = 0; i < animationTweens.Count; i++) animationTweens[i].Complete();
    }

    /// <summary>Starts <see cref="AnimateIn"/>, stopping any in/out animation still running.</summary>
    internal void BeginAnimateIn()
    {
        StopIdleAnimation();
        BeginAnimation(AnimateIn());
    }

    /// <summary>Starts <see cref="AnimateOut"/>, stopping any in/out animation still running.</summary>
    internal void BeginAnimateOut() => BeginAnimation(AnimateOut());

    private void BeginAnimation(IEnumerator body)
    {
        StopAnimation();
        if (!IsActiveAndEnabled) return;
        animation = StartRoutine(body);
    }

    private void StopAnimation()
    {
        animation?.Stop();
        animation = null;
        for (int i = 0; i < animationTweens.Count; i++) animationTweens[i].Kill();
        animationTweens.Clear();
    }

    private List<Graphic> Scratch => graphicsScratch ??= new List<Graphic>();

    // An earlier hide (or HideOnStart) may have left the element off its rest pose; a show
    // without the matching in-part would otherwise leave it there for good.
    private void RestoreWhatWillNotAnimate(AnimationsSet set)
    {
        if (slidAway && !(EnableAnimationsIn && set.BaseAnimationSlide is { Enabled: true }))
        {
            Rect.AnchoredPosition = InitialAnchoredPosition;
            slidAway = false;
        }
        if (scaledAway && !(EnableAnimationsIn && set.BaseAnimationScale is { Enabled: true }))
        {
            Transform.LocalScale = InitialScale;
            scaledAway = false;
        }
    }
}
