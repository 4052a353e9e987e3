using System.Numerics;

namespace Hopstead.Engine.UI;

public sealed partial class UiSystem
{
    private Selectable? pressed;
    private Selectable? hovered;
    private Vector2 hoverAt = new(float.NaN);

    /// <summary>The control under the mouse, or null.</summary>
    public Selectable? HoveredControl => hovered;

    /// <summary>The control the held pointer pressed, or null.</summary>
    public Selectable? PressedControl => pressed;

    /// <summary>Runs before behaviours update: presses and releases over controls, slider drags.</summary>
    internal void ProcessPointer()
    {
        var input = scene.Input;
        bool down = input.PointerDown, up = input.PointerUp, held = input.PointerHeld;
        var pos = input.PointerPosition;
        Hover(pos, down || up);
        if (!down && !up && pressed is null) return;

        if (down && up && held)
        {
            // Released and pressed again within one frame.
            Release(pos);
            Press(pos);
            return;
        }
        if (down) Press(pos);
        if (pressed != null && (held || up)) Drag(pos);
        if (up) Release(pos);
        else if (!held) Cancel(); // the release was lost (focus change): let go without a click
    }

    /// <summary>Called by a control that stops being live while pressed.</summary>
    internal void Forget(Selectable control)
    {
        if (pressed == control) pressed = null;
        if (hovered == control) hovered = null;
    }

    // The highlight follows a moving mouse; a press or release clears it until the pointer moves again
    // (a tap leaves nothing lit).
    private void Hover(Vector2 pos, bool pressOrRelease)
    {
        if (pressOrRelease)
        {
            hoverAt = pos;
            hovered?.SetHovered(false);
            hovered = null;
            return;
        }
        if (pos == hoverAt && (hovered is null || hovered.IsInteractable)) return;
        hoverAt = pos;
        var control = TopHit(pos) is { } hit ? FindControl(hit.Object) : null;
        if (control is { IsInteractable: false }) control = null;
        if (control == hovered) return;
        hovered?.SetHovered(false);
        hovered = control;
        hovered?.SetHovered(true);
    }

    private void Press(Vector2 pos)
    {
        Cancel();
        Focus.Clear(); // the pointer took over: no ring left behind
        if (TopHit(pos) is not { } hit) return;
        scene.Input.PointerDownConsumed = true;
        var control = FindControl(hit.Object);
        if (control is null || !control.Interactable) return;
        pressed = control;
        control.SetPressed(true);
        control.OnPointerPress(pos);
    }

    private void Drag(Vector2 pos)
    {
        var control = pressed!;
        if (!control.IsInteractable) { Cancel(); return; }
        control.OnPointerDrag(pos);
    }

    private void Release(Vector2 pos)
    {
        var control = pressed;
        if (control is null) return;
        pressed = null;
        control.SetPressed(false);
        bool over = control.IsInteractable && TopHit(pos) is { } hit && FindControl(hit.Object) == control;
        control.OnPointerRelease(over);
    }

    private void Cancel()
    {
        var control = pressed;
        if (control is null) return;
        pressed = null;
        control.SetPressed(false);
    }

    /// <summary>The nearest enabled control on an object or its ancestors.</summary>
    private static Selectable? FindControl(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable { IsActiveAndEnabled: true } s) return s;
        }
        return null;
    }
}
