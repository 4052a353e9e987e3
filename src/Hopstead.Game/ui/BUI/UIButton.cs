using Hopstead.Engine.Audio;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace BUI;

/// <summary>An element that listens to the platform button on its object: plays a click sound, an optional press animation, then its action.</summary>
public class UIButton : UIElement
{
    public enum OnClickAnimationType
    {
        None = 0,
        Scale = 1,
    }

    private bool subscribed;
    private Tween? clickTween;

    /// <summary>The platform button listened to; the one on this object when not set.</summary>
    public Button? PlatformButton { get; set; }

    /// <summary>Raised on each click, after the press animation if there is one.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Played through the master canvas on each click; null plays nothing.</summary>
    public AudioClip? OnClickAudioClip { get; set; }

    public OnClickAnimationType OnClickAnimation { get; set; } = OnClickAnimationType.None;
    public OnClickAnimationScaleInfo OnClickAnimationScale { get; set; } = new();

    protected override void OnEnable()
    {
        if (!subscribed)
        {
            subscribed = true;
            PlatformButton ??= GetComponent<Button>();
            if (PlatformButton is null) Log.Warning($"{this}: no Button on the object; clicks will not reach it.");
            else PlatformButton.OnClick.AddListener(HandleButtonClick);
        }
        base.OnEnable();
    }

    /// <summary>What a click does: sound, then the action at once or after the press animation.</summary>
    public void HandleButtonClick()
    {
        if (OnClickAudioClip != null)
        {
            if (MasterCanvas != null) MasterCanvas.PlayAudioClip(OnClickAudioClip);
            else Log.Warning($"{this}: no master canvas to play the click sound.");
        }
        if (OnClickAnimation != OnClickAnimationType.Scale || OnClickAnimationScale is null)
        {
            RaiseOnClick();
            return;
        }
        StopIdleAnimation();
        // A second tap restarts the press; only its action runs.
        clickTween?.Kill();
        var info = OnClickAnimationScale;
        float half = BaseAnimationInOut.Safe(info.Duration) * 0.5f;
        float multiplier = float.IsFinite(info.ScaleMultiplier) ? info.ScaleMultiplier : 1f;
        clickTween = Transform.DoScale(InitialScale * multiplier, half).SetEase(info.Easing).OnComplete(() =>
            clickTween = Transform.DoScale(InitialScale, half).SetEase(info.Easing).OnComplete(() =>
            {
                clickTween = null;
                OnClickBehaviour();
            }));
    }

    /// <summary>The end of a press animation: idle again (when at rest) and the action.</summary>
    public virtual void OnClickBehaviour()
    {
        // A press that ends while the screen comes or goes must not claim the element is at rest.
        if (ElementState is State.Idle or State.Unknown) StartIdleAnimation();
        RaiseOnClick();
    }

    private void RaiseOnClick()
    {
        try { OnClick.Invoke(); }
        catch (Exception e) { Scene.ReportException(e, $"OnClick of {this}"); }
    }
}
