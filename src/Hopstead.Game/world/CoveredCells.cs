using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

/// <summary>
/// Lets the inner cells of the island in play draw their tops alone. Worked out when the land changes
/// and when a rising or growing body comes to rest, never per frame, and a big island a slice a frame:
/// hiding sides late costs nothing but triangles, while every change that must show a side (a cell
/// going, a body moving) shows it at once.
/// </summary>
public sealed class CoveredCells : Behaviour
{
    // 400 a frame: ten thousand loaded cells are looked over in 25 frames, well within the first second, and
    // the frame that loaded them (already the busiest) spends about half a millisecond on it.
    private const int CellsPerFrame = 400;

    private Level? level;
    private int next = -1;

    public void OnLandChanged(IReadOnlyList<Vector2> land) => next = 0;

    protected override void LateUpdate()
    {
        var current = GameEngine.instance?.CurrentLevel;
        if (current is null) return;
        if (!ReferenceEquals(current, level)) { level = current; next = 0; }
        float recheck = current.CoverRecheckAt;
        if (recheck > 0f && Scene.Clock.Time >= recheck)
        {
            current.CoverRechecked();
            next = 0;
        }
        if (next < 0) return;
        var cells = current.GetCells();
        int end = Math.Min(cells.Count, next + CellsPerFrame);
        for (int i = next; i < end; i++)
        {
            var c = cells[i];
            if (c != null && !c.IsDestroyed) c.SetSidesHidden(current.IsCovered(c));
        }
        next = end < cells.Count ? end : -1;
    }
}
