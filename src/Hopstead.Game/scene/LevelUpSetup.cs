/*
 * Builds two copies of one prize panel, for levelling up and for coming back, and stores them on
 * the GUIController. They differ in object name, title and the isWelcomeBack flag. The number and
 * prize labels start empty and are exposed as fields of the LevelUpScreen, so that they can be
 * filled later.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.UI;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The level-up prize and the welcome-back offer: one screen kind, two screens.</summary>
internal static class LevelUpSetup
{
    private static readonly Color Video = Color.FromBytes(92, 184, 92);

    public static void Build(Scene scene, SceneObject root, GUIController gui)
    {
        gui.levelUpScreen = Screen(scene, root, "levelUpScreen", "LevelUp", welcomeBack: false);
        gui.welcomeBack = Screen(scene, root, "welcomeBack", "WelcomeBack", welcomeBack: true);
    }

    /// <summary>
    /// Shares its name with the generic Screen of UiKit; the type argument in the call below
    /// selects that one, so this method does not call itself.
    /// </summary>
    private static LevelUpScreen Screen(Scene scene, SceneObject root, string name, string titleKey, bool welcomeBack)
    {
        var screen = Screen<LevelUpScreen>(scene, root.Transform, name, ShowCanvasMode.Additive, ScreenKeys.Modal);
        screen.isWelcomeBack = welcomeBack;
        Backdrop(scene, screen.Transform);
        var panel = Box(scene, screen.Transform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 620), Panel, roundness: 0.1f);
        Label(scene, panel.Transform, titleKey, 64, Ink, new Vector2(0, 220));
        var badge = Box(scene, panel.Transform, "badge", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(190, 190), Gold, UiShape.Star, raycast: false);
        screen.levelLabel = Plain(scene, badge.Transform, "", 76, Ink, box: new Vector2(190, 190)).Named("levelLabel");

        // The position comes from the screen's own pos1, so the layout here and the component
        // agree on where the button rests.
        var normal = Box(scene, panel.Transform, "normalButton", new Vector2(0.5f, 0.5f), screen.pos1, new Vector2(320, 130), Accent);
        screen.normalPrizeLabel = Plain(scene, normal.Transform, "", 44, Color.White, new Vector2(0, 24), new Vector2(300, 60)).Named("normalPrizeLabel");
        Label(scene, normal.Transform, "Collect", 36, Color.White, new Vector2(0, -30), new Vector2(300, 50));
        // Collecting goes straight to the engine, looked up at the press, while the video button
        // below calls its own screen.
        Button(normal, () => Core.GameEngine.instance?.OnNormalLevelUpPrize());
        // Kept as a field because this button can be moved, unlike the video button, whose whole
        // object is kept instead.
        screen.buttonToShift = RectTransform.Of(normal);

        // Centred at 190 and 320 wide, the button spans 30 to 350, inside the panel's right edge
        // at 450.
        var video = Box(scene, panel.Transform, "videoButton", new Vector2(0.5f, 0.5f), new Vector2(190, -170), new Vector2(320, 130), Video);
        screen.premiumPrizeLabel = Plain(scene, video.Transform, "", 44, Color.White, new Vector2(0, 24), new Vector2(300, 60)).Named("premiumPrizeLabel");
        Label(scene, video.Transform, "Watch", 36, Color.White, new Vector2(0, -30), new Vector2(300, 50));
        Button(video, screen.OnPremiumPressed);
        screen.videoButton = video;
        Animated(panel, new Vector2(0, -900));
        return screen;
    }
}
