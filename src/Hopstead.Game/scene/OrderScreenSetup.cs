/*
 * Fills the day view of each order screen the GUIController holds, so it has to run after those
 * screens have been created. Build goes through gui.orders and Fill adds one panel with the
 * product slots, the reward text and the deliver and refuse buttons, storing the parts on the
 * OrderScreen. The slots, the deliver button and its hand start inactive and wait for other code
 * to show them. Fill is meant to run once per screen, as a second run would add another panel and
 * more slot entries.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.Content;
using Hopstead.Game.UI;
using Hopstead.Game.UI.Cards;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The day view of both order screens: title, one slot per orderable product, the reward and the two buttons.</summary>
internal static class OrderScreenSetup
{
    private static readonly Color Green = Color.FromBytes(92, 184, 92);
    private static readonly Color Grey = Color.FromBytes(150, 140, 130);

    // The orderable products with the colours of their stock counters.
    private static readonly (ProductType Type, string Color)[] Products =
    {
        (ProductType.APPLE, "#D93A2E"), (ProductType.EGG, "#FBF3E4"), (ProductType.WOOL, "#F2EFE9"),
        (ProductType.MEAT, "#C8574D"), (ProductType.MILK, "#D9DEE3"), (ProductType.CHEESE, "#F6C945"),
    };

    public static void Build(Scene scene, GUIController? gui, UiFile ui)
    {
        // Without a controller there is nothing to fill, and an empty entry in gui.orders is
        // skipped in the same way.
        if (gui == null) return;
        foreach (var screen in gui.orders)
            if (screen != null) Fill(scene, screen, ui);
    }

    private static void Fill(Scene scene, OrderScreen screen, UiFile ui)
    {
        // The colours come first because the reward text below is created with
        // screen.noButtonColor; an entry absent from the UI file leaves the screen's own colour in
        // place.
        if (ui.onButtonColor is { } on) screen.onButtonColor = on;
        if (ui.noButtonColor is { } no) screen.noButtonColor = no;
        var day = screen.dayView;
        // A day view that already exists is kept and filled; otherwise a stretched one is created
        // so the panel can anchor to the full screen's right edge.
        if (day == null)
        {
            day = scene.CreateObject("dayView", screen.Transform);
            day.Layer = 5;
            RectTransform.Of(day).StretchToParent();
            screen.dayView = day;
        }
        // Right of the middle: the ship at its berth and its bubble stay in sight above it.
        var panel = Box(scene, day.Transform, "orderPanel", new Vector2(1f, 0.5f), new Vector2(-40, 20), new Vector2(430, 300), Panel, raycast: false);
        Label(scene, panel.Transform, "Order", 40, Ink, new Vector2(0, 110), new Vector2(400, 60));
        // Slides in from the right edge with the order and out again when it is answered.
        Animated(panel, new Vector2(600, 0));
        foreach (var (type, hex) in Products)
        {
            // The slots all take the same place on the panel, so they rely on being shown one at a
            // time; two active slots would lie on top of each other.
            var slot = Box(scene, panel.Transform, "orderSlot_" + type, new Vector2(0.5f, 0.5f), new Vector2(-90, 25), new Vector2(180, 90),
                new Color(0f, 0f, 0f, 0.08f), roundness: 0.5f, raycast: false);
            var info = slot.AddComponent<ResourceInfo>();
            info.productType = type;
            info.normalColor = Ink;
            // The egg's ellipse is narrower than it is tall, 52 by 66, while the others are round.
            // A colour string that does not parse falls back to Accent.
            Box(scene, slot.Transform, "icon", new Vector2(0f, 0.5f), new Vector2(12, 0), type == ProductType.EGG ? new Vector2(52, 66) : new Vector2(66, 66),
                Color.TryParseHex(hex, out var c) ? c : Accent, UiShape.Ellipse, raycast: false);
            info.resourceNumber = Plain(scene, slot.Transform, "0", 46, Ink, new Vector2(40, 0), new Vector2(100, 70)).Named("resourceNumber");
            slot.SetActive(false);
            screen.resourcesInfo.Add(info);
        }
        screen.reward = Plain(scene, panel.Transform, "+0", 54, screen.noButtonColor, new Vector2(100, 25), new Vector2(180, 80)).Named("reward");

        var confirm = Box(scene, panel.Transform, "confirmButton", new Vector2(0.5f, 0.5f), new Vector2(-95, -90), new Vector2(200, 84), Green);
        Label(scene, confirm.Transform, "Deliver", 34, Color.White, Vector2.Zero, new Vector2(190, 60));
        Button(confirm, screen.OnOrderMake);
        // The hand is a child of the confirm button, so it shows only when both it and the button
        // are active.
        var hand = Icons.Hand(scene, confirm.Transform, "hand", new Vector2(70, -40), new Vector2(60, 60));
        screen.hand = hand.AddComponent<ScaledHand>();
        // The screen keeps both the ScaledHand component and its object, the latter for switching
        // the hand on and off.
        screen.scaledHand = hand;
        hand.SetActive(false);
        confirm.SetActive(false);
        screen.confirmButton = confirm;

        var refuse = Box(scene, panel.Transform, "refuseButton", new Vector2(0.5f, 0.5f), new Vector2(110, -90), new Vector2(170, 84), Grey);
        Label(scene, refuse.Transform, "Refuse", 34, Color.White, Vector2.Zero, new Vector2(160, 60));
        Button(refuse, screen.OnOrderSkip);
    }
}
