using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Game.Farm;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.UI.Cards;

namespace Hopstead.Game.Core;

// Buying buildings through the cards, the developer keys 1-6 and opening removal dialogs.
public sealed partial class GameEngine
{
    /// <summary>Seconds the message after the first building stays.</summary>
    public const float FirstBuildingMessageTime = 3f;

    private static readonly BuildingType[] DebugBuildKeys =
        { BuildingType.TREE, BuildingType.CHICKEN_COOP, BuildingType.SHEPHERD, BuildingType.BUTCHER, BuildingType.DAIRY, BuildingType.CHEESE_SHOP };

    private CardsScreen? Cards => farmScreens?.cardsScreen;

    /// <summary>Building is possible from farm level 1, by day.</summary>
    partial void CanBuyBuilding(ref bool can) => can = currentProgress > 0 && (CurrentLevel?.hasDay ?? true);

    partial void UnlockCardsForLevel() => UnlockBuildingCards();

    /// <summary>Locks every card, then unlocks the cards of the level's animals and, when building is possible, the tree.</summary>
    public void UnlockBuildingCards()
    {
        var cards = Cards;
        if (cards == null) return;
        cards.SetUnlocked(0);
        if (CurrentLevel != null)
            foreach (var a in CurrentLevel.animals) cards.UnlockCard(a.building, false);
        if (CanBuild()) cards.UnlockCard(BuildingType.TREE, CurrentLevel is { buildings.Count: 0 });
    }

    public void scheduledUnlockCard(float t, BuildingType bt) => Schedule(t, () => Cards?.UnlockCard(bt, true));

    /// <summary>Keeps the number of unlocked cards as the highest unlocked index + 1.</summary>
    public void OnCardUnlocked(BuildingCard c)
    {
        var vals = PlayerVals.instance;
        var cards = Cards;
        if (vals == null || cards == null) return;
        int index = cards.GetCardIndex(c);
        if (index >= 0 && vals.getUnlockedCards() < index + 1) vals.setUnlockedCards(index + 1);
    }

    /// <summary>Buys a building on the hero's cell; false (with a punch, nothing charged) without coins or a free cell.</summary>
    public bool HandleBuyBuilding(BuildingData? building)
    {
        var level = CurrentLevel;
        var hero = Player;
        var cl = hero?.GetCurrentCell();
        // Checked before paying: the hero may be aboard a vehicle, have no cell to build on, or share it with the parked tractor.
        if (building?.buildingTemplate == null || level == null || hero == null || cl == null || cl.HasBuilding || hero.OnBoat()
            || level.GetBoatAt(cl.Transform.Position) != null)
        {
            SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
            return false;
        }
        if (totalCoins < building.basePrice)
        {
            SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
            return false;
        }
        OnBuildingBought(building, level.GetBuildingsNumber());
        DecreaseCoins(building.basePrice);
        var b = level.BuildBuilding(building, cl, true);
        b?.ShowInfo();
        hero.GoToNeigbourCell();
        cl.CollectProducts(out int sent, true, false, null);
        UpdateProductUI(building.productType);
        SoundEngine.instance?.playAddonsEffect(AddonsEffect.NEW_BUILDING);
        CloseBuildings();
        UpdatePolutionLevel();
        if (sent > 0 && UpdateOrderScreen()) SoundEngine.instance?.playUIClip(UIClipType.INFO);
        if (level.GetBuildingsNumber() == 1)
        {
            Cards?.HideHand();
            guiController?.ShowMessage(UI.Translations.Tr("NiceTree"), FirstBuildingMessageTime);
        }
        return true;
    }

    /// <summary>The build button: the message goes, the cards screen opens (the intro's building cards hide once intros exist).</summary>
    partial void OpenBuildings()
    {
        var gui = guiController;
        if (gui?.infoScreen is { visible: true }) gui.infoScreen.hide();
        SoundEngine.instance?.playUIClip(UIClipType.CLICK);
        gui?.ShowBuildings();
    }

    /// <summary>Shows a building that appeared on its own: its name over it for 2 s.</summary>
    public void FocusNewBuilding(Building bd, bool changeCamera)
    {
        string name = bd.bData?.BuildingName ?? "";
        Log.Info("Focusing " + name + " " + Invariant.FormatFloat(Scene.Clock.Time));
        SoundEngine.instance?.playAddonsEffect(AddonsEffect.NEW_BUILDING);
        guiController?.ShowNewBuildingInfo(UI.Translations.Tr(name), bd.Transform.Position, new System.Numerics.Vector3(0f, bd.hintUpShift, 0f), bd.Transform);
        if (!changeCamera || levelCamera == null) return;
        levelCamera.Focus(bd.Transform, true, 0.5f);
        Schedule(2f, () => { if (Player != null) levelCamera?.Focus(Player.Transform, true, 0.5f); });
    }

    /// <summary>A tap on a bought building opens its removal dialog; buildings without data are never removed.</summary>
    public void ShowRemoveBuildingDialog(Building build)
    {
        var level = CurrentLevel;
        if (level == null || build.bData == null || !level.buildings.Contains(build)) return;
        level.ShowRemoveDialog(build);
    }

    public RemoveBuildingDialog? CreateRemoveDialog()
    {
        var d = farmScreens?.CreateRemoveDialog();
        if (d != null) d.cam = levelCamera?.cam;
        return d;
    }

    partial void HandleSubsystemDebugKeys()
    {
        if (BuildKeyPressed()) HandleBuildKeys();
    }

    partial void RefreshOrders() => UpdateOrderScreen();

    private void HandleBuildKeys()
    {
        var input = Scene.Input;
        for (int i = 0; i < DebugBuildKeys.Length; i++)
            if (input.KeyPressed(Key.D1 + i))
            {
                HandleBuyBuilding(GetBuildingData(DebugBuildKeys[i]));
                return;
            }
    }

    // The analytics "building buy" event (with the number of buildings before it) is reported here.
    private void OnBuildingBought(BuildingData building, int buildingsBefore) =>
        Log.Info("Building bought: " + building.buildingType + " with " + buildingsBefore.ToString(System.Globalization.CultureInfo.InvariantCulture) + " before");

    /// <summary>Both order screens re-check their confirm button; true when either can be made.</summary>
    public bool UpdateOrderScreen()
    {
        var screens = guiController?.orders;
        if (screens == null) return false;
        bool any = false;
        foreach (var s in screens)
            if (s != null) any |= s.UpdateConfirmButton();
        return any;
    }

    /// <summary>The farm level changed: the cards are unlocked again (the tree card from level 1).</summary>
    public void OnFarmLevelChanged() => UnlockBuildingCards();

    // A new farm level may open building cards (the tree's card among them).
    partial void OnFarmLevelRaised() => OnFarmLevelChanged();

    private bool BuildKeyPressed()
    {
        var input = Scene.Input;
        for (int i = 0; i < DebugBuildKeys.Length; i++)
            if (input.KeyPressed(Key.D1 + i)) return true;
        return false;
    }
}
