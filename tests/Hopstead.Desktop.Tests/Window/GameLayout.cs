using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Hopstead.Game.Characters;
using Hopstead.Game.Models;
using Hopstead.Game.SceneSetup;

namespace Hopstead.Desktop.Tests.Window;

/// <summary>
/// Where the game puts things in a window of a given size on a fresh data folder, worked out on the
/// headless host with the engine's own camera and UI layout while it plays the same pick-and-hop
/// script as the window: what the window's pixels must agree with. Rectangles are image pixels
/// (x, y from the top-left, width, height).
/// </summary>
public sealed class GameLayout
{
    /// <summary>Game time of the first screen's look: every card has slid in by then.</summary>
    public const double FirstScreenAt = 1.0;
    public const double PickAt = 1.2;
    public const double HopAt = 3.0;
    /// <summary>Half a second after the hop: the hero has landed.</summary>
    public const double EndAt = HopAt + 0.5;

    private static readonly Lazy<GameLayout> DefaultLayout = new(() => new GameLayout(1280, 720));

    /// <summary>The default 1280×720 window's layout, worked out once: the game keeps singletons, so scenes are not built side by side.</summary>
    public static GameLayout Default => DefaultLayout.Value;

    public int Width { get; }
    public int Height { get; }
    public GameData Data { get; }
    public Color SeaColor { get; }

    // The hero choice screen.
    public Vector4 TitleTextRect { get; }
    public Vector4 TitlePanelRect { get; }
    public Color TitlePanelColor { get; }
    public Color TitleInkColor { get; }
    public Color BackdropColor { get; }
    public Vector4 MiddleCardRect { get; }
    /// <summary>Where each card's 3D hero is drawn, left to right, with that hero's id.</summary>
    public IReadOnlyList<(Vector4 Rect, int HeroId)> HeroViews { get; }
    /// <summary>Open sea, clear of the cards and the title, seen through the backdrop.</summary>
    public IReadOnlyList<Vector2> DimSeaPixels { get; }

    // After the pick and one hop left.
    public int HeroId { get; }
    public Vector3 HeroPosition { get; }
    /// <summary>The hero's shirt height, a little above the feet.</summary>
    public Vector2 HeroChestPixel { get; }
    public Vector2 StartCellTopPixel { get; }
    /// <summary>Where the sun throws the shadow of the hero's head onto the ground, left of and behind the hero.</summary>
    public Vector2 HeroShadowPixel { get; }
    public Vector4 CoinTextRect { get; }
    public IReadOnlyList<string> TextsAtEnd { get; }
    /// <summary>Open sea clear of the island, the hero and the counters.</summary>
    public IReadOnlyList<Vector2> SeaPixels { get; }
    /// <summary>Open sea, on a finer grid, where the hero choice's title panel was (the home bar now sits beside it).</summary>
    public IReadOnlyList<Vector2> TitleSeaPixels { get; }

    private readonly Vector3 lightDirection, lightColor, ambient, groundAmbient;

