using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

// Steps used by workers and enemies, landing on a given cell, coins and hats.
public partial class Character
{
    /// <summary>Jumps onto a cell after a delay, or hops in place when it is the current one.</summary>
    public void JumpOnCell(Cell newCell, float timeout)
    {
        if (newCell != currentCell)
        {
            MoveBookkeeping(newCell);
            PerformJump(GrassPoint(newCell), timeout);
        }
        else PerformJump(StandPoint(newCell), timeout);
    }

    /// <summary>Slides onto a cell in 0.3 s without a jump.</summary>
    public void ShiftTo(Cell newCell)
    {
        if (newCell == currentCell) return;
        MoveBookkeeping(newCell);
        var to = GrassPoint(newCell);
        Transform.DoMove(to, 0.3f).OnComplete(OnJumped);
        currentDest = to;
    }

    /// <summary>A step to a random free neighbour without a hero (or in place when there is none).</summary>
    public void TryMoveJumpNeighbour(float timeout, bool fastShift)
    {
        if (currentLevel == null) return;
        int start = Math.Min(Mathx.Trunc(4f * Scene.Random.Value()), 3);
        Cell? target = null;
        for (int i = 0; i < 4 && target == null; i++)
        {
            var c = currentLevel.CheckCellAt(currentDest + GetDelta((Direction)((start + i) % 4)));
            if (c != null && CanEnter(c) && !c.HasHero()) target = c;
        }
        target ??= currentCell;
        freeJumps++;
        if (target == null) return;
        if (fastShift) ShiftTo(target);
        else JumpOnCell(target, timeout);
    }

    /// <summary>Jumps onto a given cell (a new cell still rising: onto where it will stand).</summary>
    public void JumpToCell(Cell? cl, bool newCell)
    {
        var from = currentCell;
        Vector3 target;
        if (cl != null)
        {
            var offset = newCell ? cl.GetDestPos() - cl.Transform.Position : Vector3.Zero;
            trackedHeight = cl.animalDest ?? cl.Transform;
            currentCell = cl;
            target = trackedHeight.Position + offset;
        }
        else target = Transform.Position;
        currentCell?.SetCharacter(this);
        if (currentCell != from) OnCellChanged(from, currentCell);
        idleJumping = false;
        PerformJump(target, 0f);
    }

    /// <summary>Leaves a cell that just got a building: to the free neighbour with most free neighbours, else the level's best cell.</summary>
    public void GoToNeigbourCell()
    {
        idleJumping = false;
        if (currentLevel == null) return;
        Cell? best = null;
        int bestFree = -1;
        for (int d = 0; d < 4; d++)
        {
            var c = currentLevel.CheckCellAt(currentDest + GetDelta((Direction)d));
            if (c == null || c.HasBuilding) continue;
            int free = currentLevel.GetFreeFriends(c);
            if (free > bestFree)
            {
                bestFree = free;
                best = c;
            }
        }
        if (best == null || bestFree == 0) best = currentLevel.GetMaxFreeCell();
        if (best == null) return;
        var from = currentCell;
        currentCell?.RemoveCharacter(this);
        trackedHeight = best.animalDest ?? best.Transform;
        currentCell = best;
        best.SetCharacter(this);
        OnCellChanged(from, best);
        PerformJump(trackedHeight.Position, 0f);
    }

    /// <summary>A coin flies from the character to a point.</summary>
    public void ThrowCoin(Vector3 pos, bool field)
    {
        var coin = GameEngine.instance?.SpawnCoin(Transform.Position + new Vector3(0f, 0.5f, 0f), false);
        coin?.JumpTo(pos);
        SoundEngine.instance?.playSpecialEffect(field ? SpecialEffect.BOUGHT : SpecialEffect.COIN);
    }

    /// <summary>Takes off the worn hat (shrinking unless immediate), then wears the given one.</summary>
    public void SetHat(SceneObject? hat, bool immediate)
    {
        if (currentHat != null)
        {
            if (immediate) Scene.Destroy(currentHat);
            else
            {
                currentHat.Transform.DoScale(0f, 0.2f);
                Scene.Destroy(currentHat, 0.3f);
            }
            currentHat = null;
        }
        if (hat == null) return;
        hat.Transform.SetParent(Transform);
        currentHat = hat;
        if (immediate) return;
        hat.Transform.LocalScale = Vector3.Zero;
        hat.Transform.DoScale(1f, 0.2f);
    }

    private void MoveBookkeeping(Cell newCell)
    {
        currentCell?.RemoveCharacter(this);
        prevCell = currentCell;
        currentCell = newCell;
        trackedHeight = newCell.animalDest ?? newCell.Transform;
        newCell.SetCharacter(this);
    }

    private static Vector3 GrassPoint(Cell c) => (c.grassCell ?? c.animalDest ?? c.Transform).Position;

    private static Vector3 StandPoint(Cell c) => (c.animalDest ?? c.Transform).Position;
}
