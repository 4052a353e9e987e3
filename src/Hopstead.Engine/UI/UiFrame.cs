using System.Numerics;

namespace Hopstead.Engine.UI;

/// <summary>
/// Where one UI element sits: the map from its local space (origin at its pivot, canvas units, y up)
/// to canvas space (origin at the canvas centre), and its rectangle in local space.
/// </summary>
internal readonly struct UiFrame
{
    public readonly Matrix3x2 ToCanvas;
    public readonly Vector2 Min;
    public readonly Vector2 Size;

    public UiFrame(in Matrix3x2 toCanvas, Vector2 min, Vector2 size)
    {
        ToCanvas = toCanvas;
        Min = min;
        Size = size;
    }

    /// <summary>The whole canvas: it always covers the window.</summary>
    public static UiFrame Root(ScreenInfo screen)
    {
        var size = UiMath.CanvasSize(screen);
        return new UiFrame(Matrix3x2.Identity, size * -0.5f, size);
    }

    /// <summary>A child's frame inside its parent's; an object without a rect transform takes its parent's frame.</summary>
    public static UiFrame Child(in UiFrame parent, Transform child, RectTransform? rt)
    {
        if (rt is null) return parent;
        var aMin = parent.Min + rt.AnchorMin * parent.Size;
        var aMax = parent.Min + rt.AnchorMax * parent.Size;
        var size = aMax - aMin + rt.SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        var s = child.LocalScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(ZRotationRadians(child))
                    * Matrix3x2.CreateTranslation(pivotPos);
        return new UiFrame(local * parent.ToCanvas, -rt.Pivot * size, size);
    }

    /// <summary>
    /// The frame of a child that the canvas walks (drawing and hit tests) enter; false for an inactive child
    /// or one that is a canvas of its own (it is walked from its own root).
    /// </summary>
    public static bool TryWalkedChild(in UiFrame parent, Transform child, out UiFrame frame)
    {
        var o = child.Object;
        if (!o.ActiveInHierarchy || o.GetComponent<Canvas>() != null)
        {
            frame = default;
            return false;
        }
        frame = Child(parent, child, o.GetComponent<RectTransform>());
        return true;
    }

    /// <summary>The frame of any object, worked out from the nearest canvas above it (or the window).</summary>
    public static UiFrame Of(Transform t)
    {
        var o = t.Object;
        if (o.GetComponent<Canvas>() != null) return Root(o.Scene.Screen);
        var parent = t.Parent;
        var rt = o.GetComponent<RectTransform>();
        if (parent is null) return Child(Root(o.Scene.Screen), t, rt);
        var parentFrame = Of(parent);
        // A stacking parent places its children; let it do so before we read our own place.
        if (parent.Object.GetComponent<VerticalLayout>() is { IsActiveAndEnabled: true } layout) layout.Apply();
        return Child(parentFrame, t, rt);
    }

    public static float ZRotationRadians(Transform t)
    {
        var q = t.LocalRotation;
        if (q.X == 0f && q.Y == 0f) return q.Z == 0f ? 0f : 2f * MathF.Atan2(q.Z, q.W);
        return t.LocalEulerAngles.Z * Mathematics.Mathx.Deg2Rad;
    }

    public Vector2 ToCanvasPoint(Vector2 local) => Vector2.Transform(local, ToCanvas);

    /// <summary>Corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void Corners(Vector2 min, Vector2 size, Span<Vector2> four)
    {
        four[0] = ToCanvasPoint(min);
        four[1] = ToCanvasPoint(new Vector2(min.X, min.Y + size.Y));
        four[2] = ToCanvasPoint(min + size);
        four[3] = ToCanvasPoint(new Vector2(min.X + size.X, min.Y));
    }

    /// <summary>The axis-aligned bounds of the rect in canvas space.</summary>
    public UiClip Bounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(Min, Size, c);
        float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
            minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
        }
        return new UiClip(minX, minY, maxX, maxY);
    }

    /// <summary>Whether a canvas point falls inside a local rect of this frame (false for a collapsed frame).</summary>
    public bool Contains(Vector2 canvasPoint, Vector2 min, Vector2 size)
    {
        if (size.X < 0f || size.Y < 0f) return false;
        if (!Matrix3x2.Invert(ToCanvas, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        return p.X >= min.X && p.X <= min.X + size.X && p.Y >= min.Y && p.Y <= min.Y + size.Y;
    }
}

/// <summary>A clip region in canvas space; <see cref="None"/> clips nothing.</summary>
internal readonly struct UiClip
{
    public readonly float MinX, MinY, MaxX, MaxY;
    public readonly bool Active;

    public UiClip(float minX, float minY, float maxX, float maxY)
    {
        MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
        Active = true;
    }

    public static UiClip None => default;

    public bool IsEmpty => Active && (MaxX <= MinX || MaxY <= MinY);

    public bool Contains(Vector2 p) => !Active || (p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY);

    public UiClip Intersect(in UiClip other)
    {
        if (!Active) return other;
        if (!other.Active) return this;
        float minX = MathF.Max(MinX, other.MinX), minY = MathF.Max(MinY, other.MinY);
        float maxX = MathF.Min(MaxX, other.MaxX), maxY = MathF.Min(MaxY, other.MaxY);
        // Keep an empty intersection empty rather than inverted.
        return new UiClip(minX, minY, MathF.Max(minX, maxX), MathF.Max(minY, maxY));
    }
}
