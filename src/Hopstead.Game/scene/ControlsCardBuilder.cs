/*
 * Builds the help card as one object that is panel, screen and button together. Build lays out the
 * panel, adds five translated lines through Line, and then makes a click anywhere on the panel
 * dismiss the card. The fade is set on the button's animations, and the object and its canvas
 * share one name.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.UI;

namespace Hopstead.Game.SceneSetup;

/// <summary>Builds the controls card: a quiet panel low in the middle of the screen that fades in and out.</summary>
internal static class ControlsCardBuilder
{
    public const string Name = "controlsCard";

    private static readonly Color PanelColor = new(0.12f, 0.16f, 0.22f, 0.72f);
    private static readonly Color Soft = new(1f, 1f, 1f, 0.75f);

    public static ControlsCard Build(Scene scene, SceneObject root)
    {
        // The card is its own screen: the panel, its button and its fade are one object, so the name finds the panel.
        var panel = scene.CreateObject(Name, root.Transform);
        panel.Layer = 5;
        var rt = panel.AddComponent<RectTransform>();
        // Anchors and pivot at the bottom centre make the position below the gap under the card:
        // 30 from the parent's lower edge.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, 30f);
        rt.SizeDelta = new Vector2(1120f, 250f);
        var img = panel.AddComponent<Image>();
        img.Color = PanelColor;
        img.Shape = UiShape.RoundedRectangle;
        img.Roundness = 0.25f;
        var card = panel.AddComponent<ControlsCard>();
        card.CanvasName = Name;
        card.ShowMode = ShowCanvasMode.Additive;

        // Heights are offsets within a panel 250 high. The title's box is 46 * 1.4 = 64.4 high, so
        // at 88 it reaches 120.2, just inside the upper edge at 125; the last line ends at -119.6.
        Line(scene, panel.Transform, "ControlsTitle", 46, Color.White, 88);
        Line(scene, panel.Transform, "ControlsHop", 34, Color.White, 34);
        Line(scene, panel.Transform, "ControlsLook", 34, Color.White, -12);
        Line(scene, panel.Transform, "ControlsKeys", 34, Color.White, -58);
        Line(scene, panel.Transform, "ControlsClose", 28, Soft, -100);

        panel.AddComponent<Button>();
        var button = panel.AddComponent<UIButton>();
        button.EnableAnimationsIn = button.EnableAnimationsOut = true;
        // Both directions share this one set, so a change to it alters fading in and fading out
        // alike.
        var fade = new AnimationsSet { BaseAnimationFade = new AnimationInOutFade { Enabled = true, Duration = 0.5f } };
        button.AnimationsIn = fade;
        button.AnimationsOut = fade;
        button.OnClick.AddListener(card.Dismiss);
        return card;
    }

    private static void Line(Scene scene, Transform parent, string key, float size, Color color, float y)
    {
        var o = scene.CreateObject("label", parent);
        o.Layer = 5;
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0f, y);
        // 1080 leaves 20 free on each side of the 1120 panel. Wrapping is off, so a translation
        // has to fit on one line at this width.
        rt.SizeDelta = new Vector2(1080f, size * 1.4f);
        var t = o.AddComponent<Text>();
        t.FontSize = size;
        t.Color = color;
        t.Align = TextAlign.Center;
        t.Wrap = false;
        TranslatedText.On(t, key);
    }
}
