using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;

namespace Hopstead.Game.World;

// Products waiting on the island, per type, and the cap on what animals may add.
public sealed partial class Level
{
    /// <summary>At most this many products of a type wait on the island (fewer when the buildings hold less).</summary>
    public const int MaxWaitingProducts = 3;

    public readonly Dictionary<ProductType, List<AnimalProduct>> productsToCollect = new();
    private readonly List<AnimalProduct> allProducts = new();

    /// <summary>True when a building stores the type and fewer than min(3, its total capacity) of it wait.</summary>
    public bool CanSpawnProduct(ProductType type)
    {
        int cap = Math.Min(MaxWaitingProducts, GetMaxProducts(type));
        if (cap <= 0) return false;
        int waiting = productsToCollect.TryGetValue(type, out var list) ? list.Count : 0;
        return waiting < cap;
    }

    public void AddProduct(ProductType pt, AnimalProduct ap)
    {
        if (!productsToCollect.TryGetValue(pt, out var list)) productsToCollect[pt] = list = new List<AnimalProduct>();
        list.Add(ap);
    }

    /// <summary>Forgets a product; nothing for one that was never listed (coins, pay-at-once products).</summary>
    public void RemoveAvailableProduct(AnimalProduct pr)
    {
        if (productsToCollect.TryGetValue(pr.productType, out var list)) list.Remove(pr);
    }

    /// <summary>Every waiting product of every type, in one list (reused between calls).</summary>
    public List<AnimalProduct> GetProducts()
    {
        allProducts.Clear();
        foreach (var list in productsToCollect.Values) allProducts.AddRange(list);
        return allProducts;
    }

    /// <summary>True when a type some building stores has a product waiting (the collect-all offer).</summary>
    public bool CanCollectAll()
    {
        // Products no building can take are not worth diamonds.
        foreach (var (type, list) in productsToCollect)
            if (list.Count > 0 && GetMaxProducts(type) > 0) return true;
        return false;
    }

    /// <summary>A beaten enemy's coins: four piles onto random free neighbours of the cell, each a quarter of the value plus 0, 10 or 20.</summary>
    public void ThrowProducts(int coinValue, Cell destCell, Vector3 srcPos)
    {
        var engine = GameEngine.instance;
        var target = destCell.GetRandomEmptyNeigbour();
        if (target == null || engine == null) return;
        for (int i = 0; i < 4; i++)
        {
            var coin = engine.CreateCoinProduct(srcPos);
            if (coin == null) break;
            coin.ProductPrice = coinValue / 4 + 10 * Math.Min(Mathx.Trunc(3f * Scene.Random.Value()), 2);
            coin.ThrowProduct(target);
            target = destCell.GetRandomEmptyNeigbour() ?? target;
        }
        engine.CreateCoinParticles(srcPos);
    }
}
