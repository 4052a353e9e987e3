using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.Characters;

// Squash and stretch on hops and a dust puff on landing: the model under the character's root is
// scaled, never the root, so positions, colliders and shadows stay true.
public partial class Character
{
    /// <summary>The visible model (scaled for squash and stretch); null leaves hops plain.</summary>
    public Transform? bodyModel;

    /// <summary>The puff played at the feet on landing; null for none.</summary>
    public Template? landingDust;

    private static readonly Vector3 Crouch = new(1.18f, 0.78f, 1.18f);
    private static readonly Vector3 Stretch = new(0.88f, 1.16f, 0.88f);

    private void SquashForJump(float delay, float time)
    {
        if (bodyModel is null) return;
        Scene.Tweens.Kill(bodyModel);
        bodyModel.LocalScale = Vector3.One;
        var s = Scene.Tweens.Sequence();
        s.AppendInterval(delay);
        s.Append(bodyModel.DoScale(Crouch, time * 0.15f).SetEase(Ease.OutQuad));
        s.Append(bodyModel.DoScale(Stretch, time * 0.3f).SetEase(Ease.OutQuad));
        s.Append(bodyModel.DoScale(Vector3.One, time * 0.55f).SetEase(Ease.InOutQuad));
    }

    private void SquashOnLanding()
    {
        if (bodyModel is not null)
        {
            Scene.Tweens.Kill(bodyModel);
            var s = Scene.Tweens.Sequence();
            s.Append(bodyModel.DoScale(Crouch, 0.06f).SetEase(Ease.OutQuad));
            s.Append(bodyModel.DoScale(Vector3.One, 0.18f).SetEase(Ease.OutBack));
        }
        if (landingDust != null) Scene.Destroy(Scene.Instantiate(landingDust, Transform.Position), 1.5f);
    }
}
