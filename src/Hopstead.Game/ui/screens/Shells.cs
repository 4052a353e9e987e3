using BUI;

namespace Hopstead.Game.UI;

/// <summary>A seaport order screen; the orders fill it.</summary>
public class OrderScreen : UICanvas
{
    /// <summary>Prepares the pulsing hand (the controller calls it when created).</summary>
    public virtual void Init() { }

    /// <summary>Refreshes the order countdown (each frame, for the right-hand screen).</summary>
    public virtual void UpdateTimes(bool force) { }
}

/// <summary>The fishing spin game's screen; the spin game fills it.</summary>
public class FisheryScreen : UICanvas
{
    /// <summary>Whether the back key may close it now: only a shown screen that is not spinning.</summary>
    public virtual bool CanClose() => false;
}
