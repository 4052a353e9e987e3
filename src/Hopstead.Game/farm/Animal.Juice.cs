using Hopstead.Engine;
using Hopstead.Game.Characters;

namespace Hopstead.Game.Farm;

// Squash and stretch on every hop, as the characters have: the drawn model is scaled, never the root.
public sealed partial class Animal
{
    /// <summary>The drawn model at rest scale one (squashed and stretched on hops); null leaves hops plain.</summary>
    public Transform? bodyModel;

    private void SquashForHop(float hopTime)
    {
        if (bodyModel is not null) HopSquash.TakeOff(bodyModel, 0f, hopTime);
    }

    private void SquashOnLanding()
    {
        if (bodyModel is not null) HopSquash.Land(bodyModel);
    }
}
