/*
 * Names the keys and turns script text into them: TryParse tries a single digit, then the aliases
 * Esc and Return, then the enum's own names.
 */
namespace Hopstead.Engine.Input;

/// <summary>Physical keys the game and hosts know by name.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Left, Right, Up, Down,
    Escape, Enter, Space, Tab, Backspace, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>
    /// One past the last key, 65 here, so it must stay last; TryParse refuses it as a name.
    /// </summary>
    Count,
}

public static class KeyNames
{
    /// <summary>Parses a key name as scripts write it: "Left", "A", "7", "F11", "Escape" (case-insensitive).</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        name = name.Trim();
        // Adding the digit to D0 needs D0 to D9 to stay consecutive: "7" gives D0 + 7 = D7.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) { key = Key.D0 + (name[0] - '0'); return true; }
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) { key = Key.Escape; return true; }
        if (name.Equals("Return", StringComparison.OrdinalIgnoreCase)) { key = Key.Enter; return true; }
        // Enum.TryParse also accepts numbers, so without the int check "12" would come back as the
        // key with value 12, L.
        if (Enum.TryParse(name, true, out Key k) && k is not (Key.None or Key.Count) && !int.TryParse(name, out _))
        {
            key = k;
            return true;
        }
        return false;
    }
}
