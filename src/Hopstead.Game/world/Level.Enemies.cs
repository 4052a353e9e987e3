using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Game.Enemies;

namespace Hopstead.Game.World;

// Where thieves come from and where they are thrown to: the edge cells of the lower half of the island.
public sealed partial class Level
{
    /// <summary>The night plans of this level (a scene value; none means no thieves).</summary>
    public EnemySpawner? EnemySpawner;

    /// <summary>Where a thrown thief lands when the island has no edge cell on the near side.</summary>
    public static readonly Vector3 DefaultSeaPos = new(-4f, 0f, 2f);

    partial void SetEnemySpawning(bool night) => EnemySpawner?.SetSpawning(night);

    /// <summary>
    /// An enterable edge cell of a random row below z = 0 (rows tried from a random one downwards, wrapping
    /// inside the lower half) and the water point one unit outwards; null when there is none.
    /// </summary>
    public Cell? GetEnemyStartCell(out Vector3 initialPos)
    {
        initialPos = Vector3.Zero;
        var bottom = GetBottomCell();
        if (bottom == null) return null;
        int a = (int)MathF.Round(bottom.Transform.Position.Z);
        if (a >= 0) return null;
        int rows = -a;
        // A start row in a .. -1: row 0 is not the lower half and the bottom row must be reachable too.
        int d = -1 - Math.Min(Mathx.Trunc(Scene.Random.Value() * rows), rows - 1);
        for (int c = 0; c < rows; c++)
        {
            int z = d - c;
            if (z < a) z += rows;
            var cell = EdgeCandidate(z, out initialPos);
            if (cell != null) return cell;
        }
        initialPos = Vector3.Zero;
        return null;
    }

    // The row's left and right edge cells (walking the node map from its first listed cell) that an AI may enter, one picked at random.
    private Cell? EdgeCandidate(int z, out Vector3 sea)
    {
        sea = Vector3.Zero;
        Cell? first = null;
        foreach (var c in spawnedCells)
            if (c != null && !c.IsDestroyed && (int)MathF.Round(c.Transform.Position.Z) == z)
            {
                first = c;
                break;
            }
        if (first == null) return null;
        var left = WalkToEdge(first, -1);
        var right = WalkToEdge(first, 1);
        bool leftOk = left != null && left.CanBeEnteredByAI();
        bool rightOk = right != null && right.CanBeEnteredByAI();
        if (!leftOk && !rightOk) return null;
        bool pickLeft = leftOk && (!rightOk || Scene.Random.Value() < 0.5f);
        var pick = pickLeft ? left! : right!;
        sea = pick.Transform.Position + new Vector3(pickLeft ? -1f : 1f, 0f, 0f);
        return pick;
    }

    // The last cell reached walking one grid unit at a time; null when the first step finds none.
    private Cell? WalkToEdge(Cell from, int step)
    {
        Cell? last = null;
        var p = from.Transform.Position;
        for (int i = 1; i <= 2 * LevelFileMaxCell; i++)
        {
            var next = CheckStoredCellAt(p + new Vector3(step * i, 0f, 0f));
            if (next == null) break;
            last = next;
        }
        return last;
    }

    private const int LevelFileMaxCell = Content.LevelFile.MaxCell;

    /// <summary>The sea point of the near-side edge cell (z below 0, at most 3 neighbours) nearest to a point; (-4, 0, 2) without one.</summary>
    public Vector3 GetNearestSeaPos(Vector3 check)
    {
        Cell? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var c in spawnedCells)
        {
            if (c == null || c.IsDestroyed || c.Transform.Position.Z >= 0f || c.neighbours.Count > 3) continue;
            float dist = Vector3.DistanceSquared(c.Transform.Position, check);
            if (dist < bestD)
            {
                bestD = dist;
                best = c;
            }
        }
        if (best == null) return DefaultSeaPos;
        Log.Info("Found nearest cell " + Invariant.FormatVector(best.Transform.Position));
        return best.GetSeaPos();
    }
}
