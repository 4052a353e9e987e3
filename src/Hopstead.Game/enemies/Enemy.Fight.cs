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
        weaker.HandleHitted(other, true);
        other.HandleHitted(weaker, false);
        if (enemyWeaker) currentPath = null;
        return true;
    }
}
