namespace Hopstead.Engine.UI;

/// <summary>An on/off control; a click flips it. The optional checkmark graphic is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Enabled while on, disabled while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set { checkmark = value; RefreshCheckmark(); }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void OnSubmit() => IsOn = !isOn;

    internal override void OnPointerRelease(bool overThis)
    {
        if (overThis) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        RefreshCheckmark();
        if (notify) OnValueChanged.Raise(this, nameof(OnValueChanged), value);
    }

    private void RefreshCheckmark()
    {
        if (checkmark is { IsDestroyed: false }) checkmark.Enabled = isOn;
    }

    protected internal override Component? Copy(CopyMap map)
    {
        var copy = CopySelectable(new Toggle(), map);
        copy.isOn = isOn;
        copy.checkmark = map.Of(checkmark);
        return copy;
    }
}