    public GameLayout(int width, int height)
    {
        Width = width;
        Height = height;
        Data = GameData.Load();
        SeaColor = Data.Palette.Sea.Color;
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        var scene = host.Scene;
        GameScene.Build(scene, Data);
        host.StepSeconds(FirstScreenAt);

        var list = scene.Ui.BuildDrawList();
        TitleTextRect = TextRect(list, Hopstead.Game.UI.Translations.Tr("ChooseHero"), out var ink);
        TitleInkColor = ink;
        var panel = Smallest(list, Centre(TitleTextRect), TitleTextRect);
        TitlePanelRect = panel.Rect;
        TitlePanelColor = panel.Color;
        BackdropColor = Backdrop(list);
        var plays = TextRects(list, Hopstead.Game.UI.Translations.Tr("Play")).OrderBy(r => r.X).ToList();
        if (plays.Count != 3) throw new InvalidOperationException($"the hero choice shows {plays.Count} cards, not 3");
        MiddleCardRect = Largest(list, Centre(plays[1]));
        HeroViews = Enumerable.Range(0, list.Count).Where(i => list[i].Shape == UiShape.Model)
            .Select(i => (list[i].Rect, list[i].Model!.Object.GetComponentInParent<Hopstead.Game.UI.ChooseHeroButton>()!.HeroId))
            .OrderBy(v => v.Rect.X).ToList();
        var camera = Camera.Main(scene) ?? throw new InvalidOperationException("the game scene has no camera");
        var sun = scene.Registry<Light>().Count > 0 ? scene.Registry<Light>()[0] : throw new InvalidOperationException("the game scene has no light");
        lightDirection = sun.Transform.Forward;
        lightColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * MathF.Max(0f, sun.Intensity);
        var a = scene.Render.AmbientColor;
        ambient = new Vector3(a.R, a.G, a.B);
        var g = scene.Render.GroundAmbientColor ?? a;
        groundAmbient = new Vector3(g.R, g.G, g.B);
        DimSeaPixels = OpenSea(scene, camera, list);

        var errors = new List<string>();
        host.Play(InputScript.Parse(ScriptLines(), errors) ?? throw new InvalidOperationException(string.Join("; ", errors)));
        host.StepSeconds(EndAt - scene.Clock.TimeAsDouble);

        // The hero, not the workers waiting on the islands that are not joined yet.
        var hero = scene.FindAll<Hopstead.Game.Core.GameEngine>().Single().Player
            ?? throw new InvalidOperationException("no hero after the pick");
        HeroId = hero.characterId;
        HeroPosition = hero.Transform.Position;
        HeroChestPixel = Pixel(camera, HeroPosition + new Vector3(0f, 0.3f, 0f));
        StartCellTopPixel = Pixel(camera, new Vector3(0f, 1f, 0f));
        var head = HeroPosition + new Vector3(0f, 0.45f, 0f);
        HeroShadowPixel = Pixel(camera, head + lightDirection * (0.45f / MathF.Max(0.05f, -lightDirection.Y)));
        list = scene.Ui.BuildDrawList();
        TextsAtEnd = list.Texts().ToList();
        CoinTextRect = TextRect(list, "1", out _);
        SeaPixels = OpenSea(scene, camera, list);
        // Clear of the panel's rounded ends.
        var t = TitlePanelRect;
        TitleSeaPixels = OpenSea(scene, camera, list, new Vector4(t.X + t.W * 0.5f, t.Y, t.Z - t.W, t.W));
    }

    /// <summary>The middle card's centre as window fractions, y down, as input scripts take them.</summary>
    public Vector2 MiddleCardFraction => Centre(MiddleCardRect) / new Vector2(Width, Height);

    /// <summary>The pick and the hop, as input script lines.</summary>
    public string ScriptLines()
    {
        var c = MiddleCardFraction;
        return string.Create(CultureInfo.InvariantCulture,
            $"# pick the middle hero, then hop left\n{PickAt} click {c.X:0.####} {c.Y:0.####}\n{HopAt} key Left\n");
    }

    /// <summary>The shirt colour of a hero as content gives it.</summary>
    public Color ShirtColor(int heroId) =>
        Data.Content.Characters.Find(heroId)?.look?.body ?? throw new InvalidOperationException($"hero {heroId} has no shirt colour");

    /// <summary>A lit material's colour on a sunny face turned to the sky, as the window's shader gives it (soft light, sky ambient).</summary>
    public Color LitFromAbove(Color c)
    {
        float diffuse = Math.Clamp((Vector3.Dot(Vector3.UnitY, -lightDirection) + 0.35f) / 1.35f, 0f, 1f);
        var lit = Vector3.Min(new Vector3(c.R, c.G, c.B) * (ambient + lightColor * diffuse), Vector3.One);
        return new Color(lit.X, lit.Y, lit.Z);
    }

    /// <summary>The sea's pixels are blue: deep water, or turquoise near the shore.</summary>
    public static bool SeaLike((byte R, byte G, byte B, byte A) c) => c.B > c.R + 30 && c.B + 40 > c.G;

    public static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Z && p.Y <= r.Y + r.W;

