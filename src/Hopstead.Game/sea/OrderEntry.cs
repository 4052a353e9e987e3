using Hopstead.Engine.Platform;
using Hopstead.Game.Core;

namespace Hopstead.Game.Sea;

/// <summary>One product line of an order: the product and how many the ship wants.</summary>
public sealed class OrderEntry
{
    public ProductType product = ProductType.EGG;
    public int minNumber = 2;
    /// <summary>Upper bound of the quantity, excluded (equal bounds give <see cref="minNumber"/>).</summary>
    public int maxNumber = 2;
    public int currentNumber;

    /// <summary>Draws the quantity uniformly from [min, max).</summary>
    public void Init(IRandomSource random)
    {
        int span = maxNumber - minNumber;
        currentNumber = span <= 0 ? minNumber : minNumber + random.Index(span);
    }

    public int GetNumber() => currentNumber;

    public int GetReward() => currentNumber * GetProductReward();

    public int GetProductReward() => GetProductReward(product);

    /// <summary>Coins per piece of a generated order.</summary>
    public static int GetProductReward(ProductType pt) => pt switch
    {
        ProductType.WOOL => 20,
        ProductType.MILK => 30,
        ProductType.MEAT => 25,
        ProductType.CHEESE => 35,
        ProductType.EGG => 15,
        _ => 10,
    };

    /// <summary>The stores hold at least the wanted number.</summary>
    public bool CanSell() => (GameEngine.instance?.GetProductNumber(product) ?? 0) >= currentNumber;

    /// <summary>The pieces fly from the stores nearest the seaport to the ship's deck.</summary>
    public void PerformSell(Seaport port)
    {
        var engine = GameEngine.instance;
        if (engine == null) return;
        engine.OnSellProducts(port.Transform.Position, port.GetProductDestination(), product, currentNumber);
    }
}
