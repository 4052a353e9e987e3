using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

// The counters of a ride (the boat's range spots, the tractor's fuel bar) and the get-out button.
public sealed partial class GUIController
{
    public Text? rangeValue;
    public Text? fuelValue;

    public void ShowBoatRange(int rem, int num)
    {
        HideBuildAndUpgrade();
        SetRange(rem, num);
        ShowIfHidden(boatRange);
    }

    public void ShowFuel(int rem, int num)
    {
        HideBuildAndUpgrade();
        SetFuel(rem, num);
        ShowIfHidden(fuelRange);
    }

    public void ShowGetOut() => ShowIfHidden(getOutScreen);

    /// <summary>A step made: the counter of the vehicle shows the moves left.</summary>
    public void OnBoatMoved(int rem, int max, bool land)
    {
        if (land) SetFuel(rem, max);
        else SetRange(rem, max);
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

    private void SetRange(int rem, int num)
    {
        if (rangeValue != null) rangeValue.Value = rem.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + num.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SetFuel(int rem, int num)
    {
        if (fuelValue != null) fuelValue.Value = rem.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
