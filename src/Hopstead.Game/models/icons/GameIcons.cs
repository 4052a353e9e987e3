/*
 * Paints each picture into its own ImageData through a static draw method that runs from a
 * property initialiser, so all are ready when the constructor returns. Shapes are laid down in
 * order and later ones cover earlier ones, which makes the order of calls part of the picture.
 * Coordinates are pixels with y growing downwards. Star supplies the outline stamped on the coin.
 */
using System.Numerics;
using Hopstead.Engine.Imaging;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Models.Icons;

/// <summary>
/// The game's pictures, drawn in code once at start: coins, diamonds, hearts, keys and the language
/// flags. Screens show them in images, world objects carry them as world icons.
/// </summary>
public sealed class GameIcons
{
    /// <summary>
    /// Width of every picture, and the height of all but the flags, which are 80 high. The shapes
    /// use literal coordinates for 128, so changing this alone resizes the canvas and not the
    /// drawing.
    /// </summary>
    public const int Side = 128;

    /// <summary>
    /// Initialised per instance: each new GameIcons draws the whole set again, so share one.
    /// </summary>
    public ImageData Coin { get; } = DrawCoin();
    public ImageData Diamond { get; } = DrawDiamond();
    public ImageData Heart { get; } = DrawHeart();
    public ImageData Key { get; } = DrawKey();
    public ImageData FlagEnglish { get; } = DrawFlagEnglish();
    public ImageData FlagPolish { get; } = DrawFlagPolish();

    private static readonly Color Outline = Color.FromBytes(70, 52, 38);

    private static ImageData DrawCoin()
    {
        var img = new ImageData("coin", Side, Side);
        // Centred 4 pixels below the coin body with the same radius, so only a crescent at the
        // bottom stays visible.
        img.FillCircle(64, 66, 58, Color.FromBytes(196, 128, 20));   // rim shadow
        img.FillCircle(64, 62, 58, Color.FromBytes(255, 201, 40));
        img.FillCircle(64, 62, 44, Color.FromBytes(242, 170, 30));
        img.FillCircle(64, 62, 38, Color.FromBytes(255, 214, 72));
        // A star stamped in the middle.
        img.FillPolygon(Star(64, 62, 26, 11), Color.FromBytes(242, 160, 30));
        img.FillEllipse(44, 34, 12, 7, Color.White.WithAlpha(0.55f)); // shine
        return img;
    }

    private static ImageData DrawDiamond()
    {
        var img = new ImageData("diamond", Side, Side);
        var light = Color.FromBytes(140, 228, 255);
        var mid = Color.FromBytes(80, 200, 255);
        var dark = Color.FromBytes(36, 140, 214);
        // The whole outline first; after the next two fills this colour is left only on the lower
        // left and right facets.
        img.FillPolygon(new Vector2[] { new(8, 44), new(34, 14), new(94, 14), new(120, 44), new(64, 118) }, mid);
        img.FillPolygon(new Vector2[] { new(8, 44), new(120, 44), new(94, 14), new(34, 14) }, light);
        img.FillPolygon(new Vector2[] { new(44, 44), new(84, 44), new(64, 118) }, dark);
        img.FillPolygon(new Vector2[] { new(34, 14), new(64, 44), new(94, 14) }, Color.White.WithAlpha(0.45f));
        return img;
    }

    private static ImageData DrawHeart()
    {
        var img = new ImageData("heart", Side, Side);
        var red = Color.FromBytes(232, 64, 76);
        img.FillCircle(42, 46, 30, red);
        img.FillCircle(86, 46, 30, red);
        // The top corners meet the lobes: at y 56 the left circle's edge is 42 - sqrt(30² - 10²),
        // about 13.7, against the corner's 14.
        img.FillPolygon(new Vector2[] { new(14, 56), new(114, 56), new(64, 116) }, red);
        img.FillEllipse(38, 38, 10, 7, Color.White.WithAlpha(0.6f));
        return img;
    }

    private static ImageData DrawKey()
    {
        var img = new ImageData("key", Side, Side);
        var gold = Color.FromBytes(250, 196, 52);
        var shade = Color.FromBytes(200, 140, 30);
        img.FillRing(38, 64, 28, 13, gold);
        // The shaft starts at x 60, inside the ring's reach of 38 + 28 = 66, so the two join
        // without a gap.
        img.FillRoundedRect(60, 56, 60, 16, 6, gold);
        // The teeth start at y 70, 2 pixels above the shaft's lower edge at 72, to stay attached.
        img.FillRect(96, 70, 10, 22, gold);
        img.FillRect(110, 70, 8, 16, gold);
        img.DrawLine(new Vector2(62, 70), new Vector2(116, 70), 3, shade);
        return img;
    }

    // The flag of the United Kingdom, simplified: the blue field, the white and red saltires and crosses.
    private static ImageData DrawFlagEnglish()
    {
        var img = new ImageData("flag-en", Side, 80);
        var blue = Color.FromBytes(1, 33, 105);
        var red = Color.FromBytes(200, 16, 46);
        img.Clear(blue);
        // Diagonals go before the upright crosses, which must cover them where they meet.
        img.DrawLine(new Vector2(0, 0), new Vector2(Side, 80), 16, Color.White);
        img.DrawLine(new Vector2(Side, 0), new Vector2(0, 80), 16, Color.White);
        img.DrawLine(new Vector2(0, 0), new Vector2(Side, 80), 5, red);
        img.DrawLine(new Vector2(Side, 0), new Vector2(0, 80), 5, red);
        img.FillRect(0, 28, Side, 24, Color.White);
        img.FillRect(52, 0, 24, 80, Color.White);
        // Red is centred in the white: 33 to 47 within 28 to 52 leaves 5 pixels of white on each
        // side.
        img.FillRect(0, 33, Side, 14, red);
        img.FillRect(57, 0, 14, 80, red);
        return img;
    }

    private static ImageData DrawFlagPolish()
    {
        var img = new ImageData("flag-pl", Side, 80);
        img.Clear(Color.White);
        img.FillRect(0, 40, Side, 40, Color.FromBytes(220, 20, 60));
        return img;
    }

    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees clockwise from straight up, even points outer and odd ones
            // inner. For the coin, point 0 is (64, 62 - 26) = (64, 36).
            float a = MathF.PI * i / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return pts;
    }
}
