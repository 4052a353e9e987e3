using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Hopstead.Engine.UI;

namespace Hopstead.Engine.Tests.UI;

/// <summary>A scene with a window of a given size, and helpers to build UI and drive the pointer in canvas units.</summary>
internal sealed class UiFixture
{
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public MemoryLog Log => Host.MemoryLog!;

    public UiFixture(int width = 1920, int height = 1080, bool rethrow = true) =>
        Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height, RethrowExceptions = rethrow, UrlLauncher = _ => false });

    public UiSystem Ui => Scene.Ui;

    public Canvas Canvas(string name = "canvas", int sortOrder = 0)
    {
        var c = Scene.CreateObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element with a rect transform; anchors and pivot default to the centre.</summary>
    public RectTransform Element(Component parent, string name, Vector2 position, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var o = Scene.CreateObject(name, parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (anchorMin is { } min) rt.AnchorMin = min;
        if (anchorMax is { } max) rt.AnchorMax = max;
        if (pivot is { } p) rt.Pivot = p;
        return rt;
    }

    public Image Image(Component parent, string name, Vector2 position, Vector2 size)
    {
        var img = Element(parent, name, position, size).Object.AddComponent<Image>();
        return img;
    }

    public Button Button(Component parent, string name, Vector2 position, Vector2 size)
    {
        var img = Image(parent, name, position, size);
        return img.Object.AddComponent<Button>();
    }

    /// <summary>The window pixel (y up) of a canvas point (origin at the canvas centre).</summary>
    public Vector2 Px(Vector2 canvasPoint) => Px(canvasPoint.X, canvasPoint.Y);

    public Vector2 Px(float x, float y)
    {
        float s = UiMath.ScaleFactor(Scene.Screen);
        return new Vector2(x * s + Scene.Screen.Width * 0.5f, y * s + Scene.Screen.Height * 0.5f);
    }

    /// <summary>One frame with the pointer at a canvas point, down or up.</summary>
    public void Pointer(float x, float y, bool down)
    {
        Host.Step(input => input.SetPointer(Px(x, y), down));
    }

    public void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public List<UiHit> HitsAt(float x, float y)
    {
        var hits = new List<UiHit>();
        Ui.RaycastAll(Px(x, y), hits);
        return hits;
    }

    public static string[] Names(List<UiHit> hits) => hits.Select(h => h.Object.Name).ToArray();
}
