using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

// A landing picks up the cell's products; a step into a building is offered to it.
public partial class Character
{
    partial void CollectProducts(Cell? cell, ref int sent)
    {
        if (cell != null && cell.CollectProducts(out sent, false, false, this) && IsHero)
            SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
    }

    // A plain building does not take the hero, who then hops in place.
    partial void OfferStepToBuilding(Cell cell) => currentLevel?.GetBuildingAt(cell.Transform.Position)?.HandleCharacterEntered(this);
}
