using Hopstead.Engine.Mathematics;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>
/// One hero's colours as the character entries give them ("body", "head", "arms", "legs", optional
/// "hat", "hair" and "eyes"). Built by whoever reads the characters; colours are read and checked at load.
/// </summary>
public sealed record HeroLook
{
    public const string DefaultBody = "#E8574C";
    public const string DefaultHead = "#F6C9A0";
    public const string DefaultArms = "#E8574C";
    public const string DefaultLegs = "#3F6FB5";
    public const string DefaultEyes = "#2A2530";

    /// <summary>Shirt.</summary>
    public Color Body { get; init; } = ColorConverter.Hex(DefaultBody);

    /// <summary>Skin of the head and hands.</summary>
    public Color Head { get; init; } = ColorConverter.Hex(DefaultHead);

    /// <summary>Sleeves.</summary>
    public Color Arms { get; init; } = ColorConverter.Hex(DefaultArms);

    /// <summary>Trousers; the shoes are a darker shade of them.</summary>
    public Color Legs { get; init; } = ColorConverter.Hex(DefaultLegs);

    /// <summary>A cap of this colour, or none.</summary>
    public Color? Hat { get; init; }

    /// <summary>Hair over the crown and down the back of the head, or none (bald, or under the cap).</summary>
    public Color? Hair { get; init; }

    public Color? Eyes { get; init; }
}
