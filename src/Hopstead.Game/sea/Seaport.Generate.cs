using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Game.Content;
using Hopstead.Game.Core;
using Hopstead.Game.State;

namespace Hopstead.Game.Sea;

// Orders made from content and generated orders once the designed ones are used up; the pier's box places.
public sealed partial class Seaport
{
    /// <summary>Below this many done orders every generated order stays within the stores' capacity.</summary>
    public const int EasyOrders = 4;
    /// <summary>Products other than apples stay easy up to this many done orders.</summary>
    public const int EasyOrdersOther = 7;
    public const float HardThreshold = 0.7f;
    public const float SmallOrderBound = 0.8f;

    /// <summary>A new one-product order from the island's products; the first designed order when there are none.</summary>
    public PortOrder? GenerateSimpleOrder()
    {
        var engine = GameEngine.instance;
        var products = engine?.GetAllowedProducts() ?? new List<ProductType>();
        if (products.Count == 0) return orders.Count > 0 ? orders[0] : null;
        var random = Scene.Random;
        var p = products[random.Index(products.Count)];
        var order = MakeOrder(orderTemplate, null);
        if (order.entries.Count == 0) order.entries.Add(new OrderEntry());
        var entry = order.entries[0];
        entry.product = p;
        int cap = CurrentLevel?.GetMaxProducts(p) ?? 0;
        float r = random.Value();
        int done = PlayerVals.instance?.GetOrdersDone() ?? 0;
        SetQuantity(entry, cap, done, r);
        order.minReward = 0;
        order.maxReward = 30;
        order.shipTemplate = shipTemplates.Count > 0 ? shipTemplates[random.Index(shipTemplates.Count)] : null;
        order.Init(this, random);
        order.CalculateEntriesReward();
        return order;
    }

    /// <summary>The quantity's bounds of a generated order for a capacity, the done orders and a draw r in [0, 1].</summary>
    public static void SetQuantity(OrderEntry entry, int cap, int done, float r)
    {
        float threshold = done < EasyOrders ? 1f : HardThreshold;
        if (entry.product != ProductType.APPLE && done > EasyOrders - 1) threshold = done < EasyOrdersOther ? 1f : HardThreshold;
        if (r < threshold)
        {
            // A capacity of 1 must not ask for nothing.
            entry.minNumber = Math.Max(1, cap / 2);
            entry.maxNumber = cap + 1;
        }
        else if (r < SmallOrderBound)
        {
            entry.minNumber = 1;
            entry.maxNumber = 4;
        }
        else
        {
            entry.minNumber = Math.Max(1, cap);
            entry.maxNumber = cap + (entry.product == ProductType.APPLE ? 3 : 4);
        }
    }

    /// <summary>Next pier box place; past the segments a new one is laid.</summary>
    public Vector3 GetNextBoxPosition()
    {
        var forward = Vector3.UnitZ;
        var first = boxPoses.Length > 0 ? boxPoses[0] : Transform.Position;
        var pos = first + currentBoxIndex * forward;
        if (currentBoxIndex >= pomostes.Count && pomostTemplate != null)
        {
            var origin = pomostes.Count > 0 ? pomostes[0].Transform.Position : first;
            var segment = Scene.Instantiate(pomostTemplate, origin + currentBoxIndex * forward, Quaternion.Identity, Transform);
            pomostes.Add(segment);
        }
        currentBoxIndex++;
        nextBoxPos = pos;
        return pos;
    }

    /// <summary>Takes the content's values: key, berth, pier, ships and the designed orders.</summary>
    public void Apply(SeaportData d, IReadOnlyDictionary<string, Template> ships)
    {
        if (d.orderKey is { } k) orderKey = k;
        if (d.shipDest is { } dest) shipDest = dest;
        if (d.boxPos is { } box) boxPoses = [box];
        orderTemplate = d.orderTemplate;
        shipTemplates.Clear();
        foreach (var name in d.shipTemplates ?? SeaportData.Ships)
            if (ships.TryGetValue(name, out var t)) shipTemplates.Add(t);
        orders.Clear();
        foreach (var o in d.orders ?? Array.Empty<PortOrderData?>())
            if (o != null) orders.Add(MakeOrder(o, ships));
    }

    private PortOrder MakeOrder(PortOrderData? d, IReadOnlyDictionary<string, Template>? ships)
    {
        var order = new PortOrder();
        if (d == null) return order;
        if (d.minReward is { } min) order.minReward = min;
        if (d.maxReward is { } max) order.maxReward = max;
        foreach (var e in d.entries ?? Array.Empty<OrderEntryData?>())
        {
            if (e == null) continue;
            var entry = new OrderEntry();
            if (e.product is { } p) entry.product = p;
            if (e.minNumber is { } lo) entry.minNumber = lo;
            if (e.maxNumber is { } hi) entry.maxNumber = hi;
            order.entries.Add(entry);
        }
        if (ships != null && d.shipTemplate is { } name && ships.TryGetValue(name, out var ship)) order.shipTemplate = ship;
        order.shipTemplate ??= shipTemplates.Count > 0 ? shipTemplates[0] : null;
        return order;
    }
}
