namespace Hopstead.Engine.UI;

/// <summary>A text drawn in the element's rectangle. Takes no hits unless <see cref="Graphic.RaycastTarget"/> is set.</summary>
public sealed class Text : Graphic
{
    private string value = "";
    private float fontSize = 36f;

    /// <summary>The text shown; null shows nothing.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value >= 0f ? value : fontSize;
    }

    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;

    /// <summary>Break lines at the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    protected internal override Component? Copy(CopyMap map) => CopyGraphic(new Text
    {
        Value = Value, FontSize = FontSize, Align = Align, VAlign = VAlign, Wrap = Wrap,
    });
}
