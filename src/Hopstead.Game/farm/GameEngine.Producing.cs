using Hopstead.Game.Farm;
using Hopstead.Game.Sound;
using Hopstead.Game.State;

namespace Hopstead.Game.Core;

// Opening a sleeping building early, the pollution counter and the collect-all offer.
public sealed partial class GameEngine
{
    public float checkAllTime;
    public bool openedTreasure;
    public int currentPolution = 100;
    public int currentPolutionLevel;

    private bool treasuresRead;

    /// <summary>Pays <paramref name="price"/> diamonds to wake a sleeping building; nothing without them.</summary>
    public void TryOpenBuilding(int price, Building building)
    {
        if (!CanPayDiamonds(price)) return;
        DecreaseDiamonds(price);
        building.Sleep(false);
        SoundEngine.instance?.playLevelUpClip(UILevelUp.PRIZE);
    }

    /// <summary>The index of the first threshold below <paramref name="pol"/>; 4 when none is.</summary>
    public int GetPolutionLevel(int pol)
    {
        for (int i = 0; i < polutionLevels.Length; i++)
            if (polutionLevels[i] < pol) return i;
        return 4;
    }

    partial void UpdatePolutionLevel()
    {
        if (CurrentLevel == null) return;
        currentPolution = CurrentLevel.GetPollution();
        currentPolutionLevel = GetPolutionLevel(currentPolution);
        if (guiController?.pollutionInfo is not { } info) return;
        info.SetPolution(currentPolution, currentPolutionLevel);
        if (!info.visible) info.show();
    }

    partial void CheckCollectAll()
    {
        if (guiController?.collectAll is { visible: true }) return;
        if (Scene.Clock.Time - checkAllTime > checkAllTimeout) CheckHideCollectAll();
    }

    partial void UpdateCollectAllOffer() => CheckHideCollectAll();

    /// <summary>Hides the offer when nothing waits or the player never had diamonds; else shows it by day.</summary>
    public void CheckHideCollectAll()
    {
        checkAllTime = Scene.Clock.Time;
        var gui = guiController;
        if (gui == null) return;
        if (!treasuresRead && PlayerVals.instance is { } vals)
        {
            treasuresRead = true;
            openedTreasure |= vals.GetOpenedTreasures() > 0;
        }
        long diamonds = PlayerVals.instance?.getDiamonds() ?? 0;
        bool nothing = !(CurrentLevel?.CanCollectAll() ?? false);
        if ((!openedTreasure && diamonds <= 0) || nothing)
        {
            if (gui.collectAll is { visible: true }) gui.ShowCollectAll(false);
        }
        else if (PlayerVals.instance?.IsDay() ?? true) gui.ShowCollectAll(true);
    }

    partial void CollectAll() => PayAndCollectAll(collectPrice);

    private void PayAndCollectAll(int price)
    {
        if (!CanPayDiamonds(price))
        {
            ReportShopEvent("COLLECT");
            return;
        }
        SoundEngine.instance?.playUIClip(UIClipType.CLICK);
        DecreaseDiamonds(price);
        CurrentLevel?.CollectAllResources();
        if (guiController?.collectAll is { visible: true }) guiController.ShowCollectAll(false);
        checkAllTime = Scene.Clock.Time;
        UpdateOrderScreen();
        ReportCollectAll();
    }

    /// <summary>The shop was wanted for diamonds, with its source (analytics).</summary>
    partial void ReportShopEvent(string source);

    /// <summary>Everything was gathered for diamonds (analytics).</summary>
    partial void ReportCollectAll();
}
