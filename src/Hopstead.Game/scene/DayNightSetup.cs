/*
 * Prepares what the day and night cycle needs and hands it to the engine. Build reads the day
 * colours from the finished scene, takes the night ones from the palette, and stores them on
 * GameEngine with templates for signs, badge, bubble and sparks. A template here is a name plus a
 * function that builds the object in the scene it is given, wiring child objects into the fields
 * of a game component. FillOrderScreen works directly on an existing screen instead, and Build
 * calls it when order screen 0 is found. Price, Plain, Label and Holder are the small layout
 * helpers beneath both.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Hopstead.Game.Core;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.UI;
using Hopstead.Game.World;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>
/// Day and night: the colours each level fades between, the canvas of world signs with the wake-up and
/// revive signs and the life badge, the emoji bubble, hit sparks, and the day and night views of order screen 0.
/// </summary>
internal static class DayNightSetup
{
    private static readonly Color Dark = new(0.08f, 0.11f, 0.2f, 0.82f);
    private static readonly Color Go = Color.FromBytes(92, 184, 92);
    /// <summary>
    /// Shared by the video button of the signs and the hero's rim on the life badge, so a change
    /// shows in both.
    /// </summary>
    private static readonly Color HeroBlue = Color.FromBytes(58, 120, 220);
    private static readonly Color EnemyRed = Color.FromBytes(214, 64, 52);

    /// <summary>
    /// Reads light.Color and the scene's ambient colour as the day look, so it has to run after the
    /// light is set up and before anything turns them to night. Both gui and water may be null:
    /// without water the day colour falls back to the palette's sea colour.
    /// </summary>
    public static void Build(Scene scene, GameData data, GameEngine engine, GUIController? gui, Light light, WaterSurface? water)
    {
        var p = data.Palette;
        var signs = scene.CreateObject("worldSigns");
        // The same layer that Holder and Plain give to their objects.
        signs.Layer = 5;
        var canvas = signs.AddComponent<Canvas>();
        // Under the screens, so a panel that opens covers the signs of the world.
        canvas.SortOrder = 5;
        RectTransform.Of(signs).StretchToParent();
        engine.signsCanvas = canvas;
        engine.dayNightLook = new DayNightLook
        {
            // By day the scene keeps the look it was built with; the night colours come from the palette.
            water = water,
            light = light,
            waterDayColor = water?.DeepColor ?? p.Sea.Color,
            waterNightColor = p.WaterNightColor,
            dayLight = light.Color,
            nightLight = p.NightLight,
            dayAmbient = scene.Render.AmbientColor,
            nightAmbient = p.NightAmbient,
            WakeUpWorkerTemplate = SignTemplate("wakeUpWorker", "WakeUp"),
            PlayerReviveTemplate = SignTemplate("playerRevive", "Revive"),
        };
        engine.shieldTemplate = ShieldTemplate();
        engine.emojiTemplate = EmojiTemplate(new ModelKit(data.Palette.Kit, scene.Log));
        // One static template, the same instance for every Build and for the gallery, so it must
        // not be altered for a single scene.
        engine.hitPartsTemplate = HitSparks;
        // A null result from the bridge, which is handed gui even when that is null, skips the
        // order screen and leaves the rest of the setup intact.
        if (DayNightBridge.OrderScreen0(gui) is { } screen) FillOrderScreen(scene, screen);
    }

    /// <summary>The day view, the day-ends strip and the night view with its countdown and speed-up button.</summary>
    public static void FillOrderScreen(Scene scene, OrderScreen screen)
    {
        var day = Holder(scene, screen.Transform, "dayView");
        screen.dayView = day;
        // The strip and the night view use the same corner and the same offset of (-40, -150), so
        // they would overlap if both were on; both start hidden.
        var strip = UiKit.Box(scene, screen.Transform, "dayEnds", new Vector2(1f, 1f), new Vector2(-40, -150), new Vector2(430, 70), Dark, raycast: false);
        screen.dayEnds = strip;
        // Starts empty; the screen keeps the Text so that the time can be written into it later.
        // nightEndTime works the same way.
        screen.dayEndTime = Plain(scene, strip.Transform, "dayEndTime", "", 34, Color.White, new Vector2(410, 60));

        var night = UiKit.Box(scene, screen.Transform, "nightView", new Vector2(1f, 1f), new Vector2(-40, -150), new Vector2(430, 250), Dark, raycast: false);
        screen.nightView = night;
        var moon = UiKit.Box(scene, night.Transform, "moon", new Vector2(0f, 1f), new Vector2(24, -22), new Vector2(60, 60), Color.FromBytes(246, 232, 160), UiShape.Ellipse, raycast: false);
        _ = moon;
        screen.nightEndTime = Plain(scene, night.Transform, "nightEndTime", "", 56, Color.White, new Vector2(300, 80), new Vector2(40, 68));
        var button = UiKit.Box(scene, night.Transform, "speedUpButton", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(380, 110), Go);
        Label(scene, button.Transform, "SpeedUpNight", 34, Color.White, new Vector2(360, 50), new Vector2(0, 22));
        // This 10 is just drawn text. The click handler passes no amount to SpeedUpNight, so
        // changing the number here does not change what the speed-up costs.
        Price(scene, button.Transform, "10", new Vector2(0, -24));
        // Both singletons are looked up at the moment of the click, not captured now, so a click
        // with no sound engine or no game engine skips that call instead of failing.
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Sound.SoundEngine.instance?.playUIClip(Sound.UIClipType.CLICK);
            GameEngine.instance?.SpeedUpNight();
        });
        // The screen starts in its day state, with the countdown strip off as well. The references
        // stored above are what later code needs to switch the three parts.
        day.SetActive(true);
        night.SetActive(false);
        strip.SetActive(false);
    }

    // A sign over a character: a countdown and two buttons, one for a video and one for 5 diamonds.
    private static Template SignTemplate(string name, string titleKey) => new(name, scene =>
    {
        // Built without a parent, so whoever creates the sign has to place it under a canvas.
        var o = UiKit.Box(scene, null, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 200), Panel, raycast: false);
        // With the pivot at the bottom centre, the sign's position is its foot: placed at y = 0 it
        // reaches up to 200, and so stands above the point it marks.
        RectTransform.Of(o).Pivot = new Vector2(0.5f, 0f);
        var hint = o.AddComponent<ReviveNowHint>();
        Label(scene, o.Transform, titleKey, 30, Ink, new Vector2(240, 40), new Vector2(0, 70));
        hint.signTime = Plain(scene, o.Transform, "signTime", "", 40, Ink, new Vector2(240, 50), new Vector2(0, 28));
        var video = UiKit.Box(scene, o.Transform, "reviveButton", new Vector2(0.5f, 0f), new Vector2(-62, 12), new Vector2(110, 70), HeroBlue);
        UiKit.Box(scene, video.Transform, "play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34), Color.White, UiShape.Triangle, raycast: false);
        // True marks the video choice and false the diamond one; both buttons share one component
        // type and one handler, so this flag is what tells them apart.
        hint.reviveButton = ReviveButton(video, true);
        var gems = UiKit.Box(scene, o.Transform, "reviveButtonDiamonds", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(150, 70), Go);
        Price(scene, gems.Transform, "5", Vector2.Zero);
        hint.reviveButtonDiamonds = ReviveButton(gems, false);
        // Returned hidden, so the sign must be activated before it can be seen.
        o.SetActive(false);
        return o;
    });

    /// <summary>
    /// Adds the component first, because the click listener is bound to that very instance. The
    /// price of 5 is set on both buttons, also on the video one, and has to match the "5" that
    /// SignTemplate draws beside the diamond.
    /// </summary>
    private static PlayerReviveButton ReviveButton(SceneObject o, bool forVideo)
    {
        var b = o.AddComponent<PlayerReviveButton>();
        b.forVideo = forVideo;
        b.diamondPrice = 5;
        o.AddComponent<Button>().OnClick.AddListener(b.WakeUpPlayer);
        return b;
    }

    // The life badge: its own text is the number; a blue or red rim tells the hero from an enemy.
    private static Template ShieldTemplate() => new("shieldValue", scene =>
    {
        var o = UiKit.Box(scene, null, "shieldValue", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76), Panel, UiShape.Ellipse, raycast: false);
        var v = o.AddComponent<ShieldValue>();
        // The number is drawn by the badge's root itself, and valLabel points to it so that
        // ShieldValue can change the value. No text is set here.
        var text = o.AddComponent<Text>();
        text.FontSize = 44;
        text.Color = Ink;
        text.Align = TextAlign.Center;
        text.Wrap = false;
        v.valLabel = text;
        // The two triangles have the same place and size, and neither is hidden here. Choosing
        // between them is done through playerBack and enemyBack.
        v.playerBack = UiKit.Box(scene, o.Transform, "playerBack", new Vector2(0.5f, 0f), new Vector2(0, -16), new Vector2(40, 22), HeroBlue, UiShape.Triangle, raycast: false);
        v.enemyBack = UiKit.Box(scene, o.Transform, "enemyBack", new Vector2(0.5f, 0f), new Vector2(0, -16), new Vector2(40, 22), EnemyRed, UiShape.Triangle, raycast: false);
        o.SetActive(false);
        return o;
    });

    /// <summary>The sparks of a hit (also shown in the model gallery).</summary>
    public static readonly Template HitSparks = HitParticles();

    /// <summary>The face bubble over a character, a smile or a frown of the kit (also shown in the model gallery).</summary>
    public static Template EmojiTemplate(ModelKit kit) => new("HintEmoji", scene =>
    {
        var o = scene.CreateObject("HintEmoji");
        var emoji = o.AddComponent<HintEmoji>();
        emoji.happyIcon = Face(scene, o.Transform, "happyIcon", kit, KitPiece.Smile);
        emoji.sadIcon = Face(scene, o.Transform, "sadIcon", kit, KitPiece.Frown);
        // Comes after both icons are assigned, so the bubble has its two faces when its first mood
        // is set. Unlike the signs and the badge, the bubble is returned active.
        emoji.SetSad(false);
        return o;
    });

    // The kit's faces look along +z; the bubble is seen from its -z side.
    private static SceneObject Face(Scene scene, Transform parent, string name, ModelKit kit, KitPiece face)
    {
        var f = scene.CreateObject(name, parent);
        f.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
        f.AddComponent(new MeshRenderer(kit.Mesh(face), kit.Material));
        return f;
    }

    private static Template HitParticles() => new("HitParticles", scene =>
    {
        var o = scene.CreateObject("HitParticles");
        // A rate of 0 leaves the burst of 16 as the whole effect, one puff that shrinks, falls and
        // fades to clear. The gallery needs a steady flow and derives it from these numbers: 16 /
        // 0.5 gives a rate of 32.
        o.AddComponent(new ParticleEmitter
        {
            Burst = 16, Rate = 0f, Duration = 0.1f, Lifetime = 0.5f, Speed = 2.2f, SpreadAngle = 80f,
            Gravity = new Vector3(0f, -5f, 0f), StartSize = 0.1f, EndSize = 0.02f,
            StartColor = Color.FromBytes(255, 240, 150), EndColor = Color.FromBytes(255, 120, 60).WithAlpha(0f),
        });
        return o;
    });

    /// <summary>
    /// Draws the amount and a diamond side by side around pos. Measured from their centres with pos
    /// at zero, the text box covers x from -60 to 20 and the diamond from 17 to 51, so the pair
    /// looks roughly centred; a long amount would run into the gem.
    /// </summary>
    private static void Price(Scene scene, Transform parent, string amount, Vector2 pos)
    {
        Plain(scene, parent, "price", amount, 38, Color.White, new Vector2(80, 50), pos + new Vector2(-20, 0));
        UiKit.Box(scene, parent, "diamond", new Vector2(0.5f, 0.5f), pos + new Vector2(34, 0), new Vector2(34, 34), Gem, UiShape.Diamond, raycast: false);
    }

    /// <summary>
    /// An invisible container that fills its parent, so a whole view can be switched on or off
    /// through one object.
    /// </summary>
    private static SceneObject Holder(Scene scene, Transform parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = 5;
        RectTransform.Of(o).StretchToParent();
        return o;
    }

    /// <summary>
    /// Box comes before pos here, while UiKit's Plain, used by the farm screens, takes pos before
    /// box. Both are Vector2, so swapped arguments compile without complaint. Calls in this class
    /// bind to this method, since a class's own members win over a static import.
    /// </summary>
    private static Text Plain(Scene scene, Transform parent, string name, string text, float size, Color color, Vector2 box, Vector2 pos = default)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = pos;
        rt.SizeDelta = box;
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Align = TextAlign.Center;
        // Without wrapping the text stays on one line, even when it is wider than its box.
        t.Wrap = false;
        return t;
    }

    private static void Label(Scene scene, Transform parent, string key, float size, Color color, Vector2 box, Vector2 pos)
    {
        // The text is left empty because the visible words come from the translation key, added as
        // a component on the same object.
        var t = Plain(scene, parent, "label", "", size, color, box, pos);
        t.Object.AddComponent<TranslatedText>().Key = key;
    }
}
