using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

// A worker's walk: a path to a product, a few random hops, a new search; a shift, then sleep.
public partial class Character
{
    partial void StartWorkerShift() => StartAIMove();

    partial void OnWorkerLanded()
    {
        if (aiState != AIState.WORKING) return;
        if (sleeping) SetSleeping(false);
        else ContinueAIMovement();
    }

    /// <summary>Starts walking and a new shift.</summary>
    public void StartAIMove()
    {
        PerformAIMove();
        aiState = AIState.WORKING;
        lastStartTime = Scene.Clock.Time;
        SetWorkTime();
    }

    /// <summary>A new search: onto the first cell of a path to a product, else one random hop.</summary>
    public void PerformAIMove()
    {
        freeJumps = 0;
        currentPath = null;
        currentPathIndex = 0;
        FollowPath(FindPath());
    }

    /// <summary>Onto the first cell of a found path; without one, a random hop.</summary>
    protected void FollowPath(List<Cell>? path)
    {
        Log.Info("CHECK FOUND PATH");
        if (path is { Count: > 0 })
        {
            Log.Info("HAS PATH : " + path.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            currentPath = path;
            JumpOnCell(path[0], 0f);
        }
        else TryMoveJumpNeighbour(0f, false);
    }

    /// <summary>After a landing: the next cell of the path, else a random hop, else a new search.</summary>
    public void ContinueAIMovement()
    {
        if (currentPath != null && currentPathIndex + 1 < currentPath.Count)
        {
            currentPathIndex++;
            var next = currentPath[currentPathIndex];
            // A cell built on or taken away since the search ends the path.
            if (next != null && !next.IsDestroyed && CanEnter(next))
            {
                JumpOnCell(next, nextJumpTimeout);
                return;
            }
            currentPath = null;
        }
        if (freeJumps < nextPathJumps) TryMoveJumpNeighbour(nextJumpTimeout, false);
        else PerformAIMove();
    }

    /// <summary>This shift's length, drawn between the work times.</summary>
    public float SetWorkTime()
    {
        nextWorkTime = minWorkTime + Scene.Random.Value() * (maxWorkTime - minWorkTime);
        return nextWorkTime;
    }

    /// <summary>Whether a worker may set off for the product: it lies on a cell and is not a shield.</summary>
    public virtual bool CanTakeProduct(AnimalProduct product) =>
        product.currentCell != null && product.IsOnCell() && product.productType != ProductType.SHIELD;

    // Products in the level's order from a random start; the first one a path reaches wins.
    private List<Cell>? FindProductPath()
    {
        var level = currentLevel;
        if (level == null) return null;
        var products = level.GetProducts();
        int n = products.Count;
        if (n <= 0) return null;
        int start = Math.Min(Mathx.Trunc(n * Scene.Random.Value()), n - 1);
        for (int i = 0; i < n; i++)
        {
            int index = (start + i) % n;
            Log.Info("PRODUCT IND: " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var product = products[index];
            if (product == null || product.IsDestroyed || !CanTakeProduct(product)) continue;
            var path = level.GetPath(currentDest, product.currentCell!.Transform.Position);
            if (path is { Count: > 0 }) return path;
        }
        return null;
    }
}
