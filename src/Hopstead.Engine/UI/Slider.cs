using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider's rectangle. The optional fill image shows the value as its fill amount; the optional
/// handle (a child rect transform) is anchored at the value along the slider.
/// </summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => min;
        set { if (float.IsFinite(value)) { min = value; Set(this.value, notify: true); } }
    }

    public float MaxValue
    {
        get => max;
        set { if (float.IsFinite(value)) { max = value; Set(this.value, notify: true); } }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Mathx.Clamp01((value - min) / (max - min));
        set => Value = Mathx.LerpUnclamped(min, max, Mathx.Clamp01(value));
    }

    public Image? FillImage { get; set; }
    public RectTransform? Handle { get; set; }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    internal override void OnPointerPress(Vector2 screenPoint) => OnPointerDrag(screenPoint);

    /// <summary>Arrows along the slider move the value a tenth of the range (one for whole numbers).</summary>
    internal override bool OnKeyStep(Vector2 direction)
    {
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float along = vertical ? direction.Y : direction.X;
        if (along == 0f) return false;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) along = -along;
        float step = wholeNumbers ? 1f : MathF.Abs(max - min) * 0.1f;
        Value = value + MathF.Sign(along) * step * MathF.Sign(max - min == 0f ? 1f : max - min);
        return true;
    }

    internal override void OnPointerDrag(Vector2 screenPoint)
    {
        var frame = UiFrame.Of(Transform);
        if (!Matrix3x2.Invert(frame.ToCanvas, out var inv)) return;
        var p = Vector2.Transform(UiMath.ScreenToCanvas(Scene.Screen, screenPoint), inv);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float extent = vertical ? frame.Size.Y : frame.Size.X;
        if (extent <= 0f) return;
        float t = Mathx.Clamp01(vertical ? (p.Y - frame.Min.Y) / extent : (p.X - frame.Min.X) / extent);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = Whole(v, lo, hi);
        bool changed = v != value;
        value = v;
        RefreshVisuals();
        if (changed && notify) OnValueChanged.Raise(this, nameof(OnValueChanged), v);
    }

    private static float Whole(float v, float lo, float hi)
    {
        float r = MathF.Round(v);
        if (r < lo) r = MathF.Ceiling(lo);
        if (r > hi) r = MathF.Floor(hi);
        // A range with no whole number in it keeps the clamped value.
        return r >= lo && r <= hi ? r : v;
    }

    private void RefreshVisuals()
    {
        float n = NormalizedValue;
        if (FillImage is { IsDestroyed: false } fill) fill.FillAmount = n;
        if (Handle is not { IsDestroyed: false } handle) return;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float along = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - n : n;
        handle.AnchorMin = vertical ? new Vector2(handle.AnchorMin.X, along) : new Vector2(along, handle.AnchorMin.Y);
        handle.AnchorMax = vertical ? new Vector2(handle.AnchorMax.X, along) : new Vector2(along, handle.AnchorMax.Y);
    }

    protected internal override Component? Copy(CopyMap map)
    {
        var copy = CopySelectable(new Slider { Direction = Direction }, map);
        copy.min = min;
        copy.max = max;
        copy.wholeNumbers = wholeNumbers;
        copy.value = value;
        copy.FillImage = map.Of(FillImage);
        copy.Handle = map.Of(Handle);
        return copy;
    }
}
