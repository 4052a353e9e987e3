using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>
/// A screen element over a world point: it keeps its place over <see cref="anchor"/> + <see cref="offset"/>
/// each frame, so the mouse and scripts reach it like any control.
/// </summary>
public class WorldWidget : Behaviour
{
    public Transform? anchor;
    public Vector3 offset;
    public Canvas? canvas;

    private RectTransform? rect;

    /// <summary>Follows a world transform from now on, at once.</summary>
    public void Follow(Transform? target, Vector3 delta)
    {
        anchor = target;
        offset = delta;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (anchor is null || anchor.Object.IsDestroyed || canvas is null || canvas.IsDestroyed) return;
        rect ??= RectTransform.Of(Object);
        rect.AnchoredPosition = UiMath.WorldToCanvas(canvas, Core.GameEngine.instance?.levelCamera?.cam, anchor.Position + offset);
    }
}
