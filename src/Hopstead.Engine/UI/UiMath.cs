using System.Numerics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Engine.UI;

/// <summary>
/// Conversions between window pixels, canvas units and the world. Canvas space is in canvas units
/// with its origin at the canvas centre and y up; window pixels have their origin at the bottom-left, y up.
/// </summary>
public static class UiMath
{
    /// <summary>The canvas's layout size when the window is exactly this size.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Pixels per canvas unit: the reference resolution scaled to fit the window.</summary>
    public static float ScaleFactor(ScreenInfo screen) =>
        MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);

    /// <summary>The canvas in canvas units; at least the reference resolution along one side.</summary>
    public static Vector2 CanvasSize(ScreenInfo screen)
    {
        float s = ScaleFactor(screen);
        return new Vector2(screen.Width / s, screen.Height / s);
    }

    /// <summary>A window pixel (y up) as a point in the canvas's space.</summary>
    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screenPoint) => ScreenToCanvas(canvas.Scene.Screen, screenPoint);

    /// <summary>A point in the canvas's space as a window pixel (y up).</summary>
    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 canvasPoint) => CanvasToScreen(canvas.Scene.Screen, canvasPoint);

    internal static Vector2 ScreenToCanvas(ScreenInfo screen, Vector2 screenPoint)
    {
        float s = ScaleFactor(screen);
        return new Vector2((screenPoint.X - screen.Width * 0.5f) / s, (screenPoint.Y - screen.Height * 0.5f) / s);
    }

    internal static Vector2 CanvasToScreen(ScreenInfo screen, Vector2 canvasPoint)
    {
        float s = ScaleFactor(screen);
        return new Vector2(canvasPoint.X * s + screen.Width * 0.5f, canvasPoint.Y * s + screen.Height * 0.5f);
    }

    /// <summary>
    /// Where a world point appears on the canvas: its viewport point times the canvas size, centred,
    /// so it is the anchored position of an element anchored at the canvas centre. The camera defaults
    /// to the canvas's camera, then the main camera; with none the answer is the centre.
    /// </summary>
    public static Vector2 WorldToCanvas(Canvas canvas, Camera? camera, Vector3 world)
    {
        camera ??= canvas.Camera is { IsDestroyed: false } own ? own : Camera.Main(canvas.Scene);
        if (camera is null)
        {
            canvas.WarnNoCamera();
            return Vector2.Zero;
        }
        var v = camera.WorldToViewportPoint(world);
        var size = CanvasSize(canvas.Scene.Screen);
        return new Vector2((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y);
    }

    /// <summary>
    /// The element's rectangle in window pixels (y up) from its world corners 0 and 2; with
    /// <paramref name="truncate"/> both corners are cut to whole pixels first.
    /// </summary>
    public static UiRect RectTransformToScreenSpace(RectTransform rect, bool truncate = false)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        var screen = rect.Scene.Screen;
        var a = CanvasToScreen(screen, c[0]);
        var b = CanvasToScreen(screen, c[2]);
        if (truncate)
        {
            a = new Vector2(MathF.Truncate(a.X), MathF.Truncate(a.Y));
            b = new Vector2(MathF.Truncate(b.X), MathF.Truncate(b.Y));
        }
        return new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
