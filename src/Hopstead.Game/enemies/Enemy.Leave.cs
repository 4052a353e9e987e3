using System.Numerics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Sound;

namespace Hopstead.Game.Enemies;

// Leaving: thrown into the sea (beaten, or at dawn), or jumping in by itself; then it sinks and is gone.
public sealed partial class Enemy
{
    /// <summary>Coins a beaten enemy leaves per plan life point.</summary>
    public const int CoinsPerLifePoint = 30;

    /// <summary>Flies to the nearest sea point; beaten (<paramref name="killed"/>) it tips over and leaves its coins.</summary>
    public override void PunchAway(bool killed)
    {
        if (punched) return;
        var level = currentLevel;
        Scene.Tweens.Kill(Transform);
        tw = null;
        if (seq != null)
        {
            if (!seq.IsComplete && prevCell != null && prevCell != currentCell) OnCellConsumed(prevCell);
            seq.Kill();
            seq = null;
        }
        aiState = AIState.DEATH;
        currentPath = null;
        var pos = Transform.Position;
        var target = level != null ? level.GetNearestSeaPos(pos) : new Vector3(pos.X, 0f, pos.Z);
        float distance = Vector3.Distance(pos, target);
        float duration = MathF.Sqrt(distance);
        Log.Info("PUNCHING AWAY ENEMY " + Invariant.FormatVector(target) + " " + Invariant.FormatFloat(duration) + " " + Invariant.FormatFloat(distance));
        // A thief already at the water's edge still makes a short hop.
        float time = MathF.Max(duration, 0.1f);
        LeaveIsland();
        seq = Transform.DoJump(target, duration, 1, time).OnComplete(EnemyEnd);
        jumping = true;
        if (killed)
        {
            var e = Transform.EulerAngles;
            Transform.DoRotate(new Vector3(-90f, e.Y, e.Z), time);
            SoundEngine.instance?.playPlayerEffect(PlayerEffect.DIE);
            var cell = level?.GetNearestCell(pos, true);
            if (cell != null) level!.ThrowProducts(BaseLifePoints * CoinsPerLifePoint, cell, pos + new Vector3(0f, 0.3f, 0f));
        }
    }

    /// <summary>In the water: sinks, leaves the spawner's list with a splash and is destroyed 0.6 s later.</summary>
    public void EnemyEnd()
    {
        if (ended) return;
        ended = true;
        punched = true;
        jumping = false;
        seq = null;
        Transform.DoMoveY(-1f, 0.5f);
        enemySpawner?.OnEnemyEnd(this);
        GameEngine.instance?.CreateSplash(Transform.Position);
        SoundEngine.instance?.playPlayerEffect(PlayerEffect.SPLASH);
        Scene.Destroy(Object, 0.6f);
    }

    // Off the island for good: no cell holds it, no badge shows, nothing moves it on.
    private void LeaveIsland()
    {
        punched = true;
        currentCell?.RemoveCharacter(this);
        trackedHeight = null;
        HideShieldValue();
    }
}
