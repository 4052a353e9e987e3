/*
 * Builds the home screen that stays visible and stores its parts on the GUIController. Build
 * creates the screen first, then hangs the options button, the progress bar and an additive
 * hatsOpen canvas under it, so each part needs the screen's transform to exist. The sizes and
 * positions come from UiFile, whose options and progress entries must both be present. Progress
 * returns a ProgressBar already wired to the images and texts it will drive.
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

/// <summary>The home bar: the options button, the farm progress with its level badge, and the hats button shell.</summary>
internal static class HomeSetup
{
    private static readonly Color Bar = new(0.12f, 0.16f, 0.22f, 0.55f);
    private static readonly Color Fill = Color.FromBytes(120, 200, 80);

    public static void Build(Scene scene, SceneObject root, GUIController gui, UiFile ui)
    {
        var screen = Screen(scene, root, "homeScreen", ShowCanvasMode.AlwaysVisible, ScreenKeys.TabOnly);
        gui.homeScreen = screen;
        var o = ui.options!;
        var options = Box(scene, screen.Transform, "options", o.Anchor, o.Offset, o.Size, Bar, roundness: 0.5f);
        Label(scene, options.Transform, "Options", 40, Color.White, box: o.Size);
        // The engine is looked up when the button is pressed, not while the screen is built, so
        // the bar can exist before the engine does; until then a press does nothing.
        Button(options, () => Core.GameEngine.instance?.OpenSettings());
        Animated(options, new Vector2(0, 300));
        gui.progress = Progress(scene, screen.Transform, ui.progress!);
        gui.hatsOpen = Screen<UICanvas>(scene, screen.Transform, "hatsOpen", ShowCanvasMode.Additive);
    }

    private static ProgressBar Progress(Scene scene, Transform parent, UiPlacement p)
    {
        var o = Box(scene, parent, "progress", p.Anchor, p.Offset, p.Size, Bar, roundness: 1f, raycast: false);
        // The fill is 16 units smaller than the bar in both directions, which leaves an 8-unit
        // rim: a 400 by 60 bar gets a 384 by 44 fill.
        var fill = Box(scene, o.Transform, "progressImg", new Vector2(0.5f, 0.5f), Vector2.Zero, p.Size - new Vector2(16, 16), Fill, roundness: 1f, raycast: false)
            .GetComponent<Image>()!;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var text = Plain(scene, o.Transform, "", p.Size.Y * 0.6f, Color.White, box: p.Size).Named("currentProgress");
        // The star is half as tall again as the bar, and its offset is half its own width to the
        // left: a bar 60 high gives a badge of 90 at offset -45.
        float badge = p.Size.Y * 1.5f;
        var level = Box(scene, o.Transform, "levelObject", new Vector2(0f, 0.5f), new Vector2(-badge * 0.5f, 0), new Vector2(badge, badge), Gold, UiShape.Star, raycast: false);
        RectTransform.Of(level).Pivot = new Vector2(0.5f, 0.5f);
        var levelText = Plain(scene, level.Transform, "1", badge * 0.42f, Ink, box: new Vector2(badge, badge)).Named("levelStart");
        Animated(o, new Vector2(0, 300));
        // The component comes last because its fields point at the parts made above; progressImg
        // and progress are the image and the transform of the same fill object.
        var bar = o.AddComponent<ProgressBar>();
        bar.progressImg = fill;
        bar.progress = fill.Transform;
        bar.currentProgress = text;
        bar.levelStart = levelText;
        bar.levelObject = level.Transform;
        return bar;
    }
}
