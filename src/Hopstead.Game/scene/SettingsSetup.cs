/*
 * Builds the settings screen as one modal panel and stores it in the GUIController. The rows run
 * from top to bottom: music, sound, language and shadows, then service buttons and the close
 * button. Toggle and Arrow make the repeated controls and wire their taps to the component or the
 * screen, while the other buttons call the game engine. The SettingsScreen receives the music and
 * sound toggles, the flags and the achievements button, which it needs to work on later.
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

/// <summary>The settings screen: music and sound switches, the language flags with their arrows, and the service buttons.</summary>
internal static class SettingsSetup
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Service = Color.FromBytes(120, 110, 100);
    /// <summary>
    /// Shared by the tap area and both pictures of a switch, so on and off cover exactly the same
    /// place.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(150, 70);

    public static void Build(Scene scene, SceneObject root, GUIController gui, UiFile ui, GameIcons? icons)
    {
        var screen = Screen<SettingsScreen>(scene, root.Transform, "optionsScreen", ShowCanvasMode.SingleSync, ScreenKeys.Modal);
        Backdrop(scene, screen.Transform);
        var panel = Box(scene, screen.Transform, "panel", Centre, Vector2.Zero, new Vector2(980, 820), Panel, roundness: 0.1f);
        var p = panel.Transform;
        Label(scene, p, "Settings", 64, Ink, new Vector2(0, 330));

        Label(scene, p, "Music", 46, Ink, new Vector2(-200, 200), new Vector2(400, 70), TextAlign.Left);
        screen.musicToggle = Toggle<MusicToggle>(scene, p, "musicToggle", new Vector2(250, 200));
        Label(scene, p, "Sound", 46, Ink, new Vector2(-200, 100), new Vector2(400, 70), TextAlign.Left);
        screen.sfxToggle = Toggle<SfxToggle>(scene, p, "sfxToggle", new Vector2(250, 100));

        Label(scene, p, "Language", 46, Ink, new Vector2(-200, -10), new Vector2(400, 70), TextAlign.Left);
        var flagSize = new Vector2(150, 96);
        var holder = Box(scene, p, "flags", Centre, new Vector2(250, -10), flagSize, Color.Clear, UiShape.Rectangle, raycast: false);
        // A UI file without flags gives an empty list, and null entries are dropped. The rest
        // enter screen.flags in file order.
        foreach (var f in ui.flags ?? [])
        {
            if (f is null) continue;
            var flag = Icons.Flag(scene, holder.Transform, "flag " + f.LanguageName, f, flagSize, icons);
            // A flag without a language name counts as English.
            flag.AddComponent<LanguageFlag>().LanguageName = f.LanguageName ?? "English";
            screen.flags.Add(flag.GetComponent<LanguageFlag>()!);
        }
        // The arrows stand 130 to either side of the flag's centre at 250. Half a flag is 75 and
        // half an arrow 40, which leaves 15 between them; a wider flag needs the arrows moved.
        Arrow(scene, p, "prevLanguage", new Vector2(120, -10), left: true, screen.SetPrevLanguage);
        Arrow(scene, p, "nextLanguage", new Vector2(380, -10), left: false, screen.SetNextLanguage);

        // Shadows: real sun shadows, or blob shadows for a slower machine.
        Label(scene, p, "Shadows", 46, Ink, new Vector2(-200, -92), new Vector2(400, 70), TextAlign.Left);
        // Unlike the music and sound toggles, this one is not stored on the screen, so it has to
        // work through its own component.
        Toggle<ShadowsToggle>(scene, p, "shadowsToggle", new Vector2(250, -92));

        // Three buttons 280 wide at -300, 0 and 300 leave gaps of 20 and take up 880 of the
        // panel's 980.
        var size = new Vector2(280, 90);
        var achievements = CaptionButton(scene, p, "achievementsButton", Centre, new Vector2(-300, -178), size, Service, "Achievements", 34,
            () => Core.GameEngine.instance?.ShowAchievements());
        // Hidden at first, and kept on the screen so that it can be shown later. Its place in the
        // row stays empty until then.
        achievements.SetActive(false);
        screen.achievementsButton = achievements;
        CaptionButton(scene, p, "leaderboardsButton", Centre, new Vector2(0, -178), size, Service, "Leaderboards", 34,
            () => Core.GameEngine.instance?.ShowLeaderboards());
        CaptionButton(scene, p, "privacyButton", Centre, new Vector2(300, -178), size, Service, "Privacy", 34,
            () => Core.GameEngine.instance?.OpenPrivacy());
        // The controls card again, for a player who dismissed it on the first run.
        CaptionButton(scene, p, "controlsButton", Centre, new Vector2(-180, -300), new Vector2(320, 100), Service, "ControlsTitle", 38,
            () => { Core.GameEngine.instance?.CloseSettings(); gui.ShowControlsCard(); });
        CaptionButton(scene, p, "closeSettings", Centre, new Vector2(180, -300), new Vector2(320, 100), Accent, "Close", 44,
            () => Core.GameEngine.instance?.CloseSettings());
        // The panel is 820 high and centred, so a shift of 1100 takes it well below its resting
        // place before it slides in.
        Animated(panel, new Vector2(0, -1100));
        gui.optionsScreen = screen;
    }

    /// <summary>
    /// The caller names the toggle's type, and that type decides what switching does; the look and
    /// the wiring are the same for all of them.
    /// </summary>
    private static T Toggle<T>(Scene scene, Transform parent, string name, Vector2 pos) where T : ToggleButton, new()
    {
        // The box is invisible but, unlike the decorative ones, does not turn raycast off, since
        // it is what receives the tap.
        var o = Box(scene, parent, name, Centre, pos, SwitchSize, Color.Clear, UiShape.Rectangle);
        var toggle = o.AddComponent<T>();
        toggle.onButton = Icons.Switch(scene, o.Transform, "on", true, SwitchSize);
        toggle.offButton = Icons.Switch(scene, o.Transform, "off", false, SwitchSize);
        // Comes after both pictures are assigned, so that the toggle has something to switch
        // between; it starts as on.
        toggle.SetToggle(true);
        Button(o, toggle.SwitchToggle);
        return toggle;
    }

    private static void Arrow(Scene scene, Transform parent, string name, Vector2 pos, bool left, Action onClick)
    {
        var o = Box(scene, parent, name, Centre, pos, new Vector2(80, 80), Accent, UiShape.Ellipse);
        var tip = Box(scene, o.Transform, "tip", Centre, Vector2.Zero, new Vector2(40, 40), Color.White, UiShape.Triangle, raycast: false);
        // The triangle points up unrotated, and a positive angle turns it counter-clockwise, so 90
        // points left and -90 right.
        RectTransform.Of(tip).Rotation = left ? 90f : -90f;
        Button(o, onClick);
    }
}
