using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

/// <summary>
/// A control the pointer presses: a press on a graphic goes to the nearest enabled control on the hit
/// object or its ancestors; if that control is not interactable the press goes nowhere.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;
    private Image? targetImage;

    /// <summary>When false the control ignores the pointer (and shows <see cref="DisabledTint"/> on its target image).</summary>
    public bool Interactable
    {
        get => interactable;
        set { interactable = value; RefreshTint(); }
    }

    /// <summary>An image tinted while the control is pressed or not interactable; optional.</summary>
    public Image? TargetImage
    {
        get => targetImage;
        set
        {
            if (targetImage != null) targetImage.Tint = Color.White;
            targetImage = value;
            RefreshTint();
        }
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while the mouse is over the control (a highlight).</summary>
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>How much the control shrinks while pressed (1: not at all; buttons press in).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>True while the mouse is over the control.</summary>
    public bool IsHovered { get; private set; }

    private Vector3? scaleBeforePress;
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the pointer that pressed this control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, enabled and active: the pointer can use it now.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    protected internal override void Awake() => RectTransform.Of(Object);

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        Scene.Ui.Forget(this);
        PressIn(false);
        IsPressed = false;
        IsHovered = false;
        if (targetImage != null) targetImage.Tint = Color.White;
    }

    internal void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        PressIn(pressed);
        RefreshTint();
    }

    /// <summary>Enter or Space on the focused control.</summary>
    internal virtual void OnSubmit() { }

    /// <summary>An arrow key on the focused control (x right, y up); true when the control used it (a slider's value).</summary>
    internal virtual bool OnKeyStep(Vector2 direction) => false;

    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        RefreshTint();
    }

    // Pressed in while held; the scale comes back only if nothing else changed it meanwhile.
    private void PressIn(bool pressed)
    {
        var t = Transform;
        if (pressed && scaleBeforePress is null && PressScale != 1f)
        {
            scaleBeforePress = t.LocalScale;
            t.LocalScale = t.LocalScale * PressScale;
        }
        else if (!pressed && scaleBeforePress is { } before)
        {
            if (Vector3.DistanceSquared(t.LocalScale, before * PressScale) < 1e-8f) t.LocalScale = before;
            scaleBeforePress = null;
        }
    }

    /// <summary>The pointer went down on this control (window pixels, y up).</summary>
    internal virtual void OnPointerPress(Vector2 screenPoint) { }

    /// <summary>The pointer that pressed this control is held at a point this frame.</summary>
    internal virtual void OnPointerDrag(Vector2 screenPoint) { }

    /// <summary>The pointer that pressed this control went up, over it or elsewhere.</summary>
    internal virtual void OnPointerRelease(bool overThis) { }

    private void RefreshTint()
    {
        if (targetImage is null) return;
        targetImage.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;
    }

    /// <summary>The shared control settings, for a copy; listeners stay with the original (they name its targets).</summary>
    protected T CopySelectable<T>(T copy, CopyMap map) where T : Selectable
    {
        copy.interactable = interactable;
        copy.PressedTint = PressedTint;
        copy.DisabledTint = DisabledTint;
        copy.HoverTint = HoverTint;
        copy.PressScale = PressScale;
        copy.targetImage = map.Of(targetImage);
        return copy;
    }
}
