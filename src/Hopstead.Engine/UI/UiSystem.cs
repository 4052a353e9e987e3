using System.Numerics;

namespace Hopstead.Engine.UI;

/// <summary>
/// The scene's canvases: pointer hit tests, the controls the pointer presses, and what is drawn on
/// screen. Hits go front to back: higher sort order first, then what is drawn later (later siblings
/// before earlier ones, children before their parents).
/// </summary>
public sealed partial class UiSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiHit> scratch = new();

    internal UiSystem(Scene scene)
    {
        this.scene = scene;
        Focus = new UiFocus(scene);
    }

    /// <summary>The keyboard focus over the front screen's controls.</summary>
    public UiFocus Focus { get; }

    /// <summary>The live canvases in drawing order (back to front).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            CanvasOrder.Sort(canvases, scene);
            return canvases;
        }
    }

    /// <summary>What the canvases draw this frame, rebuilt by <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Rebuilds the draw list for the current screen size (hosts call it after the frame).</summary>
    public UiDrawList BuildDrawList()
    {
        Prepare();
        DrawList.Clear();
        UiDrawBuilder.Build(canvases, scene.Screen, DrawList);
        if (Focus.Live is { } focused) UiDrawBuilder.EmitFocusRing(focused, Focus, scene.Screen, DrawList);
        return DrawList;
    }

    /// <summary>Every raycast-target graphic under a window pixel (y up), front to back; the list is cleared first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiHit> results)
    {
        results.Clear();
        Prepare();
        UiRaycaster.Collect(canvases, scene.Screen, screenPoint, results);
        results.Reverse();
    }

    /// <summary>True when the pointer is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(scene.Input.PointerPosition);

    /// <summary>True when a window pixel (y up) is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => TopHit(screenPoint) != null;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Stacks layouts and sorts canvases, so hits and drawing see this moment's layout.</summary>
    private void Prepare()
    {
        var layouts = scene.Registry<VerticalLayout>();
        for (int i = 0; i < layouts.Count; i++) layouts[i].Apply();
        CanvasOrder.Sort(canvases, scene);
    }

    private UiHit? TopHit(Vector2 screenPoint)
    {
        scratch.Clear();
        Prepare();
        UiRaycaster.Collect(canvases, scene.Screen, screenPoint, scratch);
        return scratch.Count == 0 ? null : scratch[^1];
    }
}
