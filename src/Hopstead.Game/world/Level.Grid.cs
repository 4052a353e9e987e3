using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

// Grid lookups, queries and the payment for eaten grass.
public sealed partial class Level
{
    private static readonly Vector3 CoinLift = new(0f, 0.3f, 0f);

    /// <summary>The grid step of a direction; anything else steps left.</summary>
    public static Vector3 GetDelta(Direction d) => d switch
    {
        Direction.FORWARD => Vector3.UnitZ,
        Direction.RIGHT => Vector3.UnitX,
        Direction.BACK => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>The cell whose body is under a point (downward ray on the ground layer), or null.</summary>
    public Cell? CheckCellAt(Vector3 pos) => CellOnMask(pos, GameEngine.GroundLayer);

    /// <summary>The cell whose grass is under a point, counting cell bodies too when <paramref name="includeGround"/>.</summary>
    public Cell? CheckCellAt(Vector3 pos, bool includeGround) =>
        CellOnMask(pos, includeGround ? GameEngine.GrassLayer | GameEngine.GroundLayer : GameEngine.GrassLayer);

    /// <summary>The cell stored in the node map at the rounded position, or null.</summary>
    public Cell? CheckStoredCellAt(Vector3 pos) => pathFinder.GetNode(pos);

    private Cell? CellOnMask(Vector3 pos, int mask) =>
        Scene.Physics.RaycastDown(pos, mask, out var hit) ? hit.Object.GetComponentInParent<Cell>() : null;

    /// <summary>The cell under p, else the stored one there, else the nearest (earlier wins ties).</summary>
    public Cell? GetNearestCell(Vector3 p, bool onlyEmpty)
    {
        var c = CheckCellAt(p) ?? CheckStoredCellAt(p);
        if (c != null) return c;
        Cell? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var cell in spawnedCells)
        {
            if (onlyEmpty && cell.HasBuilding) continue;
            float d = Vector3.DistanceSquared(cell.Transform.Position, p);
            if (d < bestD)
            {
                bestD = d;
                best = cell;
            }
        }
        return best;
    }

    /// <summary>A random cell a worker may enter that did not come with the template, or null.</summary>
    public Cell? GetRandomEmptyCell(bool checkBoat)
    {
        int n = spawnedCells.Count;
        if (n == 0) return null;
        int start = Math.Min(Mathx.Trunc(Scene.Random.Value() * n), n - 1);
        for (int i = 0; i < n; i++)
        {
            var c = spawnedCells[(start + i) % n];
            bool underBoat = false;
            if (checkBoat) IsUnderBoat(c, ref underBoat);
            if (!underBoat && c.CanBeEnteredByAI() && !c.IsInitial()) return c;
        }
        return null;
    }

    /// <summary>The cell with the smallest z below 0 that has a neighbour (earlier wins ties), or null.</summary>
    public Cell? GetBottomCell()
    {
        Cell? best = null;
        float bestZ = 0f;
        foreach (var c in spawnedCells)
        {
            float z = c.Transform.Position.Z;
            if (z < bestZ && c.neighbours.Count > 0)
            {
                bestZ = z;
                best = c;
            }
        }
        return best;
    }

    /// <summary>How many of the four grid neighbours exist and have no building.</summary>
    public int GetFreeFriends(Cell cell)
    {
        var p = cell.Transform.Position;
        int n = 0;
        for (int d = 0; d < 4; d++)
            if (CheckStoredCellAt(p + GetDelta((Direction)d)) is { HasBuilding: false }) n++;
        return n;
    }

    /// <summary>The first cell without a building with the most free neighbours, or null.</summary>
    public Cell? GetMaxFreeCell()
    {
        Cell? best = null;
        int bestN = -1;
        foreach (var c in spawnedCells)
        {
            if (c.HasBuilding) continue;
            int n = GetFreeFriends(c);
            if (n > bestN)
            {
                bestN = n;
                best = c;
            }
        }
        return best;
    }

    /// <summary>Pays for eaten grass: upgrade level + 1 coins, one flying coin now and one more every 0.1 s per upgrade level.</summary>
    public void OnCellConsumed(Cell cl, bool playerFromDifferentCell, bool playerConsume)
    {
        var engine = GameEngine.instance;
        if (engine == null)
        {
            Log.Warning("Level: no game controller, eaten grass pays nothing.");
            return;
        }
        var pos = (cl.animalDest?.Position ?? cl.Transform.Position) + CoinLift;
        int upgrade = cl.GetUpgradeLevel();
        engine.SpawnCoin(pos, playerConsume);
        engine.IncreaseCoins(upgrade + 1);
        for (int i = 1; i <= upgrade; i++) Schedule(0.1f * i, () => GameEngine.instance?.SpawnCoin(pos, false));
    }
}
