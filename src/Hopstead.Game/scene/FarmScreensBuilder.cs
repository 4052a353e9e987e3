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

namespace Hopstead.Game.SceneSetup;

/// <summary>The farm's screens: the building cards, the stock counters, the removal dialog and the build button.</summary>
internal static class FarmScreensBuilder
{
    private static readonly Color Panel = Color.FromBytes(255, 248, 231);
    private static readonly Color Ink = Color.FromBytes(70, 52, 38);
    private static readonly Color Accent = Color.FromBytes(242, 142, 43);
    private static readonly Color Green = Color.FromBytes(92, 184, 92);
    private static readonly Color Red = Color.FromBytes(217, 83, 79);
    private static readonly Color Pill = new(0.12f, 0.16f, 0.22f, 0.55f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Gold = Color.FromBytes(255, 201, 40);

    /// <summary>Stock counter icons, by product type (the order of the counters).</summary>
    private static readonly (ProductType Type, string Color)[] Resources =
    {
        (ProductType.APPLE, "#D93A2E"), (ProductType.EGG, "#FBF3E4"), (ProductType.WOOL, "#F2EFE9"),
        (ProductType.MEAT, "#C8574D"), (ProductType.MILK, "#D9DEE3"), (ProductType.CHEESE, "#F6C945"),
    };

    public static FarmScreens Build(Scene scene, GUIController gui, FarmTables tables, Camera camera)
    {
        var root = gui.Object;
        var screens = root.AddComponent<FarmScreens>();
        (screens.cards, screens.cardsScreen) = Cards(scene, root, tables);
        (screens.resourcesScreen, screens.resourceScreen) = Counters(scene, root);
        screens.removeDialogTemplate = RemoveDialog();
        screens.dialogParent = root.Transform;
        Bridge(scene, root);
        return screens;
    }

    private static (UICanvas, CardsScreen) Cards(Scene scene, SceneObject root, FarmTables tables)
    {
        var screen = Screen(scene, root, "cards", ShowCanvasMode.Additive);
        Box(scene, screen.Transform, "backdrop", new(0.5f, 0.5f), Vector2.Zero, new(4000, 4000), Dim, UiShape.Rectangle);
        var panel = Box(scene, screen.Transform, "cardsPanel", new(0.5f, 0.5f), new(0, -40), new(1840, 560), Panel);
        Label(scene, panel.Transform, "Build", 56, Ink, new(0, 225));
        Animated(panel, new(0, -1200));
        var cs = screen.Object.AddComponent<CardsScreen>();
        var cards = new List<BuildingCard>();
        int n = tables.cardOrder.Count;
        for (int i = 0; i < n; i++)
        {
            var data = tables.buildingDatas.Find(d => d.buildingType == tables.cardOrder[i]);
            if (data == null) continue;
            float x = (i - (n - 1) / 2f) * 295f;
            cards.Add(Card(scene, panel.Transform, data, new Vector2(x, -25)));
        }
        cs.cards = cards.ToArray();
        foreach (var c in cs.cards) c.Unlocked += card => GameEngine.instance?.OnCardUnlocked(card);

        var hand = Box(scene, panel.Transform, "hand", new(0.5f, 0.5f), new(cards.Count > 0 ? (-(n - 1) / 2f) * 295f + 90 : 0, -200), new(70, 90), Color.FromBytes(255, 224, 189), UiShape.Triangle, raycast: false);
        hand.Transform.LocalRotation = Mathx.Euler(0f, 0f, 20f);
        hand.SetActive(false);
        cs.hand = hand;

        var close = Box(scene, panel.Transform, "closeCards", new(1f, 1f), new(-20, -20), new(190, 80), Red);
        Label(scene, close.Transform, "Close", 36, Color.White);
        Button(close, () => GameEngine.instance?.CloseBuildings());
        return (screen, cs);
    }

    private static BuildingCard Card(Scene scene, Transform parent, BuildingData data, Vector2 pos)
    {
        var o = Box(scene, parent, "card_" + data.buildingType, new(0.5f, 0.5f), pos, new(270, 380), Color.White);
        var card = o.AddComponent<BuildingCard>();
        card.building = data;
        var face = Box(scene, o.Transform, "face", new(0.5f, 0.5f), new(0, 40), new(230, 200), Color.FromBytes(200, 232, 170), raycast: false);
        Box(scene, face.Transform, "picture", new(0.5f, 0.5f), new(0, 10), new(120, 120), PictureColour(data.productType), UiShape.Ellipse, raycast: false);
        card.card = face;
        var name = Plain(scene, o.Transform, "buildingName", "", 30, Ink, new(0, -95), new(250, 50));
        card.buildingName = name;
        var price = Box(scene, o.Transform, "priceTag", new(0.5f, 0f), new(0, 18), new(170, 60), Pill, raycast: false);
        Box(scene, price.Transform, "coin", new(0f, 0.5f), new(12, 0), new(40, 40), Gold, UiShape.Ellipse, raycast: false);
        card.price = Plain(scene, price.Transform, "price", "0", 34, Color.White, new(20, 0), new(110, 50));
        var locked = Box(scene, o.Transform, "locked", new(0.5f, 0.5f), Vector2.Zero, new(270, 380), new Color(0.35f, 0.35f, 0.38f, 0.75f), raycast: false);
        Box(scene, locked.Transform, "lock", new(0.5f, 0.5f), new(0, 40), new(80, 70), Color.FromBytes(90, 90, 96), roundness: 0.2f, raycast: false);
        Box(scene, locked.Transform, "shackle", new(0.5f, 0.5f), new(0, 90), new(56, 50), Color.FromBytes(90, 90, 96), UiShape.Ellipse, raycast: false);
        card.locked = locked;
        var hint = Box(scene, o.Transform, "hint", new(0.5f, 1f), new(0, 40), new(70, 70), Accent, UiShape.Ellipse, raycast: false);
        Plain(scene, hint.Transform, "mark", "!", 50, Color.White);
        card.hintObject = hint;
        Button(o, card.HandlePressed);
        return card;
    }

    private static Color PictureColour(ProductType t)
    {
        foreach (var (type, hex) in Resources)
            if (type == t && Color.TryParseHex(hex, out var c)) return c;
        return Accent;
    }

    private static (UICanvas, ResourceScreen) Counters(Scene scene, SceneObject root)
    {
        var screen = Screen(scene, root, "resourcesScreen", ShowCanvasMode.AlwaysVisible);
        var rs = screen.Object.AddComponent<ResourceScreen>();
        rs.firstInfoPos = new Vector2(40, -260);
        var infos = new List<ResourceInfo>();
        foreach (var (type, hex) in Resources)
        {
            var o = Box(scene, screen.Transform, "resource_" + type, new(0f, 1f), rs.firstInfoPos, new(220, 84), Pill, roundness: 0.5f, raycast: false);
            var info = o.AddComponent<ResourceInfo>();
            info.productType = type;
            var back = Box(scene, o.Transform, "maxBackground", new(0.5f, 0.5f), Vector2.Zero, new(220, 84), new Color(0.85f, 0.2f, 0.15f, 0.55f), roundness: 0.5f, raycast: false);
            back.SetActive(false);
            info.maxBackground = back;
            Box(scene, o.Transform, "icon", new(0f, 0.5f), new(12, 0), new(60, 60), Color.TryParseHex(hex, out var c) ? c : Accent, UiShape.Ellipse, raycast: false);
            info.resourceNumber = Plain(scene, o.Transform, "resourceNumber", "0", 46, Color.White, new(30, 0), new(130, 70));
            var max = Box(scene, o.Transform, "maxSign", new(1f, 1f), new(10, 10), new(44, 44), Red, UiShape.Star, raycast: false);
            max.SetActive(false);
            info.maxSign = max;
            // A counter shows once its type first gets a number.
            o.SetActive(false);
            infos.Add(info);
        }
        rs.infos = infos.ToArray();
        return (screen, rs);
    }

    private static Template RemoveDialog() => new("removeDialog", scene =>
    {
        var o = scene.CreateObject("removeDialog");
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(420, 120);
        var bg = o.AddComponent<Image>();
        bg.Color = Panel;
        bg.Shape = UiShape.RoundedRectangle;
        bg.Roundness = 0.4f;
        var d = o.AddComponent<RemoveBuildingDialog>();
        var destroy = Box(scene, o.Transform, "destroyButton", new(0f, 0.5f), new(15, 0), new(190, 90), Red);
        Label(scene, destroy.Transform, "Remove", 34, Color.White);
        d.destroyButton = destroy.AddComponent<BuildingDestroyButton>();
        Button(destroy, d.destroyButton.HandleDestroyBuilding);
        var cancel = Box(scene, o.Transform, "cancelButton", new(1f, 0.5f), new(-15, 0), new(190, 90), Green);
        Label(scene, cancel.Transform, "Cancel", 34, Color.White);
        d.cancelButton = cancel.AddComponent<BuildingDestroyButton>();
        d.cancelButton.confirm = false;
        Button(cancel, d.cancelButton.HandleDestroyBuilding);
        return o;
    });

    // The build button with its exclamation mark and hint, and the one-line message.
    private static void Bridge(Scene scene, SceneObject root)
    {
        var screen = Screen(scene, root, "buildButtonScreen", ShowCanvasMode.AlwaysVisible);
        var bridge = root.AddComponent<FarmScreensBridge>();
        bridge.buildScreen = screen;
        var button = Box(scene, screen.Transform, "buildScreen", new(1f, 0f), new(-40, 40), new(240, 110), Accent, roundness: 0.5f);
        Label(scene, button.Transform, "Build", 44, Color.White);
        Animated(button, new(500, 0));
        Button(button, () => GameEngine.instance?.OpenBuildingsScreen());
        var mark = Box(scene, button.Transform, "exclamation", new(0f, 1f), new(-10, 10), new(56, 56), Red, UiShape.Ellipse, raycast: false);
        Plain(scene, mark.Transform, "mark", "!", 40, Color.White);
        mark.SetActive(false);
        bridge.exclamation = mark;
        var hint = Box(scene, button.Transform, "buildHint", new(1f, 1f), new(0, 130), new(560, 90), Panel, raycast: false);
        bridge.buildHintText = Plain(scene, hint.Transform, "buildHintText", "", 30, Ink, Vector2.Zero, new(540, 80));
        hint.SetActive(false);
        bridge.buildHint = hint;

        var box = Box(scene, root.Transform, "farmMessage", new(0.5f, 1f), new(0, -170), new(1100, 100), Pill, raycast: false);
        bridge.message = Plain(scene, box.Transform, "farmMessageText", "", 44, Color.White, Vector2.Zero, new(1080, 90));
        box.SetActive(false);
        bridge.messageBox = box;
    }

    private static UICanvas Screen(Scene scene, SceneObject root, string name, ShowCanvasMode mode)
    {
        var o = scene.CreateObject(name, root.Transform);
        o.Layer = 5;
        RectTransform.Of(o).StretchToParent();
        var c = o.AddComponent<UICanvas>();
        c.CanvasName = name;
        c.ShowMode = mode;
        // The master gathered its screens when it woke; these join after, hidden as its own start would leave them.
        c.MasterCanvas = root.GetComponent<UIMasterCanvas>();
        o.SetActive(false);
        return c;
    }

    private static SceneObject Box(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        Color color, UiShape shape = UiShape.RoundedRectangle, float roundness = 0.3f, bool raycast = true)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.Roundness = roundness;
        img.RaycastTarget = raycast;
        return o;
    }

