namespace Hopstead.Engine.UI;

/// <summary>Clicked by a press and a release over the same button while it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click.</summary>
    public UiEvent OnClick { get; } = new();

    // A button presses in under the finger; sliders and toggles keep their size.
    public Button() => PressScale = 0.94f;

    internal override void OnSubmit() => OnClick.Raise(this, nameof(OnClick));

    internal override void OnPointerRelease(bool overThis)
    {
        if (overThis) OnClick.Raise(this, nameof(OnClick));
    }

    protected internal override Component? Copy(CopyMap map) => CopySelectable(new Button(), map);
}
