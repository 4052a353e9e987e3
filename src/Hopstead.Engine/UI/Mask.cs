namespace Hopstead.Engine.UI;

/// <summary>
/// Clips the drawing of everything below its object to the object's rectangle (its axis-aligned
/// bounds when turned); nested masks intersect. Hits outside the rectangle do not reach the children.
/// The mask's own graphics draw as usual.
/// </summary>
public sealed class Mask : Component
{
    protected internal override void Awake() => RectTransform.Of(Object);

    protected internal override Component? Copy(CopyMap map) => new Mask();
}
