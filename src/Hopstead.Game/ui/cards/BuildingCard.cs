using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.UI;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;

namespace Hopstead.Game.UI.Cards;

/// <summary>One card of the build screen: a building kind with its price and name, locked until its animal joins the farm.</summary>
public sealed class BuildingCard : Behaviour
{
    public SceneObject? locked;
    public SceneObject? card;
    public bool cardLocked = true;
    public Text? price;
    public Text? buildingName;
    public BuildingData? building;
    public SceneObject? hintObject;
    public bool shownHint;

    /// <summary>Raised when the card goes from locked to unlocked.</summary>
    public event Action<BuildingCard> Unlocked = delegate { };

    protected override void Start()
    {
        if (building != null && price != null) price.Value = building.basePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (building != null && buildingName != null) TranslatedText.On(buildingName, building.BuildingName);
        if (!shownHint) hintObject?.SetActive(false);
    }

    /// <summary>The player taps the card: an unlocked card buys its building.</summary>
    public void HandlePressed()
    {
        Log.Info("Card pressed: " + Invariant.FormatFloat(Scene.Clock.Time));
        if (cardLocked || building == null) return;
        if (GameEngine.instance?.HandleBuyBuilding(building) == true) HideHint();
    }

    public void SetLocked(bool l)
    {
        bool wasLocked = cardLocked;
        cardLocked = l;
        locked?.SetActive(l);
        card?.SetActive(!l);
        if (wasLocked && !l) Unlocked(this);
    }

    public bool IsLocked() => cardLocked;

    public void ShowHint()
    {
        shownHint = true;
        hintObject?.SetActive(true);
    }

    public void HideHint()
    {
        shownHint = false;
        hintObject?.SetActive(false);
    }

    public BuildingType GetBuildngType() => building?.buildingType ?? BuildingType.OTHER;
}
