/*
 * Turns three optional animation parts into running tweens for one rectangle, in either direction.
 * UIElement's AnimateIn and AnimateOut call the internal overload, wait the returned seconds, then
 * change state. The tweens go into the caller's list, which UIElement uses to kill or complete
 * them when a show or hide is interrupted or finished early.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace BUI;

/// <summary>One slide, one scale and one fade: the parts an element plays together when it comes in or goes out.</summary>
public sealed class AnimationsSet
{
    public AnimationInOutSlide BaseAnimationSlide { get; set; } = new();
    public AnimationInOutScale BaseAnimationScale { get; set; } = new();
    public AnimationInOutFade BaseAnimationFade { get; set; } = new();

    /// <summary>Starts the enabled parts and returns the seconds to wait: the parts run together, but their waits add up.</summary>
    public float Animate(RectTransform rectTransform, Vector2 initialAnchoredPosition, Vector3 initialScale, bool animateIn) =>
        Animate(rectTransform, initialAnchoredPosition, initialScale, animateIn, null, null);

    /// <summary>As above, recording the tweens started so the element can stop them.</summary>
    internal float Animate(RectTransform rect, Vector2 p0, Vector3 s0, bool animateIn, List<Tween>? started, List<Graphic>? scratch)
    {
        if (rect is null || rect.IsDestroyed) return 0f;
        var tweens = rect.Scene.Tweens;
        var transform = rect.Transform;
        float t = 0f;

        var slide = BaseAnimationSlide;
        if (slide is { Enabled: true })
        {
            var hidden = p0 + slide.HiddenElementOffset;
            // Jump to the hidden place now, since the tween may start after a delay; going out
            // starts from wherever the element stands.
            if (animateIn) rect.AnchoredPosition = hidden;
            var tween = tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, animateIn ? p0 : hidden,
                    BaseAnimationInOut.Safe(slide.Duration), transform)
                .SetEase(slide.Easing).SetDelay(BaseAnimationInOut.Safe(slide.Delay)).SetLate();
            started?.Add(tween);
            t += slide.Wait;
        }

        var scale = BaseAnimationScale;
        if (scale is { Enabled: true })
        {
            // Unlike the slide, both directions set the starting scale, so going out begins at the
            // rest scale even from mid-change.
            transform.LocalScale = animateIn ? scale.HiddenScale : s0;
            var tween = transform.DoScale(animateIn ? s0 : scale.HiddenScale, BaseAnimationInOut.Safe(scale.Duration))
                .SetEase(scale.Easing).SetDelay(BaseAnimationInOut.Safe(scale.Delay));
            started?.Add(tween);
            t += scale.Wait;
        }

        var fade = BaseAnimationFade;
        if (fade is { Enabled: true })
        {
            var graphics = scratch ?? new List<Graphic>();
            graphics.Clear();
            rect.Object.GetComponentsInChildren(graphics);
            // Fading in ends at DestAlpha for each graphic, whatever alpha it had before: with 1,
            // one at 0.5 ends at 1.
            float to = animateIn ? fade.DestAlpha : 0f;
            foreach (var g in graphics)
            {
                if (animateIn) g.Alpha = 0f;
                var graphic = g;
                var tween = tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, to, BaseAnimationInOut.Safe(fade.Duration), graphic)
                    .SetEase(fade.Easing).SetDelay(BaseAnimationInOut.Safe(fade.Delay));
                started?.Add(tween);
            }
            // The scratch list outlives this call, so empty it rather than keep references to the
            // graphics.
            graphics.Clear();
            t += fade.Wait;
        }

        // A 0.5 s slide plus a 0.5 s fade delayed 0.2 s gives 0.5 + 0.7 = 1.2.
        return t;
    }
}
