using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Input;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// Feeds the physical mouse and keyboard into the scene's input, once per frame. Edges that came and
/// went between two frames still count: an instant click is one click, a quick tap one key press.
/// </summary>
internal sealed class WindowInput
{
    private static readonly Key[] FromRaylib = BuildReverse();
    private readonly bool[] queued = new bool[(int)Key.Count];
    private Vector2 lastMouse;
    private bool lastDown;
    private bool first = true;
    private bool lastRight, lastMiddle;

    public void Feed(Scene scene)
    {
        var input = scene.Input;
        var mouse = Raylib.GetMousePosition();
        var at = new Vector2(mouse.X, scene.Screen.Height - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = MouseButtonEdges.Take(MouseButton.Left);
        bool quick = !lastDown && !down && (presses > 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) && releases > 0;
        if (quick) input.TapPointer(at);
        // The mouse speaks only when it moves or its button changes, so an input script can own the
        // pointer (a scripted drag is not released by a mouse lying still under Xvfb).
        else if (first || down || down != lastDown || mouse != lastMouse) input.SetPointer(at, down);
        first = false;
        lastMouse = mouse;
        lastDown = down;
        FeedButton(input, PointerButton.Right, MouseButton.Right, ref lastRight);
        FeedButton(input, PointerButton.Middle, MouseButton.Middle, ref lastMiddle);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel); // wheel up (away from the player) is positive: zoom in

        // Raylib's queue keeps every press, also one released again before this frame.
        Array.Clear(queued);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (k > 0 && k < FromRaylib.Length && FromRaylib[k] != Key.None) queued[(int)FromRaylib[k]] = true;

        var map = KeyMap.ToRaylib;
        for (int k = 1; k < map.Length; k++)
        {
            var rk = map[k];
            if (rk == KeyboardKey.Null) continue;
            var key = (Key)k;
            bool held = Raylib.IsKeyDown(rk);
            bool pressed = queued[k] || Raylib.IsKeyPressed(rk);
            if (pressed && (!held || input.KeyHeld(key))) input.TapKey(key);
            input.SetKey(key, held);
        }
    }

    // Like the left button: only a change speaks, so a scripted right drag is not released by a still mouse.
    private static void FeedButton(InputState input, PointerButton button, MouseButton raylibButton, ref bool last)
    {
        bool down = Raylib.IsMouseButtonDown(raylibButton);
        if (down != last) input.SetButton(button, down);
        last = down;
    }

    private static Key[] BuildReverse()
    {
        var map = KeyMap.ToRaylib;
        int max = 0;
        foreach (var rk in map) max = Math.Max(max, (int)rk);
        var reverse = new Key[max + 1];
        for (int k = 1; k < map.Length; k++)
            if (map[k] != KeyboardKey.Null) reverse[(int)map[k]] = (Key)k;
        return reverse;
    }
}
