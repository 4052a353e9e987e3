using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.World;

/// <summary>The queen freed from the castle: a rise and ten happy bounces.</summary>
public sealed class Queen : Behaviour
{
    public float happyY;
    public float normalY;
    public bool moveUp = true;
    public int jumps = 10;

    public void PlayHappy()
    {
        normalY = Transform.Position.Y;
        happyY = normalY + 0.5f;
        Transform.DoMoveY(happyY, 0.3f).SetEase(Ease.OutQuad).OnComplete(JumpDown);
    }

    public void JumpDown()
    {
        moveUp = !moveUp;
        // It has just come down: the bounces are over.
        if (moveUp && jumps <= 0) return;
        if (moveUp)
        {
            jumps--;
            Transform.DoMoveY(happyY, 0.3f).SetEase(Ease.OutQuad).OnComplete(JumpDown);
        }
        else Transform.DoMoveY(normalY, 0.3f).SetEase(Ease.InQuad).OnComplete(JumpDown);
    }
}
