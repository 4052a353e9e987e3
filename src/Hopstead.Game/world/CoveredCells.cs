using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

/// <summary>
/// Lets the inner cells of the island in play draw their tops alone, and gives a cell its sides back
/// when a neighbour goes or it is no longer covered. Worked out when the land changes and when a
/// rising or growing body comes to rest, never per frame.
/// </summary>
public sealed class CoveredCells : Behaviour
{
    private Level? level;
    private bool dirty;

    public void OnLandChanged(IReadOnlyList<Vector2> land) => dirty = true;

    protected override void LateUpdate()
    {
        var current = GameEngine.instance?.CurrentLevel;
        if (current is null) return;
        if (!ReferenceEquals(current, level)) { level = current; dirty = true; }
        float recheck = current.CoverRecheckAt;
        if (recheck > 0f && Scene.Clock.Time >= recheck)
        {
            current.CoverRechecked();
            dirty = true;
        }
        if (!dirty) return;
        dirty = false;
        foreach (var c in current.GetCells())
            if (c != null && !c.IsDestroyed) c.SetSidesHidden(current.IsCovered(c));
    }
}
