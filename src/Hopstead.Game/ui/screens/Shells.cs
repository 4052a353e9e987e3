using BUI;

namespace Hopstead.Game.UI;

/// <summary>The fishing spin game's screen; the spin game fills it.</summary>
public class FisheryScreen : UICanvas
{
    /// <summary>Whether the back key may close it now: only a shown screen that is not spinning.</summary>
    public virtual bool CanClose() => false;
}
