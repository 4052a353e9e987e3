using System.Numerics;

namespace Hopstead.Game.World;

// How the land changes: a version that moves when a cell goes, and which cells may draw their tops alone (see Cell.Cover).
public sealed partial class Level
{
    private static readonly Vector3[] CoverSides = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };

    /// <summary>When the covered cells are to be worked out again (0: not asked).</summary>
    public float CoverRecheckAt { get; private set; }

    /// <summary>Moves whenever one of the level's cells is destroyed (adding one grows <see cref="GetCells"/>).</summary>
    public int LandVersion { get; private set; }

    internal void OnCellGone() => LandVersion++;

    public void RecheckCoverAt(float time) => CoverRecheckAt = MathF.Max(CoverRecheckAt, time);

    internal void CoverRechecked() => CoverRecheckAt = 0f;

    /// <summary>A cell at <paramref name="p"/> is going: its neighbours show their sides at once.</summary>
    public void UncoverAround(Vector3 p)
    {
        foreach (var d in CoverSides) CheckStoredCellAt(p + d)?.SetSidesHidden(false);
    }

    /// <summary>At rest, with a drawn neighbour at least as high on each of its four sides, every one at rest.</summary>
    public bool IsCovered(Cell c)
    {
        if (c.IsDestroyed || !c.BodyAtRest) return false;
        float top = c.TopY - 0.01f;
        var p = c.Transform.Position;
        foreach (var d in CoverSides)
        {
            var n = CheckStoredCellAt(p + d);
            // A cell of an island not yet joined holds its square unseen.
            if (n is null || n.IsDestroyed || !n.BodyAtRest || n.TopY < top || n.bottomRenderer is not { IsActiveAndEnabled: true })
                return false;
        }
        return true;
    }
}
