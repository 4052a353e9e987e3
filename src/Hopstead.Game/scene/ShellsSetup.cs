/*
 * Creates the named screens and holders that other setups and game code fill, and stores each in
 * the GUIController. Shell makes a bare additive screen, Holder a stretched object without a
 * canvas of its own, and Closable a modal panel with a title and a working close button. Pollution
 * goes further and builds a complete widget with its faces and counter. Code that puts contents
 * into one of these screens has to run after Build.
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

/// <summary>
/// The screens later parts of the game fill: each exists, named and hidden, so its own setup can add
/// its contents. The cards and upgrades screens already close; the pollution widget already shows its figure.
/// </summary>
internal static class ShellsSetup
{
    public static void Build(Scene scene, SceneObject root, GUIController gui, UiFile ui)
    {
        gui.resourcesScreen = Shell(scene, root, "resourcesScreen");
        // Writes into places that gui.orders must already have, at least two. Both need to be
        // OrderScreen, as the day view is built on that type.
        gui.orders[0] = Shell<OrderScreen>(scene, root, "orderScreen0");
        gui.orders[1] = Shell<OrderScreen>(scene, root, "orderScreen1");
        gui.pollutionInfo = Pollution(scene, root, ui);
        gui.animalPricesParent = Holder(scene, root, "animalPricesParent");
        gui.handHint = Shell(scene, root, "handHint");
        gui.swipeTutorial = Shell(scene, root, "swipeTutorial");
        // Replaces the whole collection with a single tutorial screen.
        gui.tutorials = [Shell(scene, root, "tutorial0")];
        gui.introScreen = Shell(scene, root, "introScreen");
        // The title key names the panel's heading, and the action closes the screen through the
        // engine, which is looked up when the button is tapped.
        gui.cards = Closable(scene, root, "cards", "closeCards", "Build", () => Core.GameEngine.instance?.CloseBuildings());
        gui.upgrades = Closable(scene, root, "upgrades", "closeUpgrades", "Upgrade", () => Core.GameEngine.instance?.CloseUpgrades());
        gui.fisheryScreen = Shell<FisheryScreen>(scene, root, "fisheryScreen");
        gui.papyrusScreen = Shell(scene, root, "papyrusScreen");
        gui.treasureScreen = Shell(scene, root, "treasureScreen");
        gui.dailyReward = Shell(scene, root, "dailyReward");
        gui.tavernScreen = Shell(scene, root, "tavernScreen");
        gui.endScreen = Shell(scene, root, "endScreen");
        var ship = Holder(scene, root, "shipInfo");
        // The controller keeps this holder as an object, whereas animalPricesParent is kept as a
        // transform.
        gui.shipInfo = ship.Object;
    }

    /// <summary>
    /// Shorthand for screens that need no type of their own.
    /// </summary>
    private static UICanvas Shell(Scene scene, SceneObject root, string name) => Shell<UICanvas>(scene, root, name);

    private static T Shell<T>(Scene scene, SceneObject root, string name) where T : UICanvas, new() =>
        Screen<T>(scene, root.Transform, name, ShowCanvasMode.Additive);

    /// <summary>
    /// Stretched over the root so that children can anchor to the edges of the full screen.
    /// </summary>
    private static Transform Holder(Scene scene, SceneObject root, string name)
    {
        var o = scene.CreateObject(name, root.Transform);
        o.Layer = 5;
        RectTransform.Of(o).StretchToParent();
        return o.Transform;
    }

    // A full-screen panel with a title and a close button; the cards go on the panel.
    private static UICanvas Closable(Scene scene, SceneObject root, string name, string closeName, string titleKey, Action close)
    {
        var screen = Screen<UICanvas>(scene, root.Transform, name, ShowCanvasMode.Additive, ScreenKeys.Modal);
        Backdrop(scene, screen.Transform);
        var panel = Box(scene, screen.Transform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 800), Panel, roundness: 0.06f);
        Label(scene, panel.Transform, titleKey, 60, Ink, new Vector2(0, 330));
        // Anchored to the panel's top right corner, 30 units in, so it stays there if the panel
        // changes size.
        var x = Box(scene, panel.Transform, closeName, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(90, 90), Accent, UiShape.Ellipse);
        Plain(scene, x.Transform, "×", 60, Color.White, box: new Vector2(90, 90));
        Button(x, close);
        Animated(panel, new Vector2(0, -1100));
        return screen;
    }

    private static PolutionInfo Pollution(Scene scene, SceneObject root, UiFile ui)
    {
        var screen = Shell<PolutionInfo>(scene, root, "pollutionInfo");
        // Third in the column at the top left: the counters lie at -40 and -150, and -260 keeps
        // the same step of 110. The left margin of 40 is also the same.
        var pill = Box(scene, screen.Transform, "pill", new Vector2(0f, 1f), new Vector2(40, -260), new Vector2(240, 90), new Color(0.12f, 0.16f, 0.22f, 0.55f), roundness: 0.5f, raycast: false);
        var colours = ui.labelColors ?? [];
        // One face per pollution level, so the index of a face is its level.
        var faces = new SceneObject?[UiFile.PollutionLevels];
        for (int i = 0; i < faces.Length; i++)
        {
            // A level without a colour in the UI file gets a white face: with two colours, faces 0
            // and 1 are coloured and the rest are white.
            var face = Icons.Face(scene, pill.Transform, "face" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i, faces.Length,
                i < colours.Length ? colours[i] : Color.White, 66);
            // Both anchors go to the same point, the middle of the pill's left edge, so the face
            // keeps its size, and the position that follows counts from there.
            RectTransform.Of(face).AnchorMin = RectTransform.Of(face).AnchorMax = new Vector2(0f, 0.5f);
            RectTransform.Of(face).AnchoredPosition = new Vector2(48, 0);
            // Only the first face shows at the start; it goes with the counter's initial 100 and
            // the first colour, and the three should be changed together.
            face.SetActive(i == 0);
            faces[i] = face;
        }
        screen.faces = faces;
        // Passed on as read, so it may be shorter than the faces, or empty when the UI file has no
        // colours.
        screen.labelColors = colours;
        screen.polutionCounter = Plain(scene, pill.Transform, "100", 48, colours.Length > 0 ? colours[0] : Color.White,
            new Vector2(40, 0), new Vector2(140, 80)).Named("polutionCounter");
        Animated(pill, new Vector2(-500, 0));
        return screen;
    }
}
