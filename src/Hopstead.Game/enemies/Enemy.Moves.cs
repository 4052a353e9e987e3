using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Enemies;

// Landings, theft and the walk: from product to product, then back to the start cell and into the sea.
public sealed partial class Enemy
{
    public override void OnJumped()
    {
        Log.Info("Enemy jumped " + Invariant.FormatFloat(jumpPower) + " " + Invariant.FormatVector(Transform.Position));
        if (jumpPower == 1f)
        {
            seq = null;
            jumpPower = 0.5f;
            jumping = false;
            landed = true;
            Log.Info("First cell consume");
            OnCellConsumed(currentCell);
            StartProductSteal();
            return;
        }
        if (currentStrategy == EnemyStrategy.GOING_BACK && currentCell != null && currentCell == beginCell)
        {
            OnCellConsumed(currentCell);
            LeaveIsland();
            seq = Transform.DoJump(finalPos, 1f, 1, 0.5f).OnComplete(EnemyEnd);
            jumping = true;
            return;
        }
        Log.Info("Jumping further");
        base.OnJumped();
        if (aiState == AIState.WORKING && !punched) ContinueAIMovement();
    }

    /// <summary>Eats the grass without paying and takes what lies on the cell and in the neighbours' buildings.</summary>
    public override void OnCellConsumed(Cell? cl)
    {
        ConsumeCell(cl);
        int stolen = 0;
        if (cl != null && !cl.IsDestroyed)
        {
            var pt = (productsParent ?? Transform).Position;
            stolen += cl.StealProducts(pt, true);
            foreach (var n in cl.GetNeighbours())
                if (n != null && !n.IsDestroyed) stolen += n.StealProducts(pt, false);
        }
        if (stolen > 0) SoundEngine.instance?.playPlayerEffect(PlayerEffect.STEAL);
        GameEngine.instance?.OnPlayerJumped(this, cl, idleJumping, stolen > 0);
    }

    public void StartProductSteal()
    {
        Log.Info("Starting AI Enemy move");
        currentStrategy = EnemyStrategy.PRODUCTS;
        PerformAIMove();
    }

    /// <summary>A product to steal; on the way back, the way to the start cell (a dropped path is searched again).</summary>
    public override List<Cell>? FindPath()
    {
        if (currentStrategy != EnemyStrategy.GOING_BACK) return base.FindPath();
        if (beginCell == null || beginCell.IsDestroyed || currentLevel == null) return null;
        return currentLevel.GetPath(currentDest, beginCell.Transform.Position);
    }

    /// <summary>Each frame: fights the hero; after its working time it heads back.</summary>
    public override void HandleEnemyActions()
    {
        if (aiState == AIState.DEATH || punched) return;
        CheckEnemyHit();
        if (aiState == AIState.DEATH || !landed || currentStrategy == EnemyStrategy.GOING_BACK) return;
        if (Scene.Clock.Time - initTime >= workTime) GoBack();
    }

    public void GoBack()
    {
        Log.Info("Enemy GOING BACK " + Invariant.FormatFloat(Scene.Clock.Time));
        currentStrategy = EnemyStrategy.GOING_BACK;
        if (beginCell != null) GoToCell(beginCell);
    }

    /// <summary>A path to the cell from where the enemy is heading; without one, a random hop.</summary>
    public void GoToCell(Cell cl)
    {
        currentPath = null;
        currentPathIndex = 0;
        freeJumps = 0;
        FollowPath(currentLevel?.GetPath(currentDest, cl.Transform.Position));
    }
}
