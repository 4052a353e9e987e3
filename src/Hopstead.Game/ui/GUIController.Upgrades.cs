using Hopstead.Game.Farm;

namespace Hopstead.Game.UI;

// The cards of the upgrades screen.
public sealed partial class GUIController
{
    /// <summary>The six upgrade cards, in order.</summary>
    public List<UpgradeCard> upgradeCards = new();

    public void FillUpgradeCards(int plv, int clv)
    {
        foreach (var c in upgradeCards) c.Init(plv, clv);
    }

    partial void FillUpgrades(int plv, int clv) => FillUpgradeCards(plv, clv);
}
