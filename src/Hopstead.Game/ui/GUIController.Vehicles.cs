namespace Hopstead.Game.UI;

// The counters of a ride (the boat's range spots, the tractor's fuel bar) and the get-out button.
public sealed partial class GUIController
{
    public void ShowBoatRange(int rem, int num)
    {
        HideBuildAndUpgrade();
        boatRange?.Init(rem, num);
        ShowIfHidden(boatRange);
    }

    public void ShowFuel(int rem, int num)
    {
        HideBuildAndUpgrade();
        fuelRange?.SetFuel(rem, num);
        ShowIfHidden(fuelRange);
    }

    public void ShowGetOut() => ShowIfHidden(getOutScreen);

    /// <summary>A step made: the counter of the vehicle shows the moves left.</summary>
    public void OnBoatMoved(int rem, int max, bool land)
    {
        if (land) fuelRange?.SetFuel(rem, max);
        else boatRange?.UpdateNumber(rem);
    }

    /// <summary>Off the vehicle: the counters and the get-out button go, the build and upgrade buttons come back.</summary>
    public void OnBackFromBoat(bool canBuild, bool canUpgrade)
    {
        HideIfVisible(boatRange);
        HideIfVisible(fuelRange);
        HideIfVisible(getOutScreen);
        ShowBuildUpgradeButtons(canBuild, canUpgrade);
    }

    public void CloseFisheryScreen() => HideIfVisible(fisheryScreen);
}
