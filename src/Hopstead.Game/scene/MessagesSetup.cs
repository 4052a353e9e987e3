/*
 * Builds the GUI's passing messages and hands them to the GUIController, which other code uses to
 * show them. Build makes three captions through Caption, each a canvas of its own with a text on a
 * strip, then an empty parent for floating hints, and last the black screen. The hints themselves
 * are not built here: Bubble only returns a template, whose body creates a fresh HintMessage
 * object when the template is instantiated.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.Content;
using Hopstead.Game.UI;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The one-line message strip, the floating hint messages, the animal name, the black flash and the intro caption.</summary>
internal static class MessagesSetup
{
    private static readonly Color Strip = new(0.1f, 0.12f, 0.16f, 0.7f);

    public static void Build(Scene scene, SceneObject root, GUIController gui, UiFile ui)
    {
        // The UI file must have a message entry, since its anchor, offset and size place the info
        // strip. The animal name uses the same anchor 140 units higher, so the two can show
        // together; the intro caption borrows only the size.
        var m = ui.message!;
        (gui.infoScreen, gui.infoLabel) = Caption(scene, root, "infoScreen", "infoLabel", m.Anchor, m.Offset, m.Size);
        (gui.animalNameScreen, gui.animalName) = Caption(scene, root, "animalNameScreen", "animalName", m.Anchor, m.Offset + new Vector2(0, 140), m.Size);
        (gui.introInfoScreen, gui.introInfoText) = Caption(scene, root, "introInfoScreen", "introInfoText", new Vector2(0.5f, 0.2f), Vector2.Zero, m.Size);

        var parent = scene.CreateObject("messageParent", root.Transform);
        parent.Layer = 5;
        RectTransform.Of(parent).StretchToParent();
        gui.messageParent = parent.Transform;
        gui.messageTemplate = Bubble("hintMessage", up: true);
        gui.downMessageTemplate = Bubble("downHintMessage", up: false);

        var black = Screen(scene, root, "blackScreen", ShowCanvasMode.Additive);
        // Far larger than the panels of the other screens, so it covers the view, and with raycast
        // off it does not catch taps while it shows.
        Box(scene, black.Transform, "black", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), Color.Black, UiShape.Rectangle, raycast: false);
        gui.blackScreen = black;
    }

    private static (UICanvas, Text) Caption(Scene scene, SceneObject root, string name, string textName, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var screen = Screen(scene, root, name, ShowCanvasMode.Additive);
        var strip = Box(scene, screen.Transform, "strip", anchor, pos, size, Strip, roundness: 0.5f, raycast: false);
        RectTransform.Of(strip).Pivot = new Vector2(0.5f, 0.5f);
        // The text starts empty and scales with the strip: a strip 100 high gets a text size of
        // 45.
        var text = Plain(scene, strip.Transform, "", size.Y * 0.45f, Color.White, box: size).Named(textName);
        Popping(strip);
        return (screen, text);
    }

    // A floating bubble: the text on a rounded panel with a pointer towards the world point (below it, or above it for the down kind).
    private static Template Bubble(string name, bool up) => new(name, scene =>
    {
        var o = scene.CreateObject(name);
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(420, 110);
        var inner = Box(scene, o.Transform, "movable", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), Color.Clear, UiShape.Rectangle, raycast: false);
        // For the up kind the panel is centred at 70 and 100 high, so it spans 20 to 120, while
        // the tip spans -1 to 29. The overlap of 9 joins them without a gap; the down kind mirrors
        // this through the signs.
        var panel = Box(scene, inner.Transform, "bubble", new Vector2(0.5f, 0.5f), new Vector2(0, up ? 70 : -70), new Vector2(420, 100), Panel, roundness: 0.5f, raycast: false);
        var tip = Box(scene, inner.Transform, "tip", new Vector2(0.5f, 0.5f), new Vector2(0, up ? 14 : -14), new Vector2(40, 30), Panel, UiShape.Triangle, raycast: false);
        // The triangle points up by default, so a panel above the world point needs it turned
        // over.
        if (up) RectTransform.Of(tip).Rotation = 180f;
        var text = Plain(scene, panel.Transform, "", 40, Ink, box: new Vector2(400, 90)).Named("infoMessage");
        var hint = o.AddComponent<HintMessage>();
        hint.infoMessage = text;
        hint.image = panel.GetComponent<Image>();
        hint.movableTr = RectTransform.Of(inner);
        return o;
    });
}
