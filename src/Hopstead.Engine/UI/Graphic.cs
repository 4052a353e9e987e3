using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

/// <summary>
/// Something a canvas draws on its object's rectangle. A graphic adds a <see cref="UI.RectTransform"/>
/// to its object when it wakes if there is none (or when <see cref="RectTransform"/> is first read).
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>Colour including alpha; fades set the alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether pointer hit tests can land on this graphic (images: yes, texts: no, unless set).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Multiplied into the colour when drawn: a control's pressed or disabled look.</summary>
    internal Color Tint = Color.White;

    /// <summary>The rect transform of this graphic's object.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rect is null || rect.IsDestroyed) rect = RectTransform.Of(Object);
            return rect;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The part of the element's rect this graphic covers, in the element's space.</summary>
    internal virtual void DrawnRect(ref Vector2 min, ref Vector2 size) { }

    internal Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>The colour and hit flag, for a copy.</summary>
    protected T CopyGraphic<T>(T copy) where T : Graphic
    {
        copy.Color = Color;
        copy.RaycastTarget = RaycastTarget;
        return copy;
    }
}
