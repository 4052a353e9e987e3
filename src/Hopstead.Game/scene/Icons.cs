using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Engine.Imaging;
using Hopstead.Game.Content;
using Hopstead.Game.Models.Icons;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The screens' small pictures, drawn from shapes; each is one function so a textured version can replace it.</summary>
internal static class Icons
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A language flag: the game's picture of it, else drawn as horizontal stripes or a field with a bordered cross.</summary>
    public static SceneObject Flag(Scene scene, Transform parent, string name, LanguageFlagData flag, Vector2 size, GameIcons? icons)
    {
        var picture = flag.LanguageName switch { "English" => icons?.FlagEnglish, "Polish" => icons?.FlagPolish, _ => null };
        if (picture != null) return Picture(scene, parent, name, size, picture);
        var colours = flag.colors ?? [];
        var root = Box(scene, parent, name, Centre, Vector2.Zero, size, colours.Length > 0 ? colours[0] : Color.White, UiShape.Rectangle, raycast: false);
        if (flag.pattern == "cross" && colours.Length >= 3)
        {
            Block(scene, root, new Vector2(0, 0), new Vector2(size.X, size.Y * 0.34f), colours[1]);
            Block(scene, root, new Vector2(0, 0), new Vector2(size.X * 0.2f, size.Y), colours[1]);
            Block(scene, root, new Vector2(0, 0), new Vector2(size.X, size.Y * 0.2f), colours[2]);
            Block(scene, root, new Vector2(0, 0), new Vector2(size.X * 0.12f, size.Y), colours[2]);
        }
        else
        {
            float h = size.Y / Math.Max(1, colours.Length);
            for (int i = 1; i < colours.Length; i++)
                Block(scene, root, new Vector2(0, size.Y * 0.5f - h * (i + 0.5f)), new Vector2(size.X, h), colours[i]);
        }
        return root;
    }

    /// <summary>A switch: a green track with the knob right when on, a grey one with the knob left when off.</summary>
    public static SceneObject Switch(Scene scene, Transform parent, string name, bool on, Vector2 size)
    {
        var track = Box(scene, parent, name, Centre, Vector2.Zero, size, on ? Color.FromBytes(92, 184, 92) : Color.FromBytes(150, 150, 150), roundness: 1f, raycast: false);
        float knob = size.Y * 0.8f;
        var k = Box(scene, track.Transform, "knob", Centre, new Vector2((on ? 1 : -1) * (size.X - size.Y) * 0.5f, 0), new Vector2(knob, knob), Color.White, UiShape.Ellipse, raycast: false);
        _ = k;
        return track;
    }

    /// <summary>A picture drawn in code, kept to its aspect inside its rectangle.</summary>
    public static SceneObject Picture(Scene scene, Transform parent, string name, Vector2 size, ImageData picture)
    {
        var o = Box(scene, parent, name, Centre, Vector2.Zero, size, Color.White, UiShape.Rectangle, raycast: false);
        var image = o.GetComponent<Image>()!;
        image.Texture = picture;
        image.PreserveAspect = true;
        return o;
    }

    /// <summary>A key: the game's key picture, else a ring, a shaft and a bit.</summary>
    public static SceneObject Key(Scene scene, Transform parent, string name, Vector2 size, Color colour, GameIcons? icons = null)
    {
        if (icons != null) return Picture(scene, parent, name, size, icons.Key);
        var root = Box(scene, parent, name, Centre, Vector2.Zero, size, Color.Clear, UiShape.Rectangle, raycast: false);
        Block(scene, root, new Vector2(-size.X * 0.25f, 0), size * 0.45f, colour, UiShape.Ellipse);
        Block(scene, root, new Vector2(size.X * 0.15f, 0), new Vector2(size.X * 0.55f, size.Y * 0.14f), colour);
        Block(scene, root, new Vector2(size.X * 0.36f, -size.Y * 0.1f), new Vector2(size.X * 0.1f, size.Y * 0.2f), colour);
        return root;
    }

    public static SceneObject Diamond(Scene scene, Transform parent, string name, Vector2 size, GameIcons? icons = null) =>
        icons != null ? Picture(scene, parent, name, size, icons.Diamond) : Box(scene, parent, name, Centre, Vector2.Zero, size, Gem, UiShape.Diamond, raycast: false);

    /// <summary>The product pictures of a resource message, by image index: coin, wool, meat, milk, cheese, apple.</summary>
    public static SceneObject Product(Scene scene, Transform parent, int index, Vector2 pos, Vector2 size)
    {
        (Color colour, UiShape shape) = index switch
        {
            1 => (Color.FromBytes(245, 245, 240), UiShape.Ellipse),
            2 => (Color.FromBytes(214, 96, 96), UiShape.RoundedRectangle),
            3 => (Color.FromBytes(235, 245, 255), UiShape.Rectangle),
            4 => (Color.FromBytes(255, 214, 80), UiShape.Triangle),
            5 => (Color.FromBytes(220, 50, 50), UiShape.Ellipse),
            _ => (Gold, UiShape.Ellipse),
        };
        var o = Box(scene, parent, "image" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, pos, size, colour, shape, raycast: false);
        if (index == 5) Block(scene, o, new Vector2(size.X * 0.15f, size.Y * 0.45f), size * 0.3f, Color.FromBytes(70, 160, 60), UiShape.Ellipse);
        return o;
    }

    /// <summary>A pointing hand: palm and finger.</summary>
    public static SceneObject Hand(Scene scene, Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var skin = Color.FromBytes(255, 214, 170);
        var palm = Box(scene, parent, name, Centre, pos, size, skin, UiShape.Ellipse, raycast: false);
        Block(scene, palm, new Vector2(0, size.Y * 0.55f), new Vector2(size.X * 0.28f, size.Y * 0.6f), skin, UiShape.RoundedRectangle);
        return palm;
    }

    public static SceneObject Exclamation(Scene scene, Transform parent, string name, Vector2 pos, float size)
    {
        var o = Box(scene, parent, name, Centre, pos, new Vector2(size, size), Color.FromBytes(224, 74, 58), UiShape.Ellipse, raycast: false);
        Plain(scene, o.Transform, "!", size * 0.75f, Color.White, box: new Vector2(size, size));
        return o;
    }

    /// <summary>A face from smiling (level 0) to frowning (the last level), in the level's colour.</summary>
    public static SceneObject Face(Scene scene, Transform parent, string name, int level, int levels, Color colour, float size)
    {
        var o = Box(scene, parent, name, Centre, Vector2.Zero, new Vector2(size, size), colour, UiShape.Ellipse, raycast: false);
        Block(scene, o, new Vector2(-size * 0.18f, size * 0.12f), new Vector2(size * 0.12f, size * 0.16f), UiKit.Ink, UiShape.Ellipse);
        Block(scene, o, new Vector2(size * 0.18f, size * 0.12f), new Vector2(size * 0.12f, size * 0.16f), UiKit.Ink, UiShape.Ellipse);
        // The mouth bends from a smile to a frown: a triangle pointing down, flat, then up.
        float t = levels > 1 ? level / (float)(levels - 1) : 0f;
        var mouth = Block(scene, o, new Vector2(0, -size * 0.2f), new Vector2(size * 0.45f, size * (0.02f + 0.16f * MathF.Abs(1 - 2 * t))), UiKit.Ink,
            t < 0.4f || t > 0.6f ? UiShape.Triangle : UiShape.Rectangle);
        if (t < 0.4f) RectTransform.Of(mouth).Rotation = 180f;
        return o;
    }

    private static SceneObject Block(Scene scene, SceneObject parent, Vector2 pos, Vector2 size, Color colour, UiShape shape = UiShape.Rectangle) =>
        Box(scene, parent.Transform, "part", Centre, pos, size, colour, shape, roundness: 0.4f, raycast: false);
}
