using System.Numerics;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Sea;

namespace Hopstead.Game.World;

// The level's seaport: dawn brings its ship, and the first ship's scroll lands on the island.
public sealed partial class Level
{
    /// <summary>The main seaport (the one whose orders the first order screen shows).</summary>
    public Seaport? ordersPort;

    /// <summary>Dawn: a seaport that is switched on and initialised brings its current order's ship.</summary>
    partial void InitSeaportOrder()
    {
        if (ordersPort is { inited: true } port && port.Object.ActiveInHierarchy) port.InitCurrentOrder();
    }

    /// <summary>By day the order screens belong to the ships; at night the left one goes (the right one shows the night).</summary>
    partial void ShowOrders(bool day)
    {
        if (day) return;
        var screens = GameEngine.instance?.guiController?.orders;
        if (screens is { Length: > 1 } && screens[1] is { visible: true } left) left.hide();
    }

    /// <summary>The seaport's next pier box place; null without a seaport.</summary>
    public Vector3? GetNextBoxPosition() => ordersPort?.GetNextBoxPosition();

    /// <summary>The scroll flies from a ship's deck onto the nearest cell without a building; null when there is none.</summary>
    public AnimalProduct? ThrowPergamin(Vector3 from)
    {
        var cell = GetNearestCell(from, true);
        if (cell == null || cell.HasBuilding) return null;
        var scroll = GameEngine.instance?.CreateProduct(ProductType.PERGAMIN, from);
        if (scroll == null) return null;
        Log.Info("Throwing scroll onto " + cell.Object.Name);
        scroll.ThrowProduct(cell);
        return scroll;
    }
}
