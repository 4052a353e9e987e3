using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

// World points on the canvas and elements in screen pixels.
public sealed partial class GUIController
{
    /// <summary>The viewport point of <paramref name="world"/> (main camera when none) scaled to the rect, (0, 0) at its centre.</summary>
    public Vector2 WorldToCanvas(RectTransform? rect, Camera? cam, Vector3 world)
    {
        cam ??= Camera.Main(Scene);
        if (cam is null) return Vector2.Zero;
        var v = cam.WorldToViewportPoint(world);
        var size = rect?.Size ?? UiMath.CanvasSize(Scene.Screen);
        return new Vector2((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y);
    }

    /// <summary>Where a world point shows on this canvas, seen by <paramref name="cam"/> or else the level camera.</summary>
    public Vector2 GetCanvasPos(Vector3 pos, Camera? cam) =>
        WorldToCanvas(canvasRect, cam ?? Core.GameEngine.instance?.levelCamera?.cam, pos);

    /// <summary>An element's rectangle in window pixels from its first to its third corner.</summary>
    public UiRect RectTransformToScreenSpace(RectTransform tran, Camera? cam, bool cutDecimals) =>
        UiMath.RectTransformToScreenSpace(tran, cutDecimals);
}
