using System.Globalization;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.Core;
using Hopstead.Game.Sea;
using Hopstead.Game.Sound;
using Hopstead.Game.UI.Cards;

namespace Hopstead.Game.UI;

// The day view: the wanted product and number, the reward, and the confirm and refuse buttons.
public partial class OrderScreen
{
    public List<ResourceInfo> resourcesInfo = new();
    public PortOrder? currentOrder;
    public Text? reward;
    public Color onButtonColor = Color.FromBytes(0x3F, 0xBF, 0x5F);
    public Color noButtonColor = Color.FromBytes(0x9A, 0x9A, 0x9A);
    public SceneObject? confirmButton;
    public ScaledHand? hand;

    /// <summary>Shows the screen by day with the order's product, number and reward.</summary>
    public void SetOrder(PortOrder order)
    {
        if (!visible) show();
        SetNight(false);
        Log.Info("Setting order for " + order.entries.Count.ToString(CultureInfo.InvariantCulture));
        currentOrder = order;
        if (reward != null) reward.Value = "+" + order.reward.ToString(CultureInfo.InvariantCulture);
        foreach (var e in order.entries)
        {
            Log.Info("Setting ENTRY " + e.product);
            SetResource(e.product, e.currentNumber);
        }
        UpdateConfirmButton();
        canBuy = true;
        SoundEngine.instance?.playOrderClip(OrdersEffect.NEW_ORDER);
    }

    /// <summary>Only the slot of <paramref name="pt"/> shows, with the wanted number.</summary>
    public void SetResource(ProductType pt, int number)
    {
        foreach (var slot in resourcesInfo)
        {
            bool mine = slot.productType == pt;
            slot.Object.SetActive(mine);
            if (mine) slot.SetAddNumber(number);
        }
    }

    /// <summary>Lights the confirm button while the stores hold the order; true when it is lit.</summary>
    public bool UpdateConfirmButton()
    {
        var engine = GameEngine.instance;
        if (currentOrder == null || night || !(engine?.IsDay() ?? true)) return false;
        if (!currentOrder.CanSell())
        {
            if (confirmButton is { ActiveSelf: true }) confirmButton.SetActive(false);
            if (reward != null) reward.Color = noButtonColor;
            hand?.ShowHand(false);
            return false;
        }
        if (confirmButton is { ActiveSelf: false })
        {
            confirmButton.SetActive(true);
            if (visible) SoundEngine.instance?.playOrderClip(OrdersEffect.NEW_ORDER);
        }
        if (reward != null) reward.Color = onButtonColor;
        // A refresh while lit keeps the pulse going rather than starting it over.
        if (hand != null && !hand.Object.ActiveSelf) hand.ShowHand(true);
        return true;
    }

    /// <summary>The confirm click: once per order, and only while the stores still hold it.</summary>
    public void OnOrderMake()
    {
        if (!canBuy || currentOrder == null) return;
        // Stock may have dropped while the button was lit (a building removed, a thief).
        if (!currentOrder.CanSell())
        {
            UpdateConfirmButton();
            return;
        }
        canBuy = false;
        var order = currentOrder;
        GameEngine.instance?.MakeOrder(order);
        UpdateConfirmButton();
        HideAnswered();
        scheduledHide(0.3f);
    }

    partial void SkipHeldOrder()
    {
        var port = currentOrder?.port;
        HideAnswered();
        if (visible) hide();
        if (port == null) return;
        port.GoBackShip();
        port.HandleOrderDone();
        GameEngine.instance?.ReportOrderRefused();
    }

    // An answered order is gone: its button and hand no longer light up for it.
    private void HideAnswered()
    {
        currentOrder = null;
        confirmButton?.SetActive(false);
        hand?.ShowHand(false);
    }
}
