namespace Hopstead.Engine.UI;

/// <summary>Clicked by a press and a release over the same button while it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click.</summary>
    public UiEvent OnClick { get; } = new();

    internal override void OnSubmit() => OnClick.Raise(this, nameof(OnClick));

    internal override void OnPointerRelease(bool overThis)
    {
        if (overThis) OnClick.Raise(this, nameof(OnClick));
    }

    protected internal override Component? Copy(CopyMap map) => CopySelectable(new Button(), map);
}
