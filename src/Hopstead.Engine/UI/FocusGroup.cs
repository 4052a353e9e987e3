namespace Hopstead.Engine.UI;

/// <summary>
/// Marks a screen whose controls the keyboard can reach. The front-most live group with an
/// interactable control (in drawing order) holds the keyboard focus: Tab and Shift+Tab walk its
/// controls, Enter or Space activates the focused one. A <see cref="Modal"/> group also takes the
/// arrow keys (moving the focus, or a focused slider's value); a plain one leaves them to the game.
/// Disable the group while its screen hides so it stops taking keys at once.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>Takes the arrow keys and Enter/Space even before anything is focused.</summary>
    public bool Modal { get; set; } = true;

    protected internal override Component? Copy(CopyMap map) => new FocusGroup { Modal = Modal };
}
