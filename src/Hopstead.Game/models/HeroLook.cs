namespace Hopstead.Game.Models;

/// <summary>
/// One hero's colours as the character entries give them ("body", "head", "arms", "legs", optional
/// "hat", "hair" and "eyes"). Built by whoever reads the characters; a bad colour falls back to these defaults.
/// </summary>
public sealed record HeroLook
{
    public const string DefaultBody = "#E8574C";
    public const string DefaultHead = "#F6C9A0";
    public const string DefaultArms = "#E8574C";
    public const string DefaultLegs = "#3F6FB5";
    public const string DefaultEyes = "#2A2530";

    /// <summary>Shirt.</summary>
    public string Body { get; init; } = DefaultBody;

    /// <summary>Skin of the head and hands.</summary>
    public string Head { get; init; } = DefaultHead;

    /// <summary>Sleeves.</summary>
    public string Arms { get; init; } = DefaultArms;

    /// <summary>Trousers; the shoes are a darker shade of them.</summary>
    public string Legs { get; init; } = DefaultLegs;

    /// <summary>A cap of this colour, or none.</summary>
    public string? Hat { get; init; }

    /// <summary>Hair over the crown and down the back of the head, or none (bald, or under the cap).</summary>
    public string? Hair { get; init; }

    public string? Eyes { get; init; }

    public void Validate(string path, List<string> problems)
    {
        PaletteColor.Check(Body, path + ".body", problems);
        PaletteColor.Check(Head, path + ".head", problems);
        PaletteColor.Check(Arms, path + ".arms", problems);
        PaletteColor.Check(Legs, path + ".legs", problems);
        PaletteColor.CheckOptional(Hat, path + ".hat", problems);
        PaletteColor.CheckOptional(Hair, path + ".hair", problems);
        PaletteColor.CheckOptional(Eyes, path + ".eyes", problems);
    }
}
