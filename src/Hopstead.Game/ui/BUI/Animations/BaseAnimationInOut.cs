using Hopstead.Engine.Tweening;

namespace BUI;

/// <summary>Timing shared by every in/out animation part.</summary>
public class BaseAnimationInOut
{
    public bool Enabled { get; set; }
    public float Duration { get; set; } = 0.5f;
    public float Delay { get; set; }
    public Ease Easing { get; set; } = Ease.InOutQuad;

    /// <summary>What this part adds to the element's wait: duration plus delay, never negative.</summary>
    internal float Wait => Safe(Duration) + Safe(Delay);

    internal static float Safe(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}

/// <summary>Slides the element between its rest position and an offset from it.</summary>
public sealed class AnimationInOutSlide : BaseAnimationInOut
{
    /// <summary>Where the element sits while hidden, relative to its initial anchored position.</summary>
    public System.Numerics.Vector2 HiddenElementOffset { get; set; }
}

/// <summary>Scales the element between its rest scale and a hidden scale.</summary>
public sealed class AnimationInOutScale : BaseAnimationInOut
{
    public System.Numerics.Vector3 HiddenScale { get; set; }
}

/// <summary>Fades every image and text below the element.</summary>
public sealed class AnimationInOutFade : BaseAnimationInOut
{
    /// <summary>The alpha that graphics fade in to.</summary>
    public float DestAlpha { get; set; } = 1f;
}
