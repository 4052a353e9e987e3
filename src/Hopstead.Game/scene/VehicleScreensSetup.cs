/*
 * Builds the two counters shown during a ride and hands them to the GUI controller. Each is an
 * additive screen that takes no keyboard focus, holding a bar at the bottom centre, a caption tab
 * on its top edge and a slide animation from below. The boat's screen gets a template from which
 * its spots can be made, while the tractor's gets a ProgressBar wired to a fill image and a
 * number. Nothing in either counter takes clicks, so they do not block what lies under them.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.UI;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The vehicles' counters above the button strip: the boat's moves spots and the tractor's fuel bar, both hidden until a ride.</summary>
internal static class VehicleScreensSetup
{
    private static readonly Color Bar = new(0.12f, 0.16f, 0.22f, 0.55f);
    private static readonly Color SpotHole = new(1f, 1f, 1f, 0.25f);
    private static readonly Color Sea = Color.FromBytes(80, 200, 255);
    private static readonly Color Fuel = Color.FromBytes(242, 142, 43);
    // Bottom centre, clear of the button strip's top edge.
    private static readonly Vector2 Anchor = new(0.5f, 0f);
    /// <summary>
    /// Box uses the anchor as the pivot too, so this is the height of a bar's bottom edge, not of
    /// its centre.
    /// </summary>
    private static readonly Vector2 Offset = new(0f, 290f);
    private const float Height = 110f;
    private const float Spot = 50f;

    public static void Build(Scene scene, SceneObject root, GUIController gui)
    {
        gui.boatRange = BoatRange(scene, root);
        gui.fuelRange = FuelRange(scene, root);
    }

    private static BoatRangeScreen BoatRange(Scene scene, SceneObject root)
    {
        var screen = Screen<BoatRangeScreen>(scene, root.Transform, "boatRange", ShowCanvasMode.Additive);
        // The starting width has room for five spots at 70 each plus the screen's own margin.
        var panel = Box(scene, screen.Transform, "background", Anchor, Offset, new Vector2(70f * 5 + BoatRangeScreen.BackgroundMargin, Height), Bar,
            roundness: 0.5f, raycast: false);
        var tab = Box(scene, panel.Transform, "caption", new Vector2(0.5f, 1f), new Vector2(0f, 50f), new Vector2(300f, 60f), Bar, roundness: 0.5f, raycast: false);
        // Box put the pivot on the tab's top edge; centring it makes the offset of 50 count to the
        // tab's middle, so the 60 high tab spans 20 to 80 above the panel.
        RectTransform.Of(tab).Pivot = new Vector2(0.5f, 0.5f);
        // The text is a translation key, while the value beside it is a plain number that skips
        // the translation tables.
        Label(scene, tab.Transform, "Range", 34, Color.White, new Vector2(-45f, 0f), new Vector2(180f, 56f));
        screen.rangeValue = Plain(scene, tab.Transform, "0/0", 38, Color.White, new Vector2(85f, 0f), new Vector2(110f, 56f)).Named("rangeValue");
        var spots = scene.CreateObject("spots", panel.Transform);
        spots.Layer = 5;
        RectTransform.Of(spots).StretchToParent();
        screen.spotsParent = spots.Transform;
        screen.firstSpotPosition = Vector2.Zero;
        screen.background = RectTransform.Of(panel);
        // The body runs when the template is instantiated and builds in the scene passed to it, so
        // it must use s and not the scene of the enclosing method.
        screen.spotTemplate = new Template("rangeSpot", s =>
        {
            var hole = s.CreateObject("rangeSpot");
            hole.Layer = 5;
            var rt = hole.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(Spot, Spot);
            var img = hole.AddComponent<Image>();
            img.Color = SpotHole;
            img.Shape = UiShape.Ellipse;
            img.RaycastTarget = false;
            // The fill is 12 smaller than the hole (38 against 50), which leaves a ring 6 wide
            // visible around it.
            var fill = Box(s, hole.Transform, "fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Spot - 12f, Spot - 12f), Sea, UiShape.Ellipse, raycast: false);
            hole.AddComponent<RangeSpot>().fill = fill;
            return hole;
        });
        // Hidden, the panel's bottom edge sits at 290 - 600 = -310. Its top is then at -200 and
        // the tab's at -120, so all of it is below the screen; a taller panel or tab needs a
        // larger offset.
        Animated(panel, new Vector2(0f, -600f));
        return screen;
    }

    private static FuelRangeScreen FuelRange(Scene scene, SceneObject root)
    {
        var screen = Screen<FuelRangeScreen>(scene, root.Transform, "fuelRange", ShowCanvasMode.Additive);
        var size = new Vector2(520f, 70f);
        var o = Box(scene, screen.Transform, "progress", Anchor, Offset + new Vector2(0f, 20f), size, Bar, roundness: 1f, raycast: false);
        // The fill is inset by 8 on each side: 504 by 54 inside the 520 by 70 bar.
        var fill = Box(scene, o.Transform, "progressImg", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(16f, 16f), Fuel, roundness: 1f, raycast: false)
            .GetComponent<Image>()!;
        fill.FillMethod = UiFillMethod.Horizontal;
        // The bar starts full, and its width is cut by the fill amount rather than by resizing the
        // image.
        fill.FillAmount = 1f;
        // The number comes after the fill among the bar's children, so it is drawn over it.
        var text = Plain(scene, o.Transform, "0", size.Y * 0.6f, Color.White, box: size).Named("fuelValue");
        var tab = Box(scene, o.Transform, "caption", new Vector2(0.5f, 1f), new Vector2(0f, 45f), new Vector2(200f, 56f), Bar, roundness: 0.5f, raycast: false);
        RectTransform.Of(tab).Pivot = new Vector2(0.5f, 0.5f);
        Label(scene, tab.Transform, "Fuel", 34, Color.White, box: new Vector2(190f, 52f));
        Animated(o, new Vector2(0f, -600f));
        // The component sits on the bar that slides, and needs the fill and the number made above.
        var bar = o.AddComponent<ProgressBar>();
        bar.progressImg = fill;
        bar.progress = fill.Transform;
        bar.currentProgress = text;
        screen.progress = bar;
        return screen;
    }
}
