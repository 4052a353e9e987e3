using System.Numerics;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;

namespace Hopstead.Game.Characters;

// The hero's step onto a field for sale: a coin flies to it and the new cell rises under the hero.
public partial class Character
{
    private static readonly Vector3 CoinOverField = new(0f, 0.1f, 0f);

    // The field whose purchase is on its way: a second swipe onto it within the 0.2 s pays nothing more.
    private World.Field? buyingField;

    public bool WaitsForField() => buyingField != null;

    partial void TryField(Vector3 dest, ref bool taken)
    {
        var engine = GameEngine.instance;
        var field = currentLevel?.GetFieldAt(dest);
        if (field == null || engine == null || aiCharacter) return;
        taken = true;
        if (buyingField == field) return;
        if (!engine.CanBuildField(field))
        {
            field.ShowCannotBuy();
            return;
        }
        buyingField = field;
        ThrowCoin(field.Transform.Position + CoinOverField, true);
        Schedule(0.2f, () =>
        {
            buyingField = null;
            var cl = GameEngine.instance?.TryBuildCell(field);
            if (cl != null) JumpToCell(cl, true);
        });
    }
}
