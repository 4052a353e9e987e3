/*
 * Checks how the palette JSON is read: the shipped file, one with most fields left out, and ones
 * with a single bad value. Load writes a text to disk and reads it back through ContentLoader, so
 * the made-up palettes take the same route as the shipped one.
 */
using Hopstead.Game.Content;
using Hopstead.Game.Models;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class PaletteTests
{
    private static Palette Load(string json)
    {
        // A folder of its own for each call, deleted in the finally block, so loads that throw, as
        // the BadFiles cases must, leave nothing behind and cannot meet each other's files.
        string dir = Directory.CreateTempSubdirectory("hopstead-palette-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, Palette.FileName), json);
            return new ContentLoader(dir).Load<Palette>(Palette.FileName, camelCase: true);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_shipped_palette_reads_and_validates()
    {
        // On failure the assertion shows problem, the locator's own account of what went wrong.
        Assert.True(ContentLocator.TryFind(Palette.FileName, out string folder, out string problem, _ => null), problem);
        var palette = new ContentLoader(folder).Load<Palette>(Palette.FileName, camelCase: true);
        Assert.Equal(ColorConverter.Hex("#2A7FC9"), palette.Sea.Color);
    }

    [Fact]
    public void Missing_fields_fall_back_to_the_defaults()
    {
        var palette = Load("""{ "cell": { "top": "#FFFFFF" } }""");

        Assert.Equal(ColorConverter.Hex("#FFFFFF"), palette.Cell.Top);
        Assert.Equal(new CellLook().GrassReady, palette.Cell.GrassReady);
        // A section left out altogether equals a newly made one. This needs SeaLook to compare by
        // value, as these are two instances.
        Assert.Equal(new SeaLook(), palette.Sea);
    }

    /// <summary>
    /// A JSON text, then how the problem it causes must begin. Texts that end at the colon pin the
    /// field and leave the wording free. A section set to null is an error, unlike one left out,
    /// which takes its defaults.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "cell": { "grassReady": "green" } }""", "cell.grassReady: \"green\" is not a colour" },
        { """{ "cell": { "sideBottom": "#12345" } }""", "cell.sideBottom: \"#12345\" is not a colour" },
        { """{ "cell": { "foamSize": -1 } }""", "cell.foamSize: must be within 0..3, is -1" },
        { """{ "sea": { "color": "" } }""", "sea.color:" },
        { """{ "sea": { "color": 7 } }""", "sea.color: a number is not a colour" },
        { """{ "sea": { "size": 0 } }""", "sea.size:" },
        { """{ "shadow": { "alpha": 1.5 } }""", "shadow.alpha:" },
        { """{ "coin": { "gold": "#GGGGGG" } }""", "coin.gold:" },
        { """{ "hero": { "headSize": 0 } }""", "hero.headSize:" },
        { """{ "defaultHero": { "legs": null } }""", "defaultHero.legs: null is not a colour" },
        { """{ "defaultHero": { "hat": "straw" } }""", "defaultHero.hat:" },
        { """{ "effects": { "lifetime": 3 } }""", "effects.lifetime:" },
        { """{ "effects": null }""", "effects: missing" },
        { """{ "sea": { "waveHeight": 5 } }""", "sea.waveHeight:" },
        { """{ "sea": { "shallow": "teal" } }""", "sea.shallow:" },
        { """{ "light": { "shadowStrength": 2 } }""", "light.shadowStrength:" },
        { """{ "light": { "skyTop": "#12" } }""", "light.skyTop:" },
        { """{ "kit": { "bevel": -0.1 } }""", "kit.bevel:" },
        { """{ "kit": { "roof": "red" } }""", "kit.roof:" },
    };

    // Colours are read once, at load: a bad one stops the start naming its field.
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_value_fails_loading_naming_its_field(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => Load(json));
        // Single asks for exactly one problem per bad value and returns it, so a mistake reported
        // twice fails as well.
        Assert.StartsWith("content/palette.json: " + message, Assert.Single(e.Problems));
    }
}