    private Vector2 Pixel(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, Height - s.Y); // to image rows, top down
    }

    // A grid of spots whose rays, and rays a little around them, all meet the sea first, away from every panel.
    private List<Vector2> OpenSea(Scene scene, Camera camera, UiDrawList list, Vector4? within = null)
    {
        const float around = 24f;
        var spots = new List<Vector2>();
        var grid = new List<Vector2>();
        if (within is { } w)
        {
            for (float y = w.Y + 6; y < w.Y + w.W; y += 12)
                for (float x = w.X + 6; x < w.X + w.Z; x += 12) grid.Add(new Vector2(x, y));
        }
        else
            // Fine enough to find open water between the detached islands and the price signs.
            for (int gy = 1; gy < 12; gy++)
                for (int gx = 1; gx < 16; gx++) grid.Add(new Vector2(Width * gx / 16f, Height * gy / 12f));
        foreach (var p in grid)
        {
            if (UnderPanel(list, p, around)) continue;
            bool sea = true;
            for (int dy = -1; dy <= 1 && sea; dy++)
            for (int dx = -1; dx <= 1 && sea; dx++)
            {
                var q = p + new Vector2(dx, dy) * around;
                var ray = camera.ScreenPointToRay(new Vector2(q.X, Height - q.Y));
                sea = scene.Physics.Raycast(ray, out var hit) && hit.Object.Layer == SeaModel.WaterLayer;
            }
            if (sea && ClearOfTheShore(scene, camera, p)) spots.Add(p);
        }
        return spots;
    }

    // Rocks lie in the shallows and palms stand on the plots without colliders: open sea is more than a
    // cell and a half from any cell, and further behind one (where a palm seen from the camera reaches).
    private bool ClearOfTheShore(Scene scene, Camera camera, Vector2 p)
    {
        var ray = camera.ScreenPointToRay(new Vector2(p.X, Height - p.Y));
        if (!scene.Physics.Raycast(ray, out var hit)) return false;
        foreach (var cell in scene.FindAll<Hopstead.Game.World.Cell>())
        {
            var c = cell.Transform.Position;
            float dz = hit.Point.Z - c.Z;
            // A detached island has no shore props: only its cell and foam are kept clear of.
            if (cell.Object.GetComponentInParent<Hopstead.Game.World.CellsIsland>() != null)
            {
                if (MathF.Abs(hit.Point.X - c.X) < 1.2f && MathF.Abs(dz) < 1.2f) return false;
                continue;
            }
            if (MathF.Abs(hit.Point.X - c.X) < 1.6f && dz > -1.5f && dz < 3.5f) return false;
        }
        return true;
    }

    // Anything drawn near the spot except what covers the whole window (the backdrop).
    private bool UnderPanel(UiDrawList list, Vector2 p, float margin)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i].Rect;
            if (CoversWindow(r)) continue;
            if (Inside(new Vector4(r.X - margin, r.Y - margin, r.Z + 2 * margin, r.W + 2 * margin), p)) return true;
        }
        return false;
    }

    private bool CoversWindow(Vector4 r) => r.X <= 0 && r.Y <= 0 && r.X + r.Z >= Width && r.Y + r.W >= Height;

    private Color Backdrop(UiDrawList list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Shape != UiShape.Text && CoversWindow(list[i].Rect)) return list[i].Color;
        throw new InvalidOperationException("the hero choice has no backdrop");
    }

    private static Vector2 Centre(Vector4 r) => new(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);

    private static Vector4 TextRect(UiDrawList list, string text, out Color color)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Shape == UiShape.Text && list[i].Text == text)
            {
                color = list[i].Color;
                return list[i].Rect;
            }
        throw new InvalidOperationException($"the game draws no text '{text}'");
    }

    private static List<Vector4> TextRects(UiDrawList list, string text)
    {
        var rects = new List<Vector4>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Shape == UiShape.Text && list[i].Text == text) rects.Add(list[i].Rect);
        return rects;
    }

    // The smallest shape at the point that holds the given rectangle: the panel a label sits on.
    private static UiDrawCommand Smallest(UiDrawList list, Vector2 p, Vector4 holds)
    {
        UiDrawCommand? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Shape == UiShape.Text || !Inside(c.Rect, p) || c.Rect.Z < holds.Z || c.Rect.W < holds.W) continue;
            if (best is null || c.Rect.Z * c.Rect.W < best.Value.Rect.Z * best.Value.Rect.W) best = c;
        }
        return best ?? throw new InvalidOperationException($"nothing is drawn under {p}");
    }

    // The largest shape at the point short of the backdrop: the card a button sits on.
    private Vector4 Largest(UiDrawList list, Vector2 p)
    {
        Vector4? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i].Rect;
            if (list[i].Shape == UiShape.Text || CoversWindow(r) || !Inside(r, p)) continue;
            if (best is null || r.Z * r.W > best.Value.Z * best.Value.W) best = r;
        }
        return best ?? throw new InvalidOperationException($"nothing is drawn under {p}");
    }
}
