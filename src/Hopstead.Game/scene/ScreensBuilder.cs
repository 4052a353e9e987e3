/*
 * Describes the whole GUI as one template: instantiating it creates the root canvas with its
 * GUIController and then runs the setups one after another. Each setup adds its screens under the
 * root and stores them in the controller, which is how the rest of the game finds them. The hero
 * choice, the two counters and the exit question are built right here with private helpers. The
 * order of the calls matters twice: later screens lie over earlier ones, and some setups use what
 * earlier ones have stored in the controller.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.Content;
using Hopstead.Engine.Imaging;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Icons;
using Hopstead.Game.UI;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>Builds the screen tree: the master canvas with every screen; each family of screens has its own setup file.</summary>
internal static class ScreensBuilder
{
    /// <summary>
    /// The heroes, UI file and icons are captured by the template, so they are read when it is
    /// instantiated, not when this method returns.
    /// </summary>
    public static Template Template(IReadOnlyList<HeroChoice> heroes, UiFile ui, GameIcons icons) => new("screens", scene =>
    {
        var root = scene.CreateObject("GUI");
        root.Layer = 5;
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<AudioSource>();
        // The controller has to exist before the first setup, because they all write their screens
        // into it.
        var gui = root.AddComponent<GUIController>();
        gui.icons = icons;

        gui.chooseHeroScreen = ChooseHero(scene, root, heroes);
        (gui.coinsScreen, gui.coins) = Counter(scene, root, "coinsScreen", "coins", new Vector2(40, -40), icons.Coin);
        (gui.diamondsScreen, gui.diamonds) = Counter(scene, root, "diamondsScreen", "diamonds", new Vector2(40, -150), icons.Diamond);
        HomeSetup.Build(scene, root, gui, ui);
        ButtonStripSetup.Build(scene, root, gui, ui);
        MessagesSetup.Build(scene, root, gui, ui);
        // Under every screen that asks something, so the card never covers a question's buttons.
        gui.controlsCard = ControlsCardBuilder.Build(scene, root);
        ShellsSetup.Build(scene, root, gui, ui);
        VehicleScreensSetup.Build(scene, root, gui);
        // This setup gets no root, only the controller; by now ShellsSetup has set gui.cards and
        // gui.upgrades there.
        UpgradeCardsSetup.Build(scene, gui);
        LevelUpSetup.Build(scene, root, gui);
        SettingsSetup.Build(scene, root, gui, ui, icons);
        // Built after the game's other screens so that the question lies over them; only the save
        // notice comes later.
        gui.exitScreen = Exit(scene, root);
        SaveProblemNotice.Build(scene, root.Transform);
        return root;
    });

    /// <summary>
    /// One card per hero, in list order, in a centred row. An empty list gives a screen with just
    /// the backdrop and the title.
    /// </summary>
    private static UICanvas ChooseHero(Scene scene, SceneObject root, IReadOnlyList<HeroChoice> heroes)
    {
        var screen = Screen(scene, root, "chooseHeroScreen", ShowCanvasMode.SingleSync, ScreenKeys.Modal);
        var bg = Box(scene, screen.Transform, "backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), Dim, UiShape.Rectangle);
        var title = Box(scene, screen.Transform, "title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 130), Panel);
        Label(scene, title.Transform, "ChooseHero", 64, Ink);
        Animated(title, new Vector2(0, 400));
        _ = bg;

        float spacing = 480f;
        for (int i = 0; i < heroes.Count; i++)
        {
            var h = heroes[i];
            // Centres the row around zero: three heroes stand at -480, 0 and 480, two at -240 and
            // 240, and a single one at 0. With cards 400 wide, the spacing of 480 leaves gaps of
            // 80.
            float x = (i - (heroes.Count - 1) / 2f) * spacing;
            var card = Box(scene, screen.Transform, $"hero {h.Id}", new Vector2(0.5f, 0.5f), new Vector2(x, -40), new Vector2(400, 560), Panel);
            card.AddComponent<Button>();
            // A hero with a look gets the live 3D view; without one its swatch colours are drawn
            // as a flat figure.
            if (h.Model is { } model) HeroView(scene, card.Transform, model, h.Shape, i);
            else Figure(scene, card.Transform, h.Look);
            Label(scene, card.Transform, h.NameKey, 44, Ink, new Vector2(0, -100), new Vector2(380, 70));
            // Only looks like a button: raycast is off, so a tap on it goes to the card, which is
            // the real button.
            var pick = Box(scene, card.Transform, "pick", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(260, 84), Accent, raycast: false);
            Label(scene, pick.Transform, "Play", 44, Color.White);
            var e = card.AddComponent<UIButton>();
            e.EnableAnimationsIn = e.EnableAnimationsOut = true;
            // One set serves both directions, so a card leaves the way it came, from 1200 units
            // below. The delay grows by 0.1 per card: the third starts at 0.2 and is in place at
            // 0.65. Each card needs its own set because of that delay.
            var set = new AnimationsSet
            {
                BaseAnimationSlide = new AnimationInOutSlide { Enabled = true, Duration = 0.45f, Delay = 0.1f * i, HiddenElementOffset = new Vector2(0, -1200) },
            };
            e.AnimationsIn = set;
            e.AnimationsOut = set;
            // Carries the hero's own id rather than the loop index, so the order of the list does
            // not affect which hero is chosen.
            card.AddComponent<ChooseHeroButton>().HeroId = h.Id;
        }
        return screen;
    }

    /// <summary>The real 3D hero on its card, turning slowly, lit by the island's sun.</summary>
    private static void HeroView(Scene scene, Transform card, HeroLook look, HeroShape? shape, int index)
    {
        var o = scene.CreateObject("heroView", card);
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0, 105);
        rt.SizeDelta = new Vector2(360, 340);
        var view = o.AddComponent<ModelView>();
        // A missing shape takes the height of a default HeroShape. Aim and camera are multiples of
        // it, so heroes of different heights are framed alike: at height 2 the view aims at 1.1
        // from a point 1.9 up and 4.8 away.
        float height = (shape ?? new HeroShape()).Height;
        view.LookAtOffset = new Vector3(0f, height * 0.55f, 0f);
        view.CameraOffset = new Vector3(0f, height * 0.95f, height * 2.4f);
        view.FieldOfView = 30f;
        // The island's sun, turned to come from over the viewer's shoulder so the face is lit.
        view.LightDirection = new Vector3(0.45f, -0.6f, -0.65f);
        var turntable = scene.CreateObject("turntable", o.Transform);
        var turn = turntable.AddComponent<ModelTurntable>();
        // Neighbouring heroes start 25 degrees apart, the first three at -25, 0 and 25, so they do
        // not turn in step.
        turn.StartAngle = -25f + 25f * index;
        // The model hangs under the turntable, not under the view object, so the turning moves the
        // hero while the camera setup stays as it is.
        HeroModel.Build(scene, look, turntable.Transform, shape);
        view.Target = turntable.Transform;
    }

    /// <summary>A flat picture of the hero in its colours: legs, body, arms, head.</summary>
    private static void Figure(Scene scene, Transform parent, HeroSwatch look)
    {
        // The order of the boxes is the drawing order. The arms are one bar 190 wide that the
        // body, 120 wide and drawn after it, covers in the middle, leaving 35 on either side;
        // likewise the eyes must come after the head.
        Box(scene, parent, "legs", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(90, 70), look.Legs, UiShape.Rectangle, raycast: false);
        Box(scene, parent, "arms", new Vector2(0.5f, 0.5f), new Vector2(0, 95), new Vector2(190, 44), look.Arms, UiShape.RoundedRectangle, 0.4f, false);
        Box(scene, parent, "body", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(120, 110), look.Body, UiShape.RoundedRectangle, 0.2f, false);
        Box(scene, parent, "head", new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(104, 100), look.Head, UiShape.RoundedRectangle, 0.25f, false);
        Box(scene, parent, "eyeL", new Vector2(0.5f, 0.5f), new Vector2(-22, 198), new Vector2(14, 18), Ink, UiShape.Rectangle, raycast: false);
        Box(scene, parent, "eyeR", new Vector2(0.5f, 0.5f), new Vector2(22, 198), new Vector2(14, 18), Ink, UiShape.Rectangle, raycast: false);
        // The hat is optional. It spans 232 to 268 and the head ends at 240, so it sits slightly
        // over the head with no gap.
        if (look.Hat is { } hat)
            Box(scene, parent, "hat", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(150, 36), hat, UiShape.RoundedRectangle, 0.4f, false);
    }

    /// <summary>
    /// Returns the screen with its text so the caller can store both at once. The callers place the
    /// pills 110 apart, which leaves 20 between pills 90 high.
    /// </summary>
    private static (UICanvas, Text) Counter(Scene scene, SceneObject root, string name, string textName, Vector2 pos, ImageData icon)
    {
        var screen = Screen(scene, root, name, ShowCanvasMode.AlwaysVisible);
        var pill = Box(scene, screen.Transform, "pill", new Vector2(0f, 1f), pos, new Vector2(300, 90), new Color(0.12f, 0.16f, 0.22f, 0.55f), roundness: 0.5f, raycast: false);
        var picture = Box(scene, pill.Transform, "icon", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(66, 66), Color.White, raycast: false).GetComponent<Image>()!;
        picture.Texture = icon;
        // Keeps an icon that is not square from being stretched to the 66 by 66 box.
        picture.PreserveAspect = true;
        var text = Plain(scene, pill.Transform, "0", 52, Color.White, new Vector2(40, 0), new Vector2(200, 80), TextAlign.Left).Named(textName);
        // The shift of 500 is more than the pill's 300 plus its margin of 40, so it starts fully
        // outside the left edge.
        Animated(pill, new Vector2(-500, 0));
        return (screen, text);
    }

    /// <summary>
    /// A modal question over a dimmed backdrop; both answers are passed to the game engine, and
    /// nothing is closed here.
    /// </summary>
    private static UICanvas Exit(Scene scene, SceneObject root)
    {
        var screen = Screen(scene, root, "exitScreen", ShowCanvasMode.Additive, ScreenKeys.Modal);
        Box(scene, screen.Transform, "backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), Dim, UiShape.Rectangle);
        var panel = Box(scene, screen.Transform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 420), Panel);
        Label(scene, panel.Transform, "ExitQuestion", 60, Ink, new Vector2(0, 90));
        Label(scene, panel.Transform, "ExitSaved", 38, Ink * 0.9f, new Vector2(0, 20));
        var yes = Box(scene, panel.Transform, "confirm", new Vector2(0.5f, 0f), new Vector2(-180, 50), new Vector2(300, 100), Accent);
        Label(scene, yes.Transform, "ExitQuit", 46, Color.White);
        var no = Box(scene, panel.Transform, "cancel", new Vector2(0.5f, 0f), new Vector2(180, 50), new Vector2(300, 100), Color.FromBytes(92, 184, 92));
        Label(scene, no.Transform, "ExitStay", 40, Color.White);
        Animated(panel, new Vector2(0, -900));
        // The engine instance is looked up at the tap, not while the screen is built, so the
        // screen can be created before there is an engine; a tap without one does nothing.
        Button(yes, () => Core.GameEngine.instance?.ExitConfirm());
        Button(no, () => Core.GameEngine.instance?.ExitCancel());
        return screen;
    }

}

/// <summary>How the keyboard reaches a screen: not at all, by Tab only (the arrows stay the hero's), or fully (a modal screen).</summary>
internal enum ScreenKeys { None, TabOnly, Modal }

/// <summary>What the hero choice shows of one hero.</summary>
internal sealed record HeroChoice(int Id, string NameKey, HeroSwatch Look)
{
    /// <summary>The hero's look for its 3D figure on the card; without it the card shows a flat figure.</summary>
    public HeroLook? Model { get; init; }
    /// <summary>
    /// May stay null even when Model is set: the card then frames the figure by the default shape's
    /// height.
    /// </summary>
    public HeroShape? Shape { get; init; }
}

/// <summary>
/// Colours for the flat figure, used when the hero has no Model; a null Hat draws none.
/// </summary>
internal sealed record HeroSwatch(Color Body, Color Head, Color Arms, Color Legs, Color? Hat);
