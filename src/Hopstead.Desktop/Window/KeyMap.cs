/*
 * Builds a table once, when the type is first used, so that translating an engine key is a single
 * array lookup.
 */
using Hopstead.Engine.Input;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>The engine's keys as Raylib's physical keys (US-layout positions, as GLFW names them).</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; KeyboardKey.Null for keys without a counterpart.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static KeyboardKey[] Build()
    {
        // New entries are zero, which is KeyboardKey.Null, so a key not assigned below stays
        // without a counterpart. Key.Count sizes the table and must stay above the value of each
        // key used here.
        var map = new KeyboardKey[(int)Key.Count];
        // These three loops rely on both enums numbering each run consecutively: i = 25 pairs
        // Key.A + 25 with KeyboardKey.A + 25, which is Z. Reordering either run would silently
        // swap keys.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.D0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
