using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

/// <summary>
/// A UI element's layout inside its parent's rectangle, in canvas units with y up. The anchors pick a
/// point or a stretch of the parent rect; the pivot is the point of this rect that sits at the anchors
/// plus <see cref="AnchoredPosition"/> and that it scales and turns about. Scale and rotation are the
/// object's <see cref="Engine.Transform.LocalScale"/> (x, y) and local z rotation; its local position is unused.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor, 0..1 of the parent rect.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor, 0..1 of the parent rect.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of this rect (0..1) placed at the anchors and used for scale and rotation.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors; with point anchors it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>This element's rectangle in its own space (origin at the pivot), in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            var f = UiFrame.Of(Transform);
            return new UiRect(f.Min.X, f.Min.Y, f.Size.X, f.Size.Y);
        }
    }

    /// <summary>Width and height in canvas units, before scale.</summary>
    public Vector2 Size => UiFrame.Of(Transform).Size;

    /// <summary>The local z rotation in degrees (counter-clockwise).</summary>
    public float Rotation
    {
        get => UiFrame.ZRotationRadians(Transform) * Mathx.Rad2Deg;
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathx.Deg2Rad);
    }

    /// <summary>The nearest canvas at or above this element, or null.</summary>
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>Fills the parent rect exactly.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The four corners in canvas space (origin at the canvas centre), after the scale and rotation of this
    /// element and its ancestors: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var f = UiFrame.Of(Transform);
        f.Corners(f.Min, f.Size, corners);
    }

    /// <summary>A window pixel (y up) in this element's own space (origin at its pivot); false when the element is collapsed.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var f = UiFrame.Of(Transform);
        var p = UiMath.ScreenToCanvas(Scene.Screen, screenPoint);
        if (!Matrix3x2.Invert(f.ToCanvas, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(p, inv);
        return true;
    }

    /// <summary>Whether a window pixel (y up) falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var f = UiFrame.Of(Transform);
        return f.Contains(UiMath.ScreenToCanvas(Scene.Screen, screenPoint), f.Min, f.Size);
    }

    /// <summary>The rect transform of an object, added with its defaults when missing.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    protected internal override Component? Copy(CopyMap map) => new RectTransform
    {
        AnchorMin = AnchorMin, AnchorMax = AnchorMax, Pivot = Pivot, AnchoredPosition = AnchoredPosition, SizeDelta = SizeDelta,
    };
}
