/*
 * Decides what one upgrade card shows and whether a press on it may buy. Init sorts the card into
 * locked, open or done from the player's progress and the cell's upgrade level, then fills the
 * labels and signs. HandlePressed reads the flags Init left and passes the purchase to
 * GameEngine.HandleUpgrade, which checks the coins and the cell again.
 */
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.UI;
using Hopstead.Game.UI;

namespace Hopstead.Game.Farm;

/// <summary>One card of the upgrades screen: locked until its farm level, then open when it is the next upgrade, then done.</summary>
public sealed class UpgradeCard : Behaviour
{
    public int UpgradeLevel = 1;
    public int UpgradePrice = 30;
    public int UnlockedOnLevel = 3;
    public bool done;
    public bool unlocked;
    public Text? incomeLabel;
    public Text? priceLabel;
    public Text? requiredLabel;
    public SceneObject? doneSign;
    public SceneObject? lockSign;
    /// <summary>The translation key and level the required label shows; empty when the card is open.</summary>
    public string requiredText = "";

    protected override void Start() => ShowLabels();

    private void ShowLabels()
    {
        if (incomeLabel != null) incomeLabel.Value = "+" + (UpgradeLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (priceLabel != null) priceLabel.Value = UpgradePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The level gate is tested first, so it locks even a card whose upgrade the cell already has.
    /// With UnlockedOnLevel 3 a playerLevel of 2 passes, one less than the number printed.
    /// </summary>
    public void Init(int playerLevel, int cellLevel)
    {
        ShowLabels();
        done = false;
        requiredText = "";
        if (playerLevel < UnlockedOnLevel - 1)
        {
            requiredText = Translations.Tr("BuildRequired") + " LVL " + UnlockedOnLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            unlocked = false;
        }
        else if (cellLevel >= UpgradeLevel)
        {
            // A done card counts as unlocked to keep the lock sign off, so HandlePressed has to
            // test done as well.
            unlocked = true;
            done = true;
        }
        else if (UpgradeLevel == cellLevel + 1) unlocked = true;
        else
        {
            requiredText = Translations.Tr("UpgradeBuyPrevious");
            unlocked = false;
        }
        if (requiredLabel != null) requiredLabel.Value = requiredText;
        doneSign?.SetActive(done);
        lockSign?.SetActive(!unlocked);
    }

    public void HandlePressed()
    {
        if (!unlocked || done) return;
        Core.GameEngine.instance?.HandleUpgrade(UpgradeLevel, UpgradePrice);
    }
}
