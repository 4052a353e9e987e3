using System.Numerics;

namespace Hopstead.Engine.Input;

/// <summary>The mouse buttons; <see cref="Left"/> is the pointer (and the first touch).</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>
/// What the player does this frame: the pointer (left mouse or first touch) and the keys.
/// Screen positions are in pixels with the origin at the bottom-left, y up.
/// The host feeds it between frames; the game only reads.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    // Right and middle; the left button is the pointer itself.
    private readonly bool[] buttonHeld = new bool[3];
    private readonly bool[] buttonDown = new bool[3];
    private readonly bool[] buttonUp = new bool[3];

    public bool ButtonDown(PointerButton button) => button == PointerButton.Left ? PointerDown : Valid(button) && buttonDown[(int)button];
    public bool ButtonHeld(PointerButton button) => button == PointerButton.Left ? PointerHeld : Valid(button) && buttonHeld[(int)button];
    public bool ButtonUp(PointerButton button) => button == PointerButton.Left ? PointerUp : Valid(button) && buttonUp[(int)button];

    /// <summary>Wheel steps of this frame; positive zooms in.</summary>
    public float WheelSteps { get; private set; }

    /// <summary>True when the pointer press of this frame landed on a UI control (set by the UI).</summary>
    public bool PointerDownConsumed { get; internal set; }

    public bool KeyPressed(Key key) => pressed[(int)key];
    public bool KeyHeld(Key key) => held[(int)key];
    public bool KeyReleased(Key key) => released[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyPressed { get; private set; }

    /// <summary>Host: clears the edges of the previous frame before feeding this one.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        AnyKeyPressed = false;
        PointerDown = false;
        PointerUp = false;
        PointerDownConsumed = false;
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        WheelSteps = 0f;
    }

    /// <summary>Host: the key is down (true) or up (false) now; edges are derived.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key is Key.None or Key.Count) return;
        int i = (int)key;
        if (down && !held[i]) { pressed[i] = true; AnyKeyPressed = true; }
        if (!down && held[i]) released[i] = true;
        held[i] = down;
    }

    /// <summary>Host: a key press and release within one frame (scripts, key repeat).</summary>
    public void TapKey(Key key)
    {
        if (key is Key.None or Key.Count) return;
        pressed[(int)key] = true;
        AnyKeyPressed = true;
        if (!held[(int)key]) released[(int)key] = true;
    }

    /// <summary>Host: the pointer position and whether the button is down now; edges are derived.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !PointerHeld) PointerDown = true;
        if (!down && PointerHeld) PointerUp = true;
        PointerHeld = down;
    }

    /// <summary>Host: whether a mouse button is down now, at <see cref="PointerPosition"/>; edges are derived.</summary>
    public void SetButton(PointerButton button, bool down)
    {
        if (button == PointerButton.Left) { SetPointer(PointerPosition, down); return; }
        if (!Valid(button)) return;
        int i = (int)button;
        if (down && !buttonHeld[i]) buttonDown[i] = true;
        if (!down && buttonHeld[i]) buttonUp[i] = true;
        buttonHeld[i] = down;
    }

    /// <summary>Host: wheel steps turned since the last frame (positive zooms in); non-finite steps are dropped.</summary>
    public void AddWheel(float steps)
    {
        if (float.IsFinite(steps)) WheelSteps = Math.Clamp(WheelSteps + steps, -100f, 100f);
    }

    private static bool Valid(PointerButton button) => button is PointerButton.Right or PointerButton.Middle;

    /// <summary>Host: a pointer press and release that both fell within this frame (a quick click or a tap).</summary>
    public void TapPointer(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
        PointerUp = true;
        PointerHeld = false;
    }

    /// <summary>Host: releases everything (focus lost), so nothing stays stuck.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < held.Length; i++) if (held[i]) { held[i] = false; released[i] = true; }
        if (PointerHeld) { PointerHeld = false; PointerUp = true; }
        for (int i = 0; i < buttonHeld.Length; i++) if (buttonHeld[i]) { buttonHeld[i] = false; buttonUp[i] = true; }
    }
}
