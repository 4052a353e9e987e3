using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Input;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>Feeds the physical mouse and keyboard into the scene's input, once per frame.</summary>
internal sealed class WindowInput
{
    private Vector2 lastMouse;
    private bool lastDown;
    private bool first = true;
    private bool lastRight, lastMiddle;

    public void Feed(Scene scene)
    {
        var input = scene.Input;
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The mouse speaks only when it moves or its button changes, so an input script can own the
        // pointer (a scripted drag is not released by a mouse lying still under Xvfb).
        if (first || down || down != lastDown || mouse != lastMouse)
        {
            input.SetPointer(new Vector2(mouse.X, scene.Screen.Height - mouse.Y), down);
            first = false;
        }
        lastMouse = mouse;
        lastDown = down;
        FeedButton(input, PointerButton.Right, MouseButton.Right, ref lastRight);
        FeedButton(input, PointerButton.Middle, MouseButton.Middle, ref lastMiddle);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel); // wheel up (away from the player) is positive: zoom in

        var map = KeyMap.ToRaylib;
        for (int k = 1; k < map.Length; k++)
        {
            var rk = map[k];
            if (rk == KeyboardKey.Null) continue;
            bool held = Raylib.IsKeyDown(rk);
            // A press and release between two polls still counts as a press.
            if (!held && Raylib.IsKeyPressed(rk)) input.TapKey((Key)k);
            else input.SetKey((Key)k, held);
        }
    }

    // Like the left button: only a change speaks, so a scripted right drag is not released by a still mouse.
    private static void FeedButton(InputState input, PointerButton button, MouseButton raylibButton, ref bool last)
    {
        bool down = Raylib.IsMouseButtonDown(raylibButton);
        if (down != last) input.SetButton(button, down);
        last = down;
    }
}
