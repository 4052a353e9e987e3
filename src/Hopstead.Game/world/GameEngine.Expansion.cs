using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Buying cells: the test before the coin throw and the purchase itself.
public sealed partial class GameEngine
{
    /// <summary>A cell purchase may be followed by an interstitial once the player owns more than this many cells.</summary>
    public const int InterstitialMinCells = 30;

    /// <summary>By day, with at least the field's price in coins.</summary>
    public bool CanBuildField(Field f) => (CurrentLevel?.hasDay ?? false) && totalCoins >= f.fieldPrice;

    /// <summary>Buys the cell of a field: pays, moves the farm level on and checks the detached islands.</summary>
    public Cell? TryBuildCell(Field? f)
    {
        if (f == null) return null;
        // A cell rising under a boat or the tractor resting on the field would trap it: refused, nothing paid.
        if (totalCoins < f.fieldPrice || CurrentLevel?.GetBoatAt(f.Transform.Position) != null)
        {
            f.ShowCannotBuy();
            return null;
        }
        var cl = f.BuildCell();
        if (cl == null) return null;
        ReportCellBought(cl);
        DecreaseCoins(f.fieldPrice);
        UpdateLevelProgress();
        CurrentLevel?.CheckIslandsConnected();
        int owned = CurrentLevel?.GetPlayerCellsNumber() ?? 0;
        if (owned > InterstitialMinCells && owned % 3 == 0) ShowCellInterstitial();
        return cl;
    }

    /// <summary>While the farm is young, the tutorial hand points at the next tutorial field.</summary>
    public void ShowFieldTutorial()
    {
        if (ProgressLevels.Length > 0) CurrentLevel?.ShowFieldTutorialIfNeeded(ProgressLevels[0].CellsNumber);
    }

    /// <summary>The cell-purchase event of the analytics reporter.</summary>
    partial void ReportCellBought(Cell cell);

    /// <summary>An interstitial after a purchase, when the pacing allows one.</summary>
    partial void ShowCellInterstitial();
}
