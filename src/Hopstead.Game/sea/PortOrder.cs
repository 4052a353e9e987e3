using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.Sea;

/// <summary>An order of the seaport: its product lines, the reward it pays and the ship that brings it.</summary>
public sealed class PortOrder
{
    public List<OrderEntry> entries = new();
    public int minReward = 20;
    public int maxReward = 30;
    public int reward;
    public Template? shipTemplate;
    public Ship? currentShip;
    /// <summary>The owning seaport; set once the order is initialised.</summary>
    public Seaport? port;

    /// <summary>Draws the quantities and the base reward once; an initialised order keeps them.</summary>
    public void Init(Seaport owner, IRandomSource random)
    {
        if (port != null) return;
        foreach (var e in entries) e.Init(random);
        int steps = Math.Max(0, maxReward - minReward) / 5;
        // r may be exactly 1: the factor stays within the bounds (at most maxReward).
        reward = minReward + 5 * Math.Min((int)(random.Value() * (steps + 1)), steps);
        port = owner;
    }

    /// <summary>A generated order pays each piece's unit reward on top of the base.</summary>
    public void CalculateEntriesReward()
    {
        foreach (var e in entries) reward += e.GetReward();
    }

    public bool CanSell()
    {
        foreach (var e in entries)
            if (!e.CanSell()) return false;
        return entries.Count > 0;
    }

    /// <summary>Sends every entry's pieces to the ship; returns the reward.</summary>
    public int SellProducts()
    {
        if (port != null)
            foreach (var e in entries) e.PerformSell(port);
        return reward;
    }

    /// <summary>A new ship of this order's kind at a point, unrotated.</summary>
    public Ship? SpawnShip(Scene scene, Vector3 pos, Transform? parent)
    {
        if (shipTemplate == null) return null;
        var o = scene.Instantiate(shipTemplate, pos, Quaternion.Identity, parent);
        currentShip = o.GetComponent<Ship>();
        return currentShip;
    }

    public Seaport? GetSeaport() => port;

    public Ship? GetCurrentShip() => currentShip;

    public int GetReward() => reward;

    public ProductType FirstProduct() => entries.Count > 0 ? entries[0].product : ProductType.NONE;
}
