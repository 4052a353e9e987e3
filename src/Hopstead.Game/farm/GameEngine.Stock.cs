using Hopstead.Game.Farm;

namespace Hopstead.Game.Core;

// The stock counters on screen and the build button's hint when products find no room.
public sealed partial class GameEngine
{
    public void UpdateProductUI(ProductType prod)
    {
        var level = CurrentLevel;
        if (level == null) return;
        int max = level.GetMaxProducts(prod);
        if (max <= 0) return;
        SetResourceNumber(prod, level.GetStoredProductsOfType(prod), max);
        // At the maximum the collect-all offer is re-evaluated here.
    }

    /// <summary>Shows a stock counter; a full one puts the mark on the build button and, by day, its hint.</summary>
    public void SetResourceNumber(ProductType pt, int num, int max)
    {
        var gui = guiController;
        if (gui?.resourcesScreen is { visible: false }) gui.resourcesScreen.show();
        farmScreens?.resourceScreen?.SetNumber(pt, num, max);
        if (num < max) return;
        ShowBuildExclamation(true);
        if (gui?.buildScreen?.IsHintVisible() != true && (CurrentLevel?.hasDay ?? true)) gui?.ShowCanBuild("BuildProductMore", pt, false);
    }

    public bool HasProductMax(ProductType pt) => farmScreens?.resourceScreen?.HasMax(pt) ?? true;

    /// <summary>A product found no building with room: by day the build hint names it.</summary>
    public void ShowNeedMoreBuildings(ProductType pt)
    {
        if (CurrentLevel is { hasDay: false }) return;
        guiController?.ShowCanBuild("BuildProductMore", pt, false);
    }

    /// <summary>After a sale: the mark and hint go unless some type is still full.</summary>
    public void CheckBuildExclamationSign()
    {
        // A pending new-animal hint also keeps them (rescue).
        if (CurrentLevel?.HasMaxProducts() ?? false) return;
        ShowBuildExclamation(false);
        guiController?.HideBuildingHint();
    }

    public void ShowBuildExclamation(bool fl)
    {
        if (fl) guiController?.ShowBuildExclamation();
        else guiController?.buildScreen?.HideExclamation();
        // The collect-all offer is re-evaluated here once it exists.
    }

    public void UpdateResources() => CurrentLevel?.UpdateProductsNumber();
}
