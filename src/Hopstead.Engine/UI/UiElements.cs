using System.Globalization;
using System.Numerics;
using System.Text;

namespace Hopstead.Engine.UI;

/// <summary>One visible UI element: its name, its own text (or ""), and its bounds as window fractions (y down).</summary>
public readonly record struct UiElementInfo(string Name, string Text, float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>"name TAB text TAB x y w h", invariant numbers; tabs and newlines in the text are escaped.</summary>
    public string DumpLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Escape(Name)}\t{Escape(Text)}\t{X:0.####} {Y:0.####} {Width:0.####} {Height:0.####}");

    private static string Escape(string s) =>
        s.AsSpan().IndexOfAny('\t', '\n', '\\') < 0 && s.IndexOf('\r') < 0
            ? s
            : s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");
}

/// <summary>
/// The UI elements a player can see, walked like drawing walks them (canvases back to front, parents
/// before children): what scripts click by name, what --ui-dump writes and what tests read.
/// </summary>
public static class UiElements
{
    /// <summary>Every visible element with a rect transform, back to front.</summary>
    public static List<UiElementInfo> Visible(Scene scene)
    {
        var list = new List<UiElementInfo>();
        var canvases = scene.Ui.Canvases;
        var root = UiFrame.Root(scene.Screen);
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            Visit(scene.Screen, canvases[i].Transform, root, list);
        }
        return list;
    }

    /// <summary>The front-most visible element with that name, or null.</summary>
    public static UiElementInfo? FindVisible(Scene scene, string name)
    {
        var all = Visible(scene);
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].Name == name) return all[i];
        return null;
    }

    /// <summary>The dump of every visible element, one line each.</summary>
    public static string Dump(Scene scene)
    {
        var b = new StringBuilder();
        foreach (var e in Visible(scene)) b.Append(e.DumpLine()).Append('\n');
        return b.ToString();
    }

    private static void Visit(ScreenInfo screen, Transform t, in UiFrame frame, List<UiElementInfo> list)
    {
        var o = t.Object;
        if (o.GetComponent<RectTransform>() != null && o.GetComponent<Canvas>() == null && frame.Size.X > 0f && frame.Size.Y > 0f)
            list.Add(Info(screen, o, frame));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (UiFrame.TryWalkedChild(frame, children[i], out var childFrame)) Visit(screen, children[i], childFrame, list);
    }

    private static UiElementInfo Info(ScreenInfo screen, SceneObject o, in UiFrame frame)
    {
        var b = frame.Bounds();
        // Canvas space (y up, origin at the centre) to window fractions (y down, origin top-left).
        var min = UiMath.CanvasToScreen(screen, new Vector2(b.MinX, b.MaxY));
        var max = UiMath.CanvasToScreen(screen, new Vector2(b.MaxX, b.MinY));
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        string text = o.GetComponent<Text>() is { IsActiveAndEnabled: true } txt ? txt.Value : CaptionOf(o);
        return new UiElementInfo(o.Name, text, min.X / w, 1f - min.Y / h, (max.X - min.X) / w, (min.Y - max.Y) / h);
    }

    /// <summary>A panel or button whose only text is an unnamed child ("label") shows it: a "title" line says its title.</summary>
    private static string CaptionOf(SceneObject o)
    {
        string found = "";
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].Object;
            if (c.Name != CaptionName || !c.ActiveInHierarchy || c.GetComponent<Text>() is not { IsActiveAndEnabled: true } t) continue;
            if (found.Length > 0) return "";
            found = t.Value;
        }
        return found;
    }

    /// <summary>The name of a text that only captions its parent.</summary>
    public const string CaptionName = "label";
}
