using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Models;

/// <summary>A hero look turned into colours, with the derived shades (shoes, nose, cheeks).</summary>
internal readonly record struct HeroColors(Color Body, Color Head, Color Arms, Color Legs, Color Shoes, Color Eyes, Color Nose, Color Cheeks, Color? Hat, Color? Hair)
{
    private static readonly Color CheekTint = Color.FromBytes(0xF2, 0x8A, 0x8A);

    public static HeroColors From(HeroLook look)
    {
        var eyes = look.Eyes ?? Content.ColorConverter.Hex(HeroLook.DefaultEyes);
        return new HeroColors(look.Body, look.Head, look.Arms, look.Legs, look.Legs * 0.55f, eyes, look.Head * 0.9f,
            Color.Lerp(look.Head, CheekTint, 0.6f), look.Hat, look.Hair);
    }
}
