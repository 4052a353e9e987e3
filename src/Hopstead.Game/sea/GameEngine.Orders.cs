using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Farm;
using Hopstead.Game.Sea;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.UI;

namespace Hopstead.Game.Core;

// Seaport orders: the first ship, the order screens, making an order and what the stores hold for it.
public sealed partial class GameEngine
{
    /// <summary>Brings the seaport's first ship after <paramref name="timeout"/> s, whatever the time of day.</summary>
    public void ScheduleFirstPortOrder(Seaport port, float timeout) => scheduledNewOrder(port, timeout);

    public void scheduledNewOrder(Seaport sp, float t) => Schedule(t, () =>
    {
        if (!sp.IsDestroyed) sp.InitCurrentOrder();
    });

    /// <summary>The order screen of a side: 0 for a seaport on the right, 1 for one on the left.</summary>
    public OrderScreen? OrderScreenFor(bool rightSide)
    {
        var screens = guiController?.orders;
        int i = rightSide ? 0 : 1;
        return screens != null && i < screens.Length ? screens[i] : null;
    }

    /// <summary>The screen that holds the main seaport's order (screen 0 without a seaport).</summary>
    public OrderScreen? SeaportOrderScreen() => OrderScreenFor(CurrentLevel?.ordersPort?.IsRight() ?? true);

    public void ShowNewOrder(PortOrder order, bool rightSide)
    {
        Log.Info("Right order :" + (rightSide ? "True" : "False"));
        OrderScreenFor(rightSide)?.SetOrder(order);
        if (order.FirstProduct() != ProductType.APPLE || (PlayerVals.instance?.GetOrdersDone() ?? 0) < 2) return;
        int cap = CurrentLevel?.GetMaxProducts(ProductType.APPLE) ?? 0;
        int wanted = order.entries[0].currentNumber;
        if (cap < wanted && cap == 3) ShowMoreTreesIntro();
        if (cap < wanted) guiController?.ShowCanBuild("BuildProductMore", ProductType.APPLE, false);
    }

    /// <summary>Pays an order: the products fly to the ship, the coins come, the ship leaves and the next is scheduled.</summary>
    public void MakeOrder(PortOrder order)
    {
        var port = order.port;
        // The ship leaves below: the label's point is taken while it is still in port.
        var labelPoint = (port?.GetProductDestination() ?? Vector3.Zero) + Vector3.UnitY;
        int reward = order.SellProducts();
        Log.Info("REWARD: " + reward.ToString(CultureInfo.InvariantCulture));
        IncreaseCoins(reward);
        SoundEngine.instance?.playEffectClip(GameplayEffect.ORDER_DONE);
        Schedule(0.2f, () => ShowCoinsValue(labelPoint, reward));
        port?.GoBackShip();
        port?.HandleOrderDone();
        var vals = PlayerVals.instance;
        int before = vals?.GetOrdersDone() ?? 0;
        ReportOrderDone(before);
        vals?.IncreaseOrdersDone();
        int done = before + 1;
        if (done == 1)
        {
            HideInfoCard();
            if (CurrentLevel is { islands.Count: > 0 } level) scheduledShowIslandHint(0.5f, level.islands[0]);
        }
        else if (done == 2)
        {
            ReleaseRescueAnimals();
            SoundEngine.instance?.playOrderClip(OrdersEffect.NEW_ORDER);
        }
        else if (done == 3) UnlockAchievement("ORDERS3");
        SubmitOrdersScore(done);
        Schedule(0.5f, () => TryOrderInterstitial());
    }

    /// <summary>Sells pieces out of the stores nearest <paramref name="sourcePos"/> and refreshes their counter.</summary>
    public void OnSellProducts(Vector3 sourcePos, Vector3 dest, ProductType pt, int num)
    {
        CurrentLevel?.SellProducts(sourcePos, dest, pt, num);
        UpdateProductUI(pt);
        CheckBuildExclamationSign();
    }

    /// <summary>Pieces of a product in the stores, as the counters show them (0 before they show), never more than stored.</summary>
    public int GetProductNumber(ProductType pt)
    {
        int shown = farmScreens?.resourceScreen?.GetNumber(pt) ?? 0;
        // A counter not yet refreshed after a removal or a theft must not sell pieces that are gone.
        return Math.Min(shown, CurrentLevel?.GetStoredProductsOfType(pt) ?? 0);
    }

    public List<ProductType> GetAllowedProducts() => CurrentLevel?.GetAllowedProducts() ?? new List<ProductType>();

    /// <summary>The scroll was picked up. Until the scroll screen exists its first close runs at once.</summary>
    partial void OnPapyrusCollected()
    {
        var vals = PlayerVals.instance;
        int shown = vals?.ShowedPergamins() ?? 0;
        if (shown > 0)
        {
            ShowPapyrusScreen(shown);
            return;
        }
        Log.Info("Scroll picked up: read at once, the scroll screen comes later");
        vals?.IncreaseShowedPergamins();
        CurrentLevel?.ordersPort?.ShowAfterPapyrus();
        guiController?.ShowBuildUpgradeButtons(CanBuild(), CanUpgrade());
        if (farmScreens?.cardsScreen is { } cards)
        {
            cards.UnlockCard(BuildingType.TREE, true);
            cards.ShowHand();
        }
        ShowTreeIntro();
    }

    public void ReportOrderRefused() => OnOrderRefused();

    // Later parts: info cards, rescue animals, analytics, leaderboards, ads and the scroll screen's later pages.
    partial void ShowMoreTreesIntro();
    partial void HideInfoCard();
    partial void ReleaseRescueAnimals();
    partial void ReportOrderDone(int doneBefore);
    partial void OnOrderRefused();
    partial void SubmitOrdersScore(int done);
    partial void TryOrderInterstitial();
    partial void ShowPapyrusScreen(int index);
    partial void ShowTreeIntro();
}
