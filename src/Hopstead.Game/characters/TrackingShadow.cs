using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Core;

namespace Hopstead.Game.Characters;

/// <summary>A round shadow that sits on the ground under the object it follows (it stays put over water).</summary>
public sealed class TrackingShadow : Behaviour
{
    public Transform? trackedTransform;

    public void Init(Transform tr, float scale)
    {
        trackedTransform = tr;
        Transform.LocalScale = new Vector3(scale);
    }

    public void ChangeTracked(Transform tr) => trackedTransform = tr;

    // A copied hero's shadow follows the copy.
    protected override Component? Copy(CopyMap map) => new TrackingShadow { trackedTransform = map.Of(trackedTransform) };

    protected override void LateUpdate()
    {
        if (trackedTransform is null || trackedTransform.Object.IsDestroyed) return;
        var from = trackedTransform.Position + Vector3.UnitY;
        if (Scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, GameEngine.GroundLayer | GameEngine.GrassLayer))
            Transform.Position = hit.Point;
    }
}
