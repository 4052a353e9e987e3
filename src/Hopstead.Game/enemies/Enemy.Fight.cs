using System.Numerics;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;

namespace Hopstead.Game.Enemies;

// Bumping into the hero: the one with fewer life points (the enemy on equal points) is pushed aside, both lose one.
public sealed partial class Enemy
{
    public const float HitDistance = 0.5f;

    public void CheckEnemyHit()
    {
        var hero = GameEngine.instance?.Player;
        if (hero != null && !hero.IsDestroyed) CheckHit(hero);
    }

    /// <summary>A fight when the two touch and one of them may hit; a dead or sleeping character is never hit.</summary>
    public bool CheckHit(Character ch)
    {
        if (ch == this || Vector3.Distance(ch.Transform.Position, Transform.Position) >= HitDistance) return false;
        if (!ch.CanBeHit() || ch.IsSleeping() || !CanBeHit()) return false;
        if (!ch.CanHit() && !CanHit()) return false;
        Log.Info("Found player to hit!");
        bool enemyWeaker = LifePoints <= ch.LifePoints;
        Character weaker = enemyWeaker ? this : ch, other = enemyWeaker ? ch : this;
        var cellBefore = currentCell;
        weaker.HandleHitted(other, true);
        other.HandleHitted(weaker, false);
        if (!enemyWeaker) return true;
        currentPath = null;
        // Pushed with nowhere to go, its jump was cut all the same: it lands where it is and walks on from there.
        if (aiState == AIState.WORKING && !punched && currentCell == cellBefore && currentCell != null) JumpOnCell(currentCell, 0f);
        return true;
    }
}
