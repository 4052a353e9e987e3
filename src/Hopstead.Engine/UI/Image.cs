using System.Numerics;
using Hopstead.Engine.Imaging;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

/// <summary>
/// A shape drawn in code on the element's rectangle (colour, fill, roundness, outline), or a picture
/// (<see cref="Texture"/>) tinted by the colour.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float roundness;
    private float outline;
    private float aspectRatio = 1f;

    public Image() => RaycastTarget = true;

    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>A picture drawn over the rect instead of the shape; with <see cref="PreserveAspect"/> it keeps its own aspect.</summary>
    public ImageData? Texture { get; set; }

    /// <summary>Corner radius as a fraction of the shorter side, 0..1 (rounded rectangles).</summary>
    public float Roundness
    {
        get => roundness;
        set => roundness = float.IsNaN(value) ? roundness : Mathx.Clamp01(value);
    }

    /// <summary>Outline thickness in canvas units; 0 fills the shape.</summary>
    public float Outline
    {
        get => outline;
        set => outline = float.IsNaN(value) ? outline : MathF.Max(0f, value);
    }

    /// <summary>How much of the shape is drawn, 0..1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? fillAmount : Mathx.Clamp01(value);
    }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>Draw the shape at <see cref="AspectRatio"/>, as large as fits and centred, instead of filling the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The shape's own width over height, used with <see cref="PreserveAspect"/>.</summary>
    public float AspectRatio
    {
        get => aspectRatio;
        set => aspectRatio = value > 0f && float.IsFinite(value) ? value : aspectRatio;
    }

    /// <summary>A soft shadow under the shape; drawn for opaque, filled rounded panels only.</summary>
    public bool DropShadow { get; set; } = true;

    internal UiShape DrawShape => Texture != null ? UiShape.Picture : Shape is UiShape.Text or UiShape.Picture or UiShape.Model ? UiShape.Rectangle : Shape;

    internal override void DrawnRect(ref Vector2 min, ref Vector2 size)
    {
        if (!PreserveAspect || size.X <= 0f || size.Y <= 0f) return;
        float aspectRatio = Texture?.Aspect ?? this.aspectRatio;
        var fitted = size.X / size.Y > aspectRatio
            ? new Vector2(size.Y * aspectRatio, size.Y)
            : new Vector2(size.X, size.X / aspectRatio);
        min += (size - fitted) * 0.5f;
        size = fitted;
    }

    protected internal override Component? Copy(CopyMap map) => CopyGraphic(new Image
    {
        Shape = Shape, Texture = Texture, Roundness = Roundness, Outline = Outline, FillAmount = FillAmount, FillMethod = FillMethod,
        PreserveAspect = PreserveAspect, AspectRatio = AspectRatio,
    });
}
