/*
 * Converts the window pixel to canvas space once, then walks each canvas depth-first, carrying
 * every element's frame down so children are placed from their parent's. Hits are appended without
 * clearing the list, so the last one added is front-most.
 */
using System.Numerics;

namespace Hopstead.Engine.UI;

/// <summary>Finds the raycast-target graphics under a canvas point, in drawing order (back to front).</summary>
internal static class UiRaycaster
{
    public static void Collect(List<Canvas> canvases, ScreenInfo screen, Vector2 screenPoint, List<UiHit> hits)
    {
        var p = UiMath.ScreenToCanvas(screen, screenPoint);
        var root = UiFrame.Root(screen);
        for (int i = 0; i < canvases.Count; i++) Visit(canvases[i], canvases[i].Transform, root, p, hits);
    }

    private static void Visit(Canvas canvas, Transform t, in UiFrame frame, Vector2 p, List<UiHit> hits)
    {
        var comps = t.Object.ComponentList;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic g)
            {
                if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                var min = frame.Min;
                var size = frame.Size;
                // Starts from a fresh copy of the frame's rectangle because DrawnRect may change
                // it by reference for this graphic alone.
                g.DrawnRect(ref min, ref size);
                if (frame.Contains(p, min, size)) hits.Add(new UiHit(g, canvas));
            }
            else if (c is Mask { IsActiveAndEnabled: true }) masked = true;
        }
        // Tested after the element's own graphics, so a mask prunes only its descendants. Bounds
        // are axis-aligned: a 100 by 100 mask turned 45 degrees admits points in a box about 141
        // wide.
        if (masked && !frame.Bounds().Contains(p)) return;

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (UiFrame.TryWalkedChild(frame, child, out var childFrame)) Visit(canvas, child, childFrame, p, hits);
        }
    }
}
