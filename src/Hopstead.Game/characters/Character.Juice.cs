using Hopstead.Engine;

namespace Hopstead.Game.Characters;

// Squash and stretch on hops and a dust puff on landing: the model under the character's root is
// scaled, never the root, so positions, colliders and shadows stay true.
public partial class Character
{
    /// <summary>The visible model (scaled for squash and stretch); null leaves hops plain.</summary>
    public Transform? bodyModel;

    /// <summary>The puff played at the feet on landing; null for none.</summary>
    public Template? landingDust;

    private void SquashForJump(float delay, float time)
    {
        if (bodyModel is not null) HopSquash.TakeOff(bodyModel, delay, time);
    }

    private void SquashOnLanding()
    {
        if (bodyModel is not null) HopSquash.Land(bodyModel);
        if (landingDust != null) Scene.Destroy(Scene.Instantiate(landingDust, Transform.Position), 1.5f);
    }
}
