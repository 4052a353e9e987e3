using BUI;
using Hopstead.Engine;

namespace Hopstead.Game.UI.Cards;

/// <summary>The farm's screens on the screen tree: the cards screen, the stock counters and the removal dialog's template.</summary>
public sealed class FarmScreens : Behaviour
{
    public UICanvas? cards;
    public CardsScreen? cardsScreen;
    public UICanvas? resourcesScreen;
    public ResourceScreen? resourceScreen;
    public Template? removeDialogTemplate;
    public Transform? dialogParent;

    public RemoveBuildingDialog? CreateRemoveDialog()
    {
        if (removeDialogTemplate == null) return null;
        var o = Scene.Instantiate(removeDialogTemplate, dialogParent ?? Transform);
        return o.GetComponent<RemoveBuildingDialog>();
    }
}
