using Hopstead.Engine;

namespace Hopstead.Game.UI.Cards;

/// <summary>The build screen's row of building cards and its pointing hand.</summary>
public sealed class CardsScreen : Behaviour
{
    public BuildingCard[] cards = Array.Empty<BuildingCard>();
    public SceneObject? hand;

    /// <summary>Cards with index ≥ <paramref name="num"/> are locked, the others unlocked.</summary>
    public void SetUnlocked(int num)
    {
        HideHand();
        for (int i = 0; i < cards.Length; i++) cards[i].SetLocked(i >= num);
    }

    /// <summary>Unlocks the card of a kind (with its hint when asked); false when there is none or it is open already.</summary>
    public bool UnlockCard(BuildingType building, bool showHint)
    {
        var c = GetCard(building);
        if (c == null || !c.IsLocked()) return false;
        c.SetLocked(false);
        if (showHint)
        {
            c.ShowHint();
            ShowHand();
        }
        return true;
    }

    public void UnlockCard(int ind)
    {
        if (ind >= 0 && ind < cards.Length) cards[ind].SetLocked(false);
    }

    public BuildingCard? GetCard(BuildingType type)
    {
        foreach (var c in cards)
            if (c.building?.buildingType == type) return c;
        return null;
    }

    public int GetCardIndex(BuildingCard c) => Array.IndexOf(cards, c);

    public void ShowHand() => hand?.SetActive(true);

    public void HideHand() => hand?.SetActive(false);
}
