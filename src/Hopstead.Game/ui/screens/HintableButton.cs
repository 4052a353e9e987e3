/*
 * Runs a button's hint: ShowHint remembers a translation key and a product, waits, and ShowMessage
 * then shows the bubble, the exclamation mark and, when asked, the hand. HideHint takes them away,
 * and hide calls it before hiding the button. While enabled, the button listens for language
 * changes and rewrites the bubble's label from the remembered key. ScaledHand pulses by chaining
 * tweens, each completion starting the next until ShowHand kills the running one.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.UI;

/// <summary>
/// A button screen with a hint: a resource bubble with the product's picture, an exclamation mark
/// and a pulsing hand. The bubble re-translates its last hint when the language changes.
/// </summary>
public class HintableButton : UICanvas
{
    public ResourceMessage? message;
    public SceneObject? exclamation;
    public Vector3 exScale = Vector3.One;
    public Tween? tw;
    public ScaledHand? clickingHand;
    public string lastBuildHint = "";
    public ProductType lastProduct = ProductType.NONE;

    private bool activated;
    private Translations? listening;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Done on the first enable only: exScale must be read at the mark's full size, before
        // ShowExclamation or HideExclamation scales it to zero.
        if (!activated)
        {
            activated = true;
            if (exclamation != null)
            {
                exScale = exclamation.Transform.LocalScale;
                exclamation.SetActive(false);
            }
            clickingHand?.Init();
            clickingHand?.Object.SetActive(false);
        }
        // Kept so that OnDisable unsubscribes from the same object, even if Translations.instance
        // has changed by then.
        listening = Translations.instance;
        if (listening != null) listening.LanguageChanged += UpdateLocalization;
    }

    protected override void OnDisable()
    {
        if (listening != null) listening.LanguageChanged -= UpdateLocalization;
        listening = null;
    }

    /// <summary>Shows the button, then its hint 0.3 s later.</summary>
    public void Show(string lab, ProductType pt)
    {
        show();
        ShowHint(lab, pt, 0.3f, true);
    }

    /// <summary>Remembers the hint; when the button is shown, shows it after <paramref name="del"/> s.</summary>
    public void ShowHint(string lab, ProductType pt, float del, bool showHand)
    {
        lastBuildHint = lab ?? "";
        lastProduct = pt;
        if (!visible || !IsActiveAndEnabled) return;
        // The key is translated when the delay ends, so a language switch during the wait is
        // picked up.
        Schedule(del, () => ShowMessage(Translations.Tr(lastBuildHint), pt, showHand));
    }

    public void ShowMessage(string lab, ProductType pt, bool showHand)
    {
        if (message != null)
        {
            // Set before Show, which multiplies it into the bubble's target scale: without the
            // hand the bubble grows to 0.8 of its usual size.
            message.currentFactor = showHand ? 1f : 0.8f;
            message.Show(lab, pt);
        }
        ShowExclamation();
        if (showHand) clickingHand?.ShowHand(true);
    }

    public void ShowExclamation()
    {
        if (exclamation is null || exclamation.ActiveSelf) return;
        exclamation.SetActive(true);
        exclamation.Transform.LocalScale = Vector3.Zero;
        tw?.Kill();
        tw = exclamation.Transform.DoScale(exScale, 0.2f);
    }

    public void HideExclamation()
    {
        if (exclamation is null) return;
        tw?.Kill();
        var ex = exclamation;
        // The mark stays active until it has shrunk, or the shrinking would not be seen.
        tw = ex.Transform.DoScale(Vector3.Zero, 0.2f).OnComplete(() => ex.SetActive(false));
    }

    public void HideHint()
    {
        if (message is { shown: true }) message.Hide();
        clickingHand?.ShowHand(false);
        HideExclamation();
    }

    public override void hide()
    {
        HideHint();
        base.hide();
    }

    public void HideWithHint()
    {
        hide();
        HideHint();
    }

    public bool IsHintVisible() => message is { shown: true };

    public void UpdateLocalization()
    {
        if (lastBuildHint.Length > 0 && message != null) message.UpdateLabel(Translations.Tr(lastBuildHint));
    }
}

/// <summary>A hand that pulses between its scale and a smaller one while shown.</summary>
public sealed class ScaledHand : Behaviour
{
    public Vector3 defaultScale = Vector3.One;
    public Vector3 smallScale = new(0.8f);
    public bool scaleIn;
    public float scaleTime = 0.5f;
    public float smallFactor = 0.8f;
    public Tween? tw;
    public bool autoScale;
    public bool inited;

    protected override void OnEnable()
    {
        if (autoScale && !inited) { Init(); ShowHand(true); }
    }

    /// <summary>
    /// Reads the full scale once, before ShowHand sets it to zero; a scale of 1 with smallFactor
    /// 0.8 pulses between 1 and 0.8.
    /// </summary>
    public void Init()
    {
        if (inited) return;
        inited = true;
        defaultScale = Transform.LocalScale;
        smallScale = defaultScale * smallFactor;
    }

    public void ShowHand(bool show)
    {
        Init();
        // Ends the running pulse or shrink, whose completion would otherwise start another leg or
        // deactivate a hand just shown.
        tw?.Kill();
        if (show)
        {
            Transform.LocalScale = Vector3.Zero;
            Object.SetActive(true);
            scaleIn = true;
            tw = Transform.DoScale(smallScale, 0.1f).OnComplete(OnScaled);
        }
        else if (Object.ActiveSelf) tw = Transform.DoScale(Vector3.Zero, 0.1f).OnComplete(OnHide);
    }

    public void OnScaled()
    {
        // ShowHand leaves scaleIn true, so the first flip grows the hand to defaultScale over
        // scaleTime, and the next shrinks it to smallScale again.
        scaleIn = !scaleIn;
        tw = Transform.DoScale(scaleIn ? smallScale : defaultScale, scaleTime).OnComplete(OnScaled);
    }

    public void OnHide() => Object.SetActive(false);
}
