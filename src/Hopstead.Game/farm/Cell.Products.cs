using System.Numerics;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;

namespace Hopstead.Game.World;

// Products lying on a cell and the pick-up when a character lands.
public sealed partial class Cell
{
    /// <summary>The products lying on this cell; the list is made with the first.</summary>
    public List<AnimalProduct> animalProducts { get => products ??= new(); set => products = value; }
    private List<AnimalProduct>? products;

    // Scratch list of the products that stay in a pick-up (never shared between cells at once: main thread only).
    private static readonly List<AnimalProduct> Staying = new();

    private static readonly Vector3 CoinsValueLift = new(0f, 0.5f, 0f);

    public void AddProduct(AnimalProduct pr) => animalProducts.Add(pr);

    public void RemoveProduct(AnimalProduct pr) => products?.Remove(pr);

    public List<AnimalProduct> GetAnimalProducts() => animalProducts;

    public void SetAnimalProducts(List<AnimalProduct> prs) => animalProducts = prs;

    /// <summary>
    /// Picks up what lies here: stored products fly to the nearest building with room, pay-at-once products
    /// pay and vanish. True when something stayed for want of room (the hero is told which building is missing).
    /// </summary>
    public bool CollectProducts(out int sent, bool clearNotStored, bool canExceed, Character? consumer)
    {
        sent = 0;
        if (products is null || products.Count == 0) return false;
        var level = currentLevel;
        var engine = GameEngine.instance;
        long coins = 0;
        bool missing = false;
        ProductType missingType = ProductType.NONE;
        Staying.Clear();
        foreach (var p in animalProducts)
        {
            if (consumer != null && consumer.IsAIPlayer() && !p.CanBeGetByAI)
            {
                Staying.Add(p);
                continue;
            }
            if (p.NeedBuilding)
            {
                var b = level?.GetNearestBuilding(Transform.Position, p.productType, false, canExceed);
                if (b != null)
                {
                    sent++;
                    b.SendProduct(p);
                    level!.RemoveAvailableProduct(p);
                }
                else if (clearNotStored)
                {
                    level?.RemoveAvailableProduct(p);
                    p.DestroyProduct();
                }
                else
                {
                    p.JumpCant();
                    Staying.Add(p);
                    missing = true;
                    missingType = p.productType;
                }
                continue;
            }
            // Paid at once: the level must forget it too, or the cap and the collect-all offer jam.
            level?.RemoveAvailableProduct(p);
            p.DestroyProduct();
            switch (p.productType)
            {
                case ProductType.SHIELD: if (consumer != null) engine?.GiveLifePoints(consumer, p.ProductPrice); break;
                case ProductType.PERGAMIN: engine?.ShowNextPapyrus(); break;
                case ProductType.KEY: engine?.HandleKeyCollected(p.Transform.Position, p.ProductPrice); break;
                default: coins += p.ProductPrice; break;
            }
        }
        animalProducts.Clear();
        animalProducts.AddRange(Staying);
        Staying.Clear();
        if (coins > 0 && engine != null)
        {
            engine.IncreaseCoins(coins);
            engine.ShowCoinsValue((animalDest ?? Transform).Position + CoinsValueLift, coins);
        }
        if (!missing) return false;
        if (consumer != null && consumer == engine?.Player) engine.ShowNeedMoreBuildings(missingType);
        return true;
    }

    /// <summary>An enemy takes what lies here but keys, scrolls and shields (or robs the building on this cell): the number taken.</summary>
    public int StealProducts(Vector3 pos, bool onCell)
    {
        if (onCell)
        {
            if (products is null) return 0;
            // Keys, scrolls and shields stay: there are only so many keys, and a lost one would lock the castle for good.
            int n = 0;
            Staying.Clear();
            foreach (var p in animalProducts)
            {
                if (!p.CanBeGetByAI || p.productType == ProductType.SHIELD)
                {
                    Staying.Add(p);
                    continue;
                }
                currentLevel?.RemoveAvailableProduct(p);
                p.StealTo(pos);
                n++;
            }
            animalProducts.Clear();
            animalProducts.AddRange(Staying);
            Staying.Clear();
            return n;
        }
        var b = currentLevel?.GetBuildingAt(Transform.Position);
        // Producing buildings cannot be robbed; they override this check when they exist.
        return b != null && b.CanBeRobbed() ? b.StealProducts(pos) : 0;
    }

    /// <summary>Drops everything lying here; a key counts as collected.</summary>
    public void ClearProducts()
    {
        if (products is null) return;
        foreach (var p in animalProducts)
        {
            if (p.productType == ProductType.KEY) GameEngine.instance?.AddKeyCollected(p.ProductPrice);
            currentLevel?.RemoveAvailableProduct(p);
            Scene.Destroy(p.Object);
        }
        animalProducts.Clear();
    }
}
