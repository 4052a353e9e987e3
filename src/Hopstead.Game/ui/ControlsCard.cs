using BUI;
using Hopstead.Game.Core;
using Hopstead.Game.World;

namespace Hopstead.Game.UI;

/// <summary>
/// The controls card of the first run: shown once the hero is chosen, gone on a click or after the
/// hero's first few hops.
/// </summary>
public sealed class ControlsCard : UICanvas
{
    /// <summary>Hops after which the card fades by itself.</summary>
    public int hopsToFade = 3;

    private int hops;
    private Cell? lastCell;

    /// <summary>Shows the card and starts counting hops from the hero's present cell.</summary>
    public void Open()
    {
        hops = 0;
        lastCell = GameEngine.instance?.Player?.GetCurrentCell();
        show();
    }

    /// <summary>A click on the card.</summary>
    public void Dismiss()
    {
        if (visible) hide();
    }

    protected override void Update()
    {
        if (!visible) return;
        // A hop is a change of the hero's cell; hops in place do not count.
        var cell = GameEngine.instance?.Player?.GetCurrentCell();
        if (cell == null || cell == lastCell) return;
        lastCell = cell;
        if (++hops >= hopsToFade) hide();
    }
}
