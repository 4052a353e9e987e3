/*
 * Builds the row of action buttons and the key bar and stores each screen on the GUI controller.
 * Each button is its own screen: Spot sizes the screen to the button, Face adds the clickable
 * panel and its label, and then Hintable adds hint parts or Offer adds a price tag. Keys builds
 * the bar and a template for a loose key. gui.icons has to be set before Build, because the offers
 * and keys take it from there. Clicks look up the game engine when they happen, so the strip can
 * be built before the engine exists, and a click without one does nothing.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.Content;
using Hopstead.Game.Models.Icons;
using Hopstead.Game.UI;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The button strip (build, upgrade, get-out, collect-all, road, call-plane) and the castle key bar.</summary>
internal static class ButtonStripSetup
{
    private static readonly Color BuildColour = Color.FromBytes(92, 184, 92);
    private static readonly Color Upgrade = Color.FromBytes(80, 150, 230);
    private static readonly Color Road = Color.FromBytes(160, 120, 80);
    private static readonly Color Plane = Color.FromBytes(230, 90, 90);
    private static readonly Color Slot = new(0.12f, 0.16f, 0.22f, 0.55f);

    public static void Build(Scene scene, SceneObject root, GUIController gui, UiFile ui)
    {
        var s = ui.buttonStrip!;
        // Slots count leftwards from the strip's offset. With buttons 140 wide and a gap of 10,
        // slot 2 sits 300 to the left of slot 0.
        Vector2 At(int slot) => s.Offset - new Vector2(slot * (s.Size.X + s.Gap), 0);
        gui.buildScreen = Hintable(scene, root, "buildScreen", s, At(0), BuildColour, "Build", () => Core.GameEngine.instance?.OpenBuildingsScreen());
        // This shares slot 0 with the build button, so the two cover each other if both are shown.
        gui.getOutScreen = Hintable(scene, root, "getOutScreen", s, At(0), Accent, "GetOut", () => Core.GameEngine.instance?.ExitTractor());
        gui.upgradeScreen = Hintable(scene, root, "upgradeScreen", s, At(1), Upgrade, "Upgrade", () => Core.GameEngine.instance?.OpenUpgradesScreen());
        var icons = gui.icons;
        gui.collectAll = Offer(scene, root, "collectAll", s, At(2), Gem * 0.8f, "CollectAll", 3, icons, () => Core.GameEngine.instance?.CollectAllResources());
        gui.buildRoad = Offer(scene, root, "buildRoad", s, At(3), Road, "BuildRoad", 1, icons, () => Core.GameEngine.instance?.TryBuildRoad());
        gui.callPlane = Offer(scene, root, "callPlane", s, At(4), Plane, "CallPlane", 3, icons, () => Core.GameEngine.instance?.CallFirstAid());
        (gui.keyScreen, gui.keyCollectSprite) = Keys(scene, root, ui.keyBar!, gui.icons);
    }

    /// <summary>A screen that is exactly its button's rectangle, so a click on its name lands on the button.</summary>
    private static T Spot<T>(Scene scene, SceneObject root, string name, UiPlacement s, Vector2 pos) where T : UICanvas, new()
    {
        var screen = Screen<T>(scene, root.Transform, name, ShowCanvasMode.Additive);
        var rt = RectTransform.Of(screen.Object);
        // One value for anchors and pivot ties the same point of button and parent together. With
        // an anchor of (1, 0), pos is the offset of the button's lower right corner from the
        // parent's lower right corner.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = s.Anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = s.Size;
        return screen;
    }

    private static SceneObject Face(Scene scene, UICanvas screen, UiPlacement s, Color colour, string key, Action onClick)
    {
        var face = Box(scene, screen.Transform, "face", new Vector2(0.5f, 0.5f), Vector2.Zero, s.Size, colour, roundness: 0.3f);
        // Sizes follow the button's height: at 100 high, the text is 16 and its box is centred 32
        // below the middle, ending 5.5 above the lower edge.
        Label(scene, face.Transform, key, s.Size.Y * 0.16f, Color.White, new Vector2(0, -s.Size.Y * 0.32f), new Vector2(s.Size.X - 10, s.Size.Y * 0.25f));
        Button(face, onClick);
        Popping(face);
        return face;
    }

    private static HintableButton Hintable(Scene scene, SceneObject root, string name, UiPlacement s, Vector2 pos, Color colour, string key, Action onClick)
    {
        var screen = Spot<HintableButton>(scene, root, name, s, pos);
        var face = Face(scene, screen, s, colour, key, onClick);
        // The star does not take raycasts, so a press on it reaches the face that holds the click
        // handler.
        Box(scene, face.Transform, "icon", new Vector2(0.5f, 0.5f), new Vector2(0, s.Size.Y * 0.1f), s.Size * 0.42f, Color.White * 0.9f, UiShape.Star, raycast: false);
        screen.exclamation = Icons.Exclamation(scene, face.Transform, "exclamation", s.Size * 0.42f, s.Size.X * 0.28f);
        var hand = Icons.Hand(scene, face.Transform, "hand", new Vector2(s.Size.X * 0.2f, -s.Size.Y * 0.45f), s.Size * 0.3f);
        screen.clickingHand = hand.AddComponent<ScaledHand>();
        // The bubble hangs from the screen and not from the face, so scaling the face leaves it
        // alone.
        screen.message = Message(scene, screen.Transform, s);
        return screen;
    }

    // The resource bubble above the button: the product's picture beside the hint text.
    private static ResourceMessage Message(Scene scene, Transform parent, UiPlacement s)
    {
        // Right-aligned with the button, so the bubble of the rightmost button stays on screen.
        var bubble = new Vector2(600, 110);
        // The offset is counted from the middle of the button's top edge. For a button 140 wide, x
        // is 70 - 300 = -230, and half the bubble's width brings its right edge back to 70, the
        // button's own edge. The bubble's centre is 80 up and its half height 55, which leaves a
        // gap of 25.
        var o = Box(scene, parent, "message", new Vector2(0.5f, 1f), new Vector2(s.Size.X * 0.5f - bubble.X * 0.5f, 80), bubble, Color.Clear, UiShape.Rectangle, raycast: false);
        // The offset above holds for a centred pivot, and with it the bubble also grows from its
        // middle.
        RectTransform.Of(o).Pivot = new Vector2(0.5f, 0.5f);
        var inner = Box(scene, o.Transform, "movable", new Vector2(0.5f, 0.5f), Vector2.Zero, bubble, Panel, roundness: 0.5f, raycast: false);
        // One picture per product index, all in the same place, so the one to show has to be
        // chosen by switching the others off.
        var images = new SceneObject?[6];
        for (int i = 0; i < images.Length; i++) images[i] = Icons.Product(scene, inner.Transform, i, new Vector2(-bubble.X * 0.5f + 60, 0), new Vector2(70, 70));
        // The text box runs from -190 to 280, clear of the picture, which ends at -205.
        var text = Plain(scene, inner.Transform, "", 30, Ink, new Vector2(45, 0), new Vector2(bubble.X - 130, 90)).Named("resourceName");
        // Hidden until a hint shows it; its first show takes full size as its base scale.
        o.Transform.LocalScale = Vector3.Zero;
        var m = o.AddComponent<ResourceMessage>();
        // Both fields point at the same text, so writing one replaces what the other wrote.
        m.resourceName = text;
        m.infoMessage = text;
        m.images = images;
        m.image = inner.GetComponent<Image>();
        m.movableTr = RectTransform.Of(inner);
        return m;
    }

    /// <summary>
    /// The price is just printed on the tag here. Changing the number in Build changes the label
    /// and not what the click handler does.
    /// </summary>
    private static UICanvas Offer(Scene scene, SceneObject root, string name, UiPlacement s, Vector2 pos, Color colour, string key, int price,
        GameIcons? icons, Action onClick)
    {
        var screen = Spot<UICanvas>(scene, root, name, s, pos);
        var face = Face(scene, screen, s, colour, key, onClick);
        var tag = Box(scene, face.Transform, "priceTag", new Vector2(0.5f, 0.5f), new Vector2(0, s.Size.Y * 0.12f), new Vector2(s.Size.X * 0.7f, s.Size.Y * 0.3f), Slot, roundness: 0.5f, raycast: false);
        Plain(scene, tag.Transform, price.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Size.Y * 0.2f, Color.White,
            new Vector2(-s.Size.X * 0.1f, 0), new Vector2(s.Size.X * 0.3f, s.Size.Y * 0.3f)).Named("price");
        var gem = Icons.Diamond(scene, tag.Transform, "diamond", new Vector2(s.Size.Y * 0.2f, s.Size.Y * 0.2f), icons);
        // Diamond takes no position, so the gem is moved to the right of the number afterwards.
        RectTransform.Of(gem).AnchoredPosition = new Vector2(s.Size.X * 0.16f, 0);
        return screen;
    }

    private static (KeyImage, Template) Keys(Scene scene, SceneObject root, UiPlacement k, GameIcons? icons)
    {
        var screen = Screen<KeyImage>(scene, root.Transform, "keyScreen", ShowCanvasMode.Additive);
        // There is one gap fewer than there are slots: three slots of 60 with gaps of 10 would
        // make 200, with centres at -70, 0 and 70. The bar adds 10 of margin on each side.
        float width = KeyImage.Slots * k.Size.X + (KeyImage.Slots - 1) * k.Gap;
        var bar = Box(scene, screen.Transform, "keyBar", k.Anchor, k.Offset, new Vector2(width + 20, k.Size.Y + 20), Slot, roundness: 0.5f, raycast: false);
        for (int i = 0; i < KeyImage.Slots; i++)
        {
            float x = -width * 0.5f + k.Size.X * 0.5f + i * (k.Size.X + k.Gap);
            var slot = Box(scene, bar.Transform, "keySlot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(x, 0), k.Size,
                new Color(1f, 1f, 1f, 0.25f), roundness: 0.3f, raycast: false);
            var key = Icons.Key(scene, slot.Transform, "key" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), k.Size * 0.9f, Gold, icons);
            // Keys start hidden, so the bar opens with empty slots; screen.keys must already have
            // room for each index.
            key.SetActive(false);
            screen.keys[i] = key;
        }
        screen.punchParent = bar.Transform;
        Popping(bar);
        var size = k.Size * 0.9f;
        // The factory keeps the size and icons of this call, so a loose key matches the ones in
        // the bar.
        var sprite = new Template("keyCollectSprite", s =>
        {
            var holder = s.CreateObject("keyCollectSprite");
            holder.Layer = 5;
            RectTransform.Of(holder).SizeDelta = size;
            Icons.Key(s, holder.Transform, "key", size, Gold, icons);
            return holder;
        });
        return (screen, sprite);
    }
}
