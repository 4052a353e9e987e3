/*
 * Drives a bar whose fill runs from 0 to 1, either set at once or tweened. Both ways end the
 * running fill tween, bound the value and write it through one method, which picks an image's fill
 * amount or a transform's X scale. The punches run on tweens of their own beside the fill.
 */
using System.Globalization;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>The farm progress on the home bar: the level badge, "cells/need" and the fill.</summary>
public sealed class ProgressBar : Behaviour
{
    public Text? levelStart;
    public Transform? levelObject;
    public Text? currentProgress;
    public Image? progressImg;
    public Transform? progress;
    public bool filled = true;
    public float currentVal;
    public float destVal;
    public float animTime = 0.7f;

    private Tween? fillTween;
    private Tween? punchTween;
    private Tween? levelPunch;

    public void setForLevel(int lev, bool punch)
    {
        if (levelStart != null) levelStart.Value = lev.ToString(CultureInfo.InvariantCulture);
        if (punch && levelObject != null)
        {
            levelPunch?.Kill(complete: true);
            levelPunch = levelObject.DoPunchScale(0.2f, 1f, 10, 1f);
        }
    }

    public void punch()
    {
        // Completing the old punch first brings back the resting scale, so quick repeats don't
        // build on a half-shaken size.
        punchTween?.Kill(complete: true);
        punchTween = Transform.DoPunchScale(0.1f, 1f, 10, 1f);
    }

    public void setValue(float val, int current, int from)
    {
        // With from at 0 the text is the bare count: 7 and 10 give "7/10", 7 and 0 give "7".
        if (currentProgress != null) currentProgress.Value = from > 0 ? Fraction(current, from) : current.ToString(CultureInfo.InvariantCulture);
        fillTween?.Kill();
        currentVal = destVal = Safe(val);
        Apply(currentVal);
    }

    public void animateTo(float value, int newcur, int from, bool fillOnLower, float time)
    {
        if (currentProgress != null) currentProgress.Value = Fraction(newcur, from);
        float to = Safe(value);
        fillTween?.Kill();
        destVal = to;
        // Starts from the fill on show, so an interrupted animation goes on without a jump; an
        // unusable time becomes 0.
        fillTween = Scene.Tweens.To(() => Fill, Apply, to, float.IsFinite(time) && time > 0f ? time : 0f, this)
            .OnComplete(() => { if (to >= 1f) { punchTween?.Kill(complete: true); punchTween = Transform.DoPunchScale(0.1f, 1f, 4, 1f); } });
        // Holds the target while the bar is still moving, so getCurrentVal gives the end value,
        // not the drawn one.
        currentVal = to;
    }

    public float getCurrentVal() => currentVal;

    private float Fill => filled ? progressImg?.FillAmount ?? 0f : progress?.LocalScale.X ?? 0f;

    private void Apply(float v)
    {
        if (filled) { if (progressImg != null) progressImg.FillAmount = v; }
        else if (progress != null) progress.LocalScale = progress.LocalScale with { X = v };
    }

    /// <summary>
    /// NaN and both infinities count as full; 1.3 becomes 1.
    /// </summary>
    private static float Safe(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private static string Fraction(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);
}
