using System.Numerics;

namespace Hopstead.Engine.UI;

/// <summary>Where a vertical stack sits in its rect when it is shorter than the rect.</summary>
public enum StackAlign { Top, Middle, Bottom }

/// <summary>Space kept free inside a layout's rect, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Stacks the active children that have a rect transform from top to bottom, each at its own size,
/// centred across, with <see cref="Spacing"/> between them and <see cref="Padding"/> inside the rect.
/// It anchors each child at the top centre (a stretched child keeps its current size) and sets its
/// anchored position; the UI re-stacks before every hit test and draw, so changes show at once.
/// </summary>
public sealed class VerticalLayout : Component
{
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public float Spacing { get; set; }
    public UiPadding Padding { get; set; }
    public StackAlign Alignment { get; set; } = StackAlign.Top;

    /// <summary>Height of the stack with its padding, as of the last layout pass.</summary>
    public float ContentHeight { get; private set; }

    protected internal override void Awake() => RectTransform.Of(Object);
    protected internal override void OnEnable() => Scene.Registry<VerticalLayout>().Add(this);
    protected internal override void OnDisable() => Scene.Registry<VerticalLayout>().Remove(this);

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var children = Transform.Children;
        Vector2? ownSize = null;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = LaidOut(children[i]);
            if (rt is null) continue;
            if (rt.AnchorMin != TopCentre || rt.AnchorMax != TopCentre)
            {
                // Pin a stretched child at the size it has now, so the stack can place it.
                ownSize ??= UiFrame.Of(Transform).Size;
                var size = (rt.AnchorMax - rt.AnchorMin) * ownSize.Value + rt.SizeDelta;
                rt.AnchorMin = TopCentre;
                rt.AnchorMax = TopCentre;
                rt.SizeDelta = size;
            }
            total += MathF.Max(0f, rt.SizeDelta.Y);
            count++;
        }
        var pad = Padding;
        ContentHeight = pad.Top + pad.Bottom + total + (count > 1 ? Spacing * (count - 1) : 0f);

        float y = pad.Top;
        if (Alignment != StackAlign.Top)
        {
            float spare = (ownSize ?? UiFrame.Of(Transform).Size).Y - ContentHeight;
            y += Alignment == StackAlign.Middle ? spare * 0.5f : spare;
        }
        float centreX = (pad.Left - pad.Right) * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = LaidOut(children[i]);
            if (rt is null) continue;
            var size = rt.SizeDelta;
            float h = MathF.Max(0f, size.Y);
            var pivot = rt.Pivot;
            rt.AnchoredPosition = new Vector2(centreX + (pivot.X - 0.5f) * size.X, -(y + (1f - pivot.Y) * h));
            y += h + Spacing;
        }
    }

    private static RectTransform? LaidOut(Transform child) =>
        child.Object is { ActiveSelf: true, IsDestroyed: false } o ? o.GetComponent<RectTransform>() : null;

    protected internal override Component? Copy(CopyMap map) => new VerticalLayout { Spacing = Spacing, Padding = Padding, Alignment = Alignment };
}
