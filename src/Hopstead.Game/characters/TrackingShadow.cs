using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Core;

namespace Hopstead.Game.Characters;

/// <summary>
/// A round shadow that sits on the ground under the object it follows (it stays put over water).
/// It shows only while the real sun shadows are off: it is their low setting.
/// </summary>
public sealed class TrackingShadow : Behaviour
{
    public Transform? trackedTransform;

    private bool shown = true;

    public void Init(Transform tr, float scale)
    {
        trackedTransform = tr;
        Transform.LocalScale = new Vector3(scale);
    }

    public void ChangeTracked(Transform tr) => trackedTransform = tr;

    // A copied hero's shadow follows the copy.
    protected override Component? Copy(CopyMap map) => new TrackingShadow { trackedTransform = map.Of(trackedTransform) };

    /// <summary>Whether the blob is drawn now.</summary>
    public bool Shown => shown;

    protected override void LateUpdate()
    {
        ShowBlob(!Scene.Render.Shadows);
        if (trackedTransform is null || trackedTransform.Object.IsDestroyed) return;
        var from = trackedTransform.Position + Vector3.UnitY;
        if (Scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, GameEngine.GroundLayer | GameEngine.GrassLayer))
            Transform.Position = hit.Point;
    }

    // The disc objects under this one are switched, not their renderers, so a copy of a hero copies what shows.
    private void ShowBlob(bool show)
    {
        if (show == shown) return;
        shown = show;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.SetActive(show);
    }
}
