using System.Numerics;
using Hopstead.Desktop.Demo;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>
/// Where the demo scene puts things in a window of a given size, worked out on the headless host
/// with the engine's own camera and UI layout: what the window's pixels must agree with.
/// </summary>
public sealed class DemoLayout
{
    public int Width { get; }
    public int Height { get; }
    public Vector4 TitleRect { get; }
    public Vector4 ButtonRect { get; }
    public IReadOnlyList<Vector2> SeaPixels { get; }

    public DemoLayout(int width, int height)
    {
        Width = width;
        Height = height;
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        DemoScene.Build(host.Scene);
        host.Step();
        var list = host.Scene.Ui.BuildDrawList();
        TitleRect = TextRect(list, DemoScene.Title);
        ButtonRect = TextRect(list, DemoScene.ButtonText);

        var camera = Camera.Main(host.Scene)!;
        var half = DemoScene.IslandHalfSize;
        var sea = new List<Vector2>();
        // Open water on every side of the island, a good way off its edges.
        foreach (var world in new[] { new Vector3(-half.X - 2.5f, 0, 0), new Vector3(half.X + 2.5f, 0, 0),
                     new Vector3(0, 0, -half.Y - 1.5f), new Vector3(-half.X - 2f, 0, half.Y + 3f), new Vector3(half.X + 2f, 0, -half.Y - 1f) })
        {
            var s = camera.WorldToScreenPoint(world);
            var p = new Vector2(s.X, height - s.Y); // to image rows, top down
            if (p.X >= 2 && p.Y >= 2 && p.X < width - 2 && p.Y < height - 2 && !Inside(ButtonRect, p) && !Inside(TitleRect, p))
                sea.Add(p);
        }
        SeaPixels = sea;
    }

    public Vector2 ButtonCentreFraction =>
        new((ButtonRect.X + ButtonRect.Z * 0.5f) / Width, (ButtonRect.Y + ButtonRect.W * 0.5f) / Height);

    private static Vector4 TextRect(UiDrawList list, string text)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Shape == UiShape.Text && list[i].Text == text) return list[i].Rect;
        throw new InvalidOperationException($"the demo draws no text '{text}'");
    }

    private static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Z && p.Y <= r.Y + r.W;
}
