namespace Hopstead.Game.UI;

/// <summary>The words of the controls card, in one place so a translation table can take them over.</summary>
public static class ControlsTexts
{
    public const string Title = "How to play";
    public const string Hop = "Arrow keys or WASD, or a short drag: hop";
    public const string Look = "Right-drag: look around    Mouse wheel: zoom";
    public const string Keys = "M: music    N: sounds    F11: fullscreen    Escape: leave";
    public const string Close = "Click to close";
}
