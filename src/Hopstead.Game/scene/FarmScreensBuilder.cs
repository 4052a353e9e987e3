/*
 * Fills the farm's existing interface canvases with controls and ties them to their game
 * components. Build adds FarmScreens to the gui's root object, then lets Cards and Counters
 * populate the two canvases if they exist, and stores the removal dialog as a template to be
 * created on demand. The methods lay out shapes and texts, put the changeable ones into component
 * fields and connect presses to handlers. Names, prices and amounts start as placeholders for
 * those components to replace.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.UI;
using Hopstead.Game.UI.Cards;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The farm's screens: it fills the cards and counters shells with the building cards and stock counters, and makes the removal dialog.</summary>
internal static class FarmScreensBuilder
{
    private static readonly Color Green = Color.FromBytes(92, 184, 92);
    private static readonly Color Red = Color.FromBytes(217, 83, 79);
    private static readonly Color Pill = new(0.12f, 0.16f, 0.22f, 0.55f);

    /// <summary>Stock counter icons, by product type (the order of the counters).</summary>
    private static readonly (ProductType Type, string Color)[] Resources =
    {
        (ProductType.APPLE, "#D93A2E"), (ProductType.EGG, "#FBF3E4"), (ProductType.WOOL, "#F2EFE9"),
        (ProductType.MEAT, "#C8574D"), (ProductType.MILK, "#D9DEE3"), (ProductType.CHEESE, "#F6C945"),
    };

    /// <summary>
    /// A missing cards or resources canvas leaves its screen field unset; the FarmScreens component
    /// and the dialog template are made either way.
    /// </summary>
    public static FarmScreens Build(Scene scene, GUIController gui, FarmTables tables, Camera camera)
    {
        var root = gui.Object;
        var screens = root.AddComponent<FarmScreens>();
        screens.cards = gui.cards;
        screens.resourcesScreen = gui.resourcesScreen;
        if (gui.cards != null) screens.cardsScreen = Cards(scene, gui.cards, tables);
        if (gui.resourcesScreen != null) screens.resourceScreen = Counters(scene, gui.resourcesScreen);
        screens.removeDialogTemplate = RemoveDialog();
        // The dialog goes under the gui root, so it does not depend on either canvas being
        // present.
        screens.dialogParent = root.Transform;
        return screens;
    }

    private static CardsScreen Cards(Scene scene, UICanvas screen, FarmTables tables)
    {
        // A canvas without a "panel" child takes the cards directly.
        var panel = screen.Transform.Find("panel") ?? screen.Transform;
        var cs = screen.Object.AddComponent<CardsScreen>();
        var cards = new List<BuildingCard>();
        // Counts the ordered types, including those without building data, because the row is laid
        // out by position in cardOrder.
        int n = tables.cardOrder.Count;
        for (int i = 0; i < n; i++)
        {
            var data = tables.buildingDatas.Find(d => d.buildingType == tables.cardOrder[i]);
            // Skips the card but not its slot, so a type without data leaves a gap and the others
            // keep their places.
            if (data == null) continue;
            // Centres the row on x = 0. With four cards the factors are -1.5, -0.5, 0.5 and 1.5,
            // giving x = -360, -120, 120 and 360.
            float x = (i - (n - 1) / 2f) * CardStep;
            cards.Add(Card(scene, panel, data, new Vector2(x, -20)));
        }
        cs.cards = cards.ToArray();
        // The engine is looked up when a card unlocks, not now, so the cards can be built before
        // GameEngine.instance is set.
        foreach (var c in cs.cards) c.Unlocked += card => GameEngine.instance?.OnCardUnlocked(card);

        // Points at the first slot: with four cards x is -360 + 80 = -280. A card centred at y =
        // -20 and 360 high ends at -200, so the hand at -230 overlaps its lower edge. With no
        // cards x is 0.
        var hand = Box(scene, panel, "hand", new(0.5f, 0.5f), new(n > 0 ? -(n - 1) / 2f * CardStep + 80 : 0, -230), new(70, 90), Color.FromBytes(255, 224, 189), UiShape.Triangle, raycast: false);
        hand.Transform.LocalRotation = Mathx.Euler(0f, 0f, 20f);
        hand.SetActive(false);
        cs.hand = hand;
        return cs;
    }

    /// <summary>
    /// Distance between card centres. Cards are 225 wide, which leaves a gap of 15; a wider card
    /// needs a larger step.
    /// </summary>
    private const float CardStep = 240f;

    /// <summary>
    /// The root carries the button, and the boxes laid over it take raycast: false so that a press
    /// on them still reaches it. A new box on the card needs the same, or it would swallow presses.
    /// </summary>
    private static BuildingCard Card(Scene scene, Transform parent, BuildingData data, Vector2 pos)
    {
        var o = Box(scene, parent, "card_" + data.buildingType, new(0.5f, 0.5f), pos, new(225, 360), Color.White);
        var card = o.AddComponent<BuildingCard>();
        card.building = data;
        var face = Box(scene, o.Transform, "face", new(0.5f, 0.5f), new(0, 40), new(195, 190), Color.FromBytes(200, 232, 170), raycast: false);
        Box(scene, face.Transform, "picture", new(0.5f, 0.5f), new(0, 10), new(120, 120), PictureColour(data.productType), UiShape.Ellipse, raycast: false);
        card.card = face;
        var name = Plain(scene, o.Transform, "", 26, Ink, new(0, -72), new(215, 44)).Named("buildingName");
        card.buildingName = name;
        var price = Box(scene, o.Transform, "priceTag", new(0.5f, 0f), new(0, 18), new(170, 60), Pill, raycast: false);
        Box(scene, price.Transform, "coin", new(0f, 0.5f), new(12, 0), new(40, 40), Gold, UiShape.Ellipse, raycast: false);
        card.price = Plain(scene, price.Transform, "0", 34, Color.White, new(20, 0), new(110, 50)).Named("price");
        // Has the card's full size so that it greys out the whole card; keep the two sizes equal.
        // Neither this cover nor the hint is hidden here, so their first state is up to
        // BuildingCard.
        var locked = Box(scene, o.Transform, "locked", new(0.5f, 0.5f), Vector2.Zero, new(225, 360), new Color(0.35f, 0.35f, 0.38f, 0.75f), raycast: false);
        Box(scene, locked.Transform, "lock", new(0.5f, 0.5f), new(0, 40), new(80, 70), Color.FromBytes(90, 90, 96), roundness: 0.2f, raycast: false);
        Box(scene, locked.Transform, "shackle", new(0.5f, 0.5f), new(0, 90), new(56, 50), Color.FromBytes(90, 90, 96), UiShape.Ellipse, raycast: false);
        card.locked = locked;
        var hint = Box(scene, o.Transform, "hint", new(0.5f, 1f), new(0, 40), new(70, 70), Accent, UiShape.Ellipse, raycast: false);
        Plain(scene, hint.Transform, "!", 50, Color.White, box: new Vector2(70, 70));
        card.hintObject = hint;
        Button(o, card.HandlePressed);
        return card;
    }

    /// <summary>
    /// Uses the counters' colours, so a building's picture matches the counter of what it makes:
    /// APPLE gives #D93A2E. A type outside the table, such as COIN, or an unreadable colour falls
    /// back to Accent.
    /// </summary>
    private static Color PictureColour(ProductType t)
    {
        foreach (var (type, hex) in Resources)
            if (type == t && Color.TryParseHex(hex, out var c)) return c;
        return Accent;
    }

    private static ResourceScreen Counters(Scene scene, UICanvas screen)
    {
        var rs = screen.Object.AddComponent<ResourceScreen>();
        // Below the coins, the diamonds and the pollution figure.
        rs.firstInfoPos = new Vector2(40, -370);
        var infos = new List<ResourceInfo>();
        foreach (var (type, hex) in Resources)
        {
            // The counters are all created on the same spot, firstInfoPos, which is why it is set
            // before the loop. Nothing here spreads them out; that has to happen when they are
            // shown.
            var o = Box(scene, screen.Transform, "resource_" + type, new(0f, 1f), rs.firstInfoPos, new(220, 84), Pill, roundness: 0.5f, raycast: false);
            var info = o.AddComponent<ResourceInfo>();
            info.productType = type;
            // A red layer of the counter's own size, hidden like the star until the stock is
            // marked as full.
            var back = Box(scene, o.Transform, "maxBackground", new(0.5f, 0.5f), Vector2.Zero, new(220, 84), new Color(0.85f, 0.2f, 0.15f, 0.55f), roundness: 0.5f, raycast: false);
            back.SetActive(false);
            info.maxBackground = back;
            Box(scene, o.Transform, "icon", new(0f, 0.5f), new(12, 0), new(60, 60), Color.TryParseHex(hex, out var c) ? c : Accent, UiShape.Ellipse, raycast: false);
            info.resourceNumber = Plain(scene, o.Transform, "0", 46, Color.White, new(30, 0), new(130, 70)).Named("resourceNumber");
            var max = Box(scene, o.Transform, "maxSign", new(1f, 1f), new(10, 10), new(44, 44), Red, UiShape.Star, raycast: false);
            max.SetActive(false);
            info.maxSign = max;
            // A counter shows once its type first gets a number.
            o.SetActive(false);
            infos.Add(info);
        }
        // Keeps the order of the Resources table, so reordering that table reorders the counters.
        rs.infos = infos.ToArray();
        return rs;
    }

    private static Template RemoveDialog() => new("removeDialog", scene =>
    {
        var o = scene.CreateObject("removeDialog");
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        // Both anchors at zero pin the dialog to its parent's lower left corner, so its position
        // is measured from there and its size stays fixed when the parent is resized.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(420, 120);
        var bg = o.AddComponent<Image>();
        bg.Color = Panel;
        bg.Shape = UiShape.RoundedRectangle;
        bg.Roundness = 0.4f;
        var d = o.AddComponent<RemoveBuildingDialog>();
        // The two buttons fill the dialog exactly: 15 + 190 + 10 + 190 + 15 = 420. Changing one
        // width means changing the others.
        var destroy = Box(scene, o.Transform, "destroyButton", new(0f, 0.5f), new(15, 0), new(190, 90), Red);
        Label(scene, destroy.Transform, "Remove", 34, Color.White);
        d.destroyButton = destroy.AddComponent<BuildingDestroyButton>();
        Button(destroy, d.destroyButton.HandleDestroyBuilding);
        var cancel = Box(scene, o.Transform, "cancelButton", new(1f, 0.5f), new(-15, 0), new(190, 90), Green);
        Label(scene, cancel.Transform, "Cancel", 34, Color.White);
        d.cancelButton = cancel.AddComponent<BuildingDestroyButton>();
        // Both buttons run the same handler and differ in this flag. The remove button keeps the
        // component's default, so that default has to stand for confirming.
        d.cancelButton.confirm = false;
        Button(cancel, d.cancelButton.HandleDestroyBuilding);
        return o;
    });
}
