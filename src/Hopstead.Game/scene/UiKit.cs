using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.UI;

namespace Hopstead.Game.SceneSetup;

/// <summary>The shapes, texts, buttons and screens every screen setup is made of.</summary>
internal static class UiKit
{
    public static readonly Color Panel = Color.FromBytes(255, 248, 231);
    public static readonly Color Ink = Color.FromBytes(70, 52, 38);
    public static readonly Color Accent = Color.FromBytes(242, 142, 43);
    public static readonly Color Gold = Color.FromBytes(255, 201, 40);
    public static readonly Color Gem = Color.FromBytes(80, 200, 255);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    /// <summary>A screen; <paramref name="keys"/> says whether the keyboard reaches its controls and whether it takes the arrows.</summary>
    public static UICanvas Screen(Scene scene, SceneObject root, string name, ShowCanvasMode mode, ScreenKeys keys = ScreenKeys.None) =>
        Screen<UICanvas>(scene, root.Transform, name, mode, keys);

    /// <summary>A screen of its own kind, filling its parent, named as the controller's field.</summary>
    public static T Screen<T>(Scene scene, Transform parent, string name, ShowCanvasMode mode, ScreenKeys keys = ScreenKeys.None) where T : UICanvas, new()
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = 5;
        RectTransform.Of(o).StretchToParent();
        if (keys != ScreenKeys.None) o.AddComponent<FocusGroup>().Modal = keys == ScreenKeys.Modal;
        var c = o.AddComponent<T>();
        c.CanvasName = name;
        c.ShowMode = mode;
        return c;
    }

    /// <summary>A dimmed full-screen layer that takes the clicks meant for what lies under a question.</summary>
    public static SceneObject Backdrop(Scene scene, Transform parent) =>
        Box(scene, parent, "backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), Dim, UiShape.Rectangle);

    /// <summary>A button with a translated caption.</summary>
    public static SceneObject CaptionButton(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        Color color, string key, float fontSize, Action onClick)
    {
        var b = Box(scene, parent, name, anchor, pos, size, color);
        if (key.Length > 0) Label(scene, b.Transform, key, fontSize, Color.White, box: size);
        Button(b, onClick);
        return b;
    }

    /// <summary>Gives a text the name a dump line shows it by (the field it shows).</summary>
    public static Text Named(this Text t, string name)
    {
        t.Object.Name = name;
        return t;
    }

    public static SceneObject Box(Scene scene, Transform? parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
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

    /// <summary>A text from the translation tables: <paramref name="key"/> is a key, not the text itself.</summary>
    public static Text Label(Scene scene, Transform parent, string key, float size, Color color, Vector2 pos = default, Vector2? box = null, TextAlign align = TextAlign.Center)
    {
        var t = Plain(scene, parent, "", size, color, pos, box, align);
        t.Object.AddComponent<TranslatedText>().Key = key;
        return t;
    }

    /// <summary>A text that is not words (a number): shown as given.</summary>
    public static Text Plain(Scene scene, Transform parent, string text, float size, Color color, Vector2 pos = default, Vector2? box = null, TextAlign align = TextAlign.Center)
    {
        var o = scene.CreateObject("label", parent);
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = pos;
        rt.SizeDelta = box ?? new Vector2(600, size * 1.6f);
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Align = align;
        t.Wrap = false;
        return t;
    }

    /// <summary>An element that grows in from nothing and shrinks away.</summary>
    public static UIElement Popping(SceneObject o, float duration = 0.25f)
    {
        var e = o.AddComponent<UIElement>();
        e.EnableAnimationsIn = e.EnableAnimationsOut = true;
        var set = new AnimationsSet { BaseAnimationScale = new AnimationInOutScale { Enabled = true, Duration = duration } };
        e.AnimationsIn = set;
        e.AnimationsOut = set;
        return e;
    }

    public static UIElement Animated(SceneObject o, Vector2 hiddenOffset, float delay = 0f)
    {
        var e = o.AddComponent<UIElement>();
        e.EnableAnimationsIn = e.EnableAnimationsOut = true;
        var set = new AnimationsSet
        {
            BaseAnimationSlide = new AnimationInOutSlide { Enabled = true, Duration = 0.4f, Delay = delay, HiddenElementOffset = hiddenOffset },
        };
        e.AnimationsIn = set;
        e.AnimationsOut = set;
        return e;
    }

    public static void Button(SceneObject o, Action onClick)
    {
        o.AddComponent<Button>();
        var b = o.AddComponent<UIButton>();
        b.OnClick.AddListener(() => Sound.SoundEngine.instance?.playUIClip(Sound.UIClipType.CLICK));
        b.OnClick.AddListener(onClick);
    }
}
