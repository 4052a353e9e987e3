using Hopstead.Engine.Tweening;

namespace BUI;

/// <summary>Timing of a button's press animation.</summary>
public class BaseOnClickAnimation
{
    public float Duration { get; set; } = 0.3f;
    public Ease Easing { get; set; } = Ease.InOutQuad;
}

/// <summary>A press that shrinks the button and lets it spring back.</summary>
public sealed class OnClickAnimationScaleInfo : BaseOnClickAnimation
{
    public float ScaleMultiplier { get; set; } = 0.8f;
}
