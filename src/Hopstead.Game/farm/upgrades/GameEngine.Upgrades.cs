using Hopstead.Game.Farm;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Cell upgrades: the button on a landing, the cards screen and paying for an upgrade.
public sealed partial class GameEngine
{
    /// <summary>From the upgrade farm level, by day, with the hero on foot.</summary>
    public bool CanUpgradeCells() =>
        currentProgress >= minUpgradeLevel && (CurrentLevel?.hasDay ?? false) && !HeroAboard();

    /// <summary>Whether the hero's cell offers the upgrade button: it can grow grass and has no road.</summary>
    public static bool CellTakesUpgrade(Cell? cell) => cell is { CanGrow: true } && !cell.HasRoad();

    private void OnHeroLandedForUpgrades(Cell? cell)
    {
        if (CanUpgradeCells() && CellTakesUpgrade(cell)) ScreenShowCanUpgrade();
        else ScreenHideUpgradeCell();
        if (cell != null && ScreenUpgradesVisible()) FillUpgradeCards(currentProgress, cell.GetUpgradeLevel());
    }

    private void OpenUpgradesForHeroCell()
    {
        var cell = Player?.GetCurrentCell();
        if (cell == null) return;
        SoundEngine.instance?.playUIClip(UIClipType.CLICK);
        ScreenShowUpgrades(currentProgress, cell.GetUpgradeLevel());
    }

    public void FillUpgradeCards(int playerLevel, int cellLevel) => guiController?.FillUpgradeCards(playerLevel, cellLevel);

    /// <summary>Pays and plants upgrade <paramref name="level"/> on the hero's cell; refused unless that cell is one level below it.</summary>
    public bool HandleUpgrade(int level, int price)
    {
        if (totalCoins < price)
        {
            SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
            return false;
        }
        var cell = Player?.GetCurrentCell();
        if (cell == null) return false;
        // The screen may have been filled for another cell (a press mid-jump, a road walked onto).
        if (cell.GetUpgradeLevel() != level - 1 || !CellTakesUpgrade(cell) || !cell.IsUpgradeIndex(level - 1))
        {
            SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
            return false;
        }
        ReportUpgrade(level);
        DecreaseCoins(price);
        CloseUpgrades();
        cell.SetUpgrade(level - 1, false);
        if (cell.BuildParticles != null && cell.animalDest != null)
            Scene.Destroy(Scene.Instantiate(cell.BuildParticles, cell.animalDest.Position), 2f);
        return true;
    }

    partial void ReportUpgrade(int level);
}
