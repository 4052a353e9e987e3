/*
 * Turns a hero's look into the block colours for the figure. The five basic parts go through a
 * resolver with a default each, hat and hair may stay null, and the remaining shades are computed
 * from the results.
 */
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.Models;

/// <summary>A hero look turned into colours, with the derived shades (shoes, nose, cheeks).</summary>
internal readonly record struct HeroColors(Color Body, Color Head, Color Arms, Color Legs, Color Shoes, Color Eyes, Color Nose, Color Cheeks, Color? Hat, Color? Hair)
{
    private static readonly Color CheekTint = Color.FromBytes(0xF2, 0x8A, 0x8A);

    public static HeroColors From(HeroLook look, ILog log)
    {
        var body = PaletteColor.Resolve(look.Body, HeroLook.DefaultBody, log, "hero.body");
        var head = PaletteColor.Resolve(look.Head, HeroLook.DefaultHead, log, "hero.head");
        var arms = PaletteColor.Resolve(look.Arms, HeroLook.DefaultArms, log, "hero.arms");
        var legs = PaletteColor.Resolve(look.Legs, HeroLook.DefaultLegs, log, "hero.legs");
        // Missing eyes are a valid choice, so the default is passed in as the value and Resolve
        // gets no null here.
        var eyes = look.Eyes is null ? PaletteColor.Resolve(HeroLook.DefaultEyes, HeroLook.DefaultEyes, log, "hero.eyes")
            : PaletteColor.Resolve(look.Eyes, HeroLook.DefaultEyes, log, "hero.eyes");
        var hat = Optional(look.Hat, "hat", "a cap", log);
        var hair = Optional(look.Hair, "hair", "hair", log);
        // Shades derive from the resolved legs and head, so they follow any fallback; 0.6 puts
        // cheeks nearer the tint than the skin.
        return new HeroColors(body, head, arms, legs, legs * 0.55f, eyes, head * 0.9f, Color.Lerp(head, CheekTint, 0.6f), hat, hair);
    }

    private static Color? Optional(string? hex, string field, string what, ILog log)
    {
        // Absent means not wanted, so nothing is logged.
        if (hex is null) return null;
        if (Color.TryParseHex(hex, out var c)) return c;
        log.Warning($"palette: hero.{field} {LogText.Quote(hex)} is not a colour; the hero goes without {what}");
        return null;
    }
}