    private static Text Label(Scene scene, Transform parent, string key, float size, Color color, Vector2 pos = default)
    {
        var t = Plain(scene, parent, "label", "", size, color, pos);
        t.Object.AddComponent<TranslatedText>().Key = key;
        return t;
    }

    private static Text Plain(Scene scene, Transform parent, string name, string text, float size, Color color, Vector2 pos = default, Vector2? box = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = pos;
        rt.SizeDelta = box ?? new Vector2(600, size * 1.6f);
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Wrap = false;
        return t;
    }

    private static void Animated(SceneObject o, Vector2 hiddenOffset)
    {
        var e = o.AddComponent<UIElement>();
        e.EnableAnimationsIn = e.EnableAnimationsOut = true;
        var set = new AnimationsSet
        {
            BaseAnimationSlide = new AnimationInOutSlide { Enabled = true, Duration = 0.35f, HiddenElementOffset = hiddenOffset },
        };
        e.AnimationsIn = set;
        e.AnimationsOut = set;
    }

    private static void Button(SceneObject o, Action onClick)
    {
        o.AddComponent<Button>();
        var b = o.AddComponent<UIButton>();
        b.OnClick.AddListener(() => Sound.SoundEngine.instance?.playUIClip(Sound.UIClipType.CLICK));
        b.OnClick.AddListener(onClick);
    }
}
