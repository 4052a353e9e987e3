using System.Numerics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Engine.UI;

/// <summary>
/// The root of a UI tree. It always covers the window: the 1920×1080 reference resolution is scaled
/// uniformly to fit, and the canvas grows in the other direction to fill the window. Canvases draw in
/// <see cref="SortOrder"/>, then scene order; the one drawn last is hit first. The canvas object's own
/// rect transform, position and scale are ignored (graphics on it cover the window). A canvas below
/// another canvas is its own layer: the outer canvas skips that subtree.
/// </summary>
public sealed class Canvas : Component
{
    private bool warnedNoCamera;

    /// <summary>Higher draws on top and takes hits first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Camera for world conversions; null means the main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Pixels per canvas unit in the current window.</summary>
    public float ScaleFactor => UiMath.ScaleFactor(Scene.Screen);

    /// <summary>The canvas in canvas units for the current window.</summary>
    public Vector2 Size => UiMath.CanvasSize(Scene.Screen);

    internal int OrderRoot; // root index of the top ancestor, refreshed when canvases are sorted

    protected internal override void OnEnable() => Scene.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Scene.Ui.RemoveCanvas(this);

    internal void WarnNoCamera()
    {
        if (warnedNoCamera) return;
        warnedNoCamera = true;
        Log.Warning($"{this}: no camera for a world-to-canvas conversion; using the canvas centre.");
    }

    protected internal override Component? Copy(CopyMap map) => new Canvas { SortOrder = SortOrder, Camera = map.Of(Camera) };
}
