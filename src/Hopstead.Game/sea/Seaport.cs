using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Routines;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.State;
using Hopstead.Game.World;

namespace Hopstead.Game.Sea;

/// <summary>
/// The seaport: merchant ships come one after another with an order each; a made or refused order sends
/// the ship away and the next one comes a few seconds later, by day. It also hands out the pier's box places.
/// </summary>
public sealed partial class Seaport : Building
{
    /// <summary>Ships appear this far out to sea from the berth.</summary>
    public const float SeaDistance = 10f;

    public Vector3 shipDest = new(4f, 0f, 4f);
    public List<PortOrder> orders = new();
    public string orderKey = "seaport_order_index_0";
    public Content.PortOrderData? orderTemplate;
    public List<Template> shipTemplates = new();
    public Vector3[] boxPoses = [new(2f, 0f, 2f)];
    public List<SceneObject> pomostes = new();
    public Template? pomostTemplate;
    public int currentOrderIndex;
    public Ship? currentShip;
    public Vector3 fromPoint;
    public bool right = true;
    public float minNextTimeout = 4f;
    public float maxNextTimeout = 8f;
    public int currentBoxIndex;
    public Vector3 nextBoxPos;

    // The pending presentation of the ship in port and the pending next ship: a new order replaces both.
    private Routine? showRoutine;
    private Routine? nextRoutine;
    private AnimalProduct? thrownPergamin;

    public override void Init(BuildingData? b, Level? lev)
    {
        base.Init(b, lev);
        right = Transform.Position.X >= 0f;
        int stored = Scene.Prefs.GetInt(orderKey, 0);
        if (stored < 0)
        {
            // A hand-edited save: the designed orders start again.
            Log.Warning("Seaport: stored order index " + stored.ToString(CultureInfo.InvariantCulture) + " is negative; using 0");
            stored = 0;
        }
        if (stored > orders.Count - 1) stored = orders.Count;
        currentOrderIndex = stored;
        Log.Info("LOADED ORDER INDEX " + currentOrderIndex.ToString(CultureInfo.InvariantCulture));
        GameEngine.instance?.ScheduleFirstPortOrder(this, 0.3f);
    }

    /// <summary>Brings the ship of the current order (a ship still in port leaves first) and schedules its presentation.</summary>
    public PortOrder? InitCurrentOrder()
    {
        StopRoutine(nextRoutine);
        StopRoutine(showRoutine);
        nextRoutine = showRoutine = null;
        // A ship that came at dusk unshown, or one already in port, must not stay at the berth for good.
        if (currentShip != null) GoBackShip();
        Log.Info("CURRENT ORDER INDEX: " + currentOrderIndex.ToString(CultureInfo.InvariantCulture));
        if (currentOrderIndex > orders.Count - 1)
        {
            var generated = GenerateSimpleOrder();
            if (generated != null) orders.Add(generated);
            if (currentOrderIndex > orders.Count - 1) currentOrderIndex = 0;
        }
        if (orders.Count == 0) return null;
        var order = orders[currentOrderIndex];
        order.Init(this, Scene.Random);
        currentShip = order.SpawnShip(Scene, fromPoint, CurrentLevel?.Transform);
        if (currentShip == null)
        {
            Log.Warning("Seaport: the order has no ship template; no ship comes");
            return order;
        }
        int scrolls = PlayerVals.instance?.ShowedPergamins() ?? 0;
        float t = BringShip(currentShip, scrolls > 0);
        var ship = currentShip;
        if (scrolls != 0) showRoutine = scheduledShowOrder(t, order);
        else showRoutine = scheduledThrowPergamin(ship, t);
        return order;
    }

    /// <summary>Places the ship out at sea and sails it to the berth; returns the sailing time.</summary>
    public float BringShip(Ship ship, bool showHint)
    {
        float sign = IsRight() ? 1f : -1f;
        fromPoint = shipDest + sign * SeaDistance * Vector3.UnitX;
        ship.Transform.Position = fromPoint;
        var product = CurrentProduct();
        ship.ShowHint(false, product, true);
        if (showHint) ScheduledShowHint(1f, product);
        return ship.SailTo(shipDest, true);
    }

