using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

// The jump and the landing chain.
public partial class Character
{
    private const float TurnTime = 0.2f;

    /// <summary>Jumps to a point after a delay; a jump still in flight is replaced and its skipped landing processed.</summary>
    public void PerformJump(System.Numerics.Vector3 p, float del)
    {
        tw?.Kill();
        if (seq != null)
        {
            if (!seq.IsComplete && prevCell != null && prevCell != currentCell) OnCellConsumed(prevCell);
            seq.Kill();
        }
        seq = Transform.DoJump(p, jumpPower, 1, jumpTime).SetDelay(del).OnComplete(OnJumped);
        SquashForJump(del, jumpTime);
        float yaw = YawTowards(p - Transform.Position, Transform.EulerAngles.Y);
        tw = Transform.DoRotate(new System.Numerics.Vector3(0f, yaw, 0f), TurnTime);
        currentDest = p;
        jumping = true;
        if (IsHero) SoundEngine.instance?.playEffectClip(GameplayEffect.JUMP);
    }

    /// <summary>The end of a jump: stand, then run the landing chain on the current cell.</summary>
    public virtual void OnJumped()
    {
        jumping = false;
        seq = null;
        SquashOnLanding();
        OnCellConsumed(currentCell);
        if (!aiCharacter || IsEnemy()) return;
        OnWorkerLanded();
    }

    /// <summary>The landing on a cell: its grass, its products, then the controller's landing dispatch.</summary>
    public virtual void OnCellConsumed(Cell? cl)
    {
        ConsumeCell(cl);
        int sent = 0;
        CollectProducts(cl, ref sent);
        GameEngine.instance?.OnPlayerJumped(this, cl, idleJumping, sent > 0);
    }

    public void ConsumeCell(Cell? cl) => cl?.SetConsumed(IsHero, true, IsEnemy());

    /// <summary>Hops in place to eat grass that regrew under the standing character.</summary>
    public void JumpConsume()
    {
        if (jumping || currentCell == null) return;
        idleJumping = true;
        PerformJump((currentCell.animalDest ?? currentCell.Transform).Position, 0f);
        LookFront();
    }

    /// <summary>Turns to face the camera (yaw 180°).</summary>
    public void LookFront()
    {
        tw?.Kill();
        tw = Transform.DoRotate(new System.Numerics.Vector3(0f, 180f, 0f), TurnTime);
    }
}