    /// <summary>The ship in port turns, sails out and is removed 3 s later.</summary>
    public void GoBackShip()
    {
        StopRoutine(showRoutine);
        showRoutine = null;
        var ship = currentShip;
        if (ship == null) return;
        currentShip = null;
        if (ship.IsDestroyed) return;
        ship.ShowHint(false, CurrentProduct(), false);
        ship.SailTo(fromPoint, false);
        Scene.Destroy(ship.Object, 3f);
    }

    /// <summary>Moves to the next order (generating one past the designed ones) and schedules its ship.</summary>
    public void HandleOrderDone()
    {
        currentOrderIndex++;
        if (currentOrderIndex > orders.Count - 1)
        {
            var generated = GenerateSimpleOrder();
            if (generated != null) orders.Add(generated);
            if (currentOrderIndex > orders.Count - 1) currentOrderIndex = 0;
        }
        // Stored at once, with the coins and the done count: a run that ends before the next save does not pay the order twice.
        SaveBaseMeta();
        float t = minNextTimeout + Scene.Random.Value() * (maxNextTimeout - minNextTimeout);
        StopRoutine(nextRoutine);
        nextRoutine = scheduledShowNextOrder(t);
    }

    /// <summary>After the scroll was read: the ship's bubble and the order screen, 0.3 s later.</summary>
    public void ShowAfterPapyrus() => Schedule(0.3f, () =>
    {
        if (currentShip == null || currentOrderIndex > orders.Count - 1) return;
        var order = orders[currentOrderIndex];
        currentShip.ShowHint(true, order.FirstProduct(), false);
        if (GameEngine.instance is { } engine && engine.IsDay()) engine.ShowNewOrder(order, right);
    });

    /// <summary>Where sold products fly: the deck of the ship in port, else the berth.</summary>
    public Vector3 GetProductDestination() => currentShip != null && !currentShip.IsDestroyed ? currentShip.DeckPoint() : shipDest;

    public bool IsRight() => right;

    /// <summary>The order shown for the ship in port, or null.</summary>
    public PortOrder? CurrentOrder() => currentOrderIndex >= 0 && currentOrderIndex < orders.Count ? orders[currentOrderIndex] : null;

    public override void SaveBaseMeta()
    {
        Log.Info("Saving order index " + currentOrderIndex.ToString(CultureInfo.InvariantCulture));
        Scene.Prefs.SetInt(orderKey, currentOrderIndex);
    }

    private ProductType CurrentProduct() => CurrentOrder()?.FirstProduct() ?? ProductType.NONE;

    private Routine scheduledShowNextOrder(float time) => Schedule(time, () =>
    {
        nextRoutine = null;
        // At night nothing comes: the next day's start brings the ship.
        if (GameEngine.instance?.IsDay() ?? true) InitCurrentOrder();
    });

    private Routine scheduledShowOrder(float t, PortOrder order) => Schedule(t, () =>
    {
        showRoutine = null;
        if (currentShip == null) return;
        if (GameEngine.instance is { } engine && engine.IsDay() && CurrentOrder() is { } current) engine.ShowNewOrder(current, right);
    });

    private Routine scheduledThrowPergamin(Ship ship, float time) => Schedule(time, () =>
    {
        showRoutine = null;
        if (ship.IsDestroyed || ship != currentShip) return;
        // One scroll at a time: a ship that comes again before it was read throws no second one.
        if (thrownPergamin != null && !thrownPergamin.IsDestroyed && thrownPergamin.Object.ActiveInHierarchy) return;
        thrownPergamin = CurrentLevel?.ThrowPergamin(ship.DeckPoint());
    });

    private void ScheduledShowHint(float t, ProductType pt) => Schedule(t, () =>
    {
        if (currentShip != null && !currentShip.IsDestroyed) currentShip.ShowHint(true, pt, false);
    });
}
