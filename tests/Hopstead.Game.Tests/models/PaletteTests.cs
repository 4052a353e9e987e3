using System.Text.Json;
using Hopstead.Game.Models;
using Hopstead.Game.Content;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class PaletteTests
{
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    [Fact]
    public void The_shipped_palette_reads_and_validates()
    {
        Assert.True(ContentLocator.TryFind(Palette.FileName, out string folder, out string problem, _ => null), problem);
        var palette = JsonSerializer.Deserialize<Palette>(File.ReadAllText(Path.Combine(folder, Palette.FileName)), Options)!;

        var problems = new List<string>();
        palette.Validate(problems);
        Assert.Empty(problems);
        Assert.Equal("#2A7FC9", palette.Sea.Color);
    }

    [Fact]
    public void Missing_fields_fall_back_to_the_defaults()
    {
        var palette = JsonSerializer.Deserialize<Palette>("""{ "cell": { "top": "#FFFFFF" } }""", Options)!;

        Assert.Equal("#FFFFFF", palette.Cell.Top);
        Assert.Equal(new CellLook().GrassReady, palette.Cell.GrassReady);
        Assert.Equal(new SeaLook(), palette.Sea);
        var problems = new List<string>();
        palette.Validate(problems);
        Assert.Empty(problems);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "cell": { "grassReady": "green" } }""", "cell.grassReady:" },
        { """{ "cell": { "sideBottom": "#12345" } }""", "cell.sideBottom:" },
        { """{ "cell": { "foamSize": -1 } }""", "cell.foamSize:" },
        { """{ "sea": { "color": "" } }""", "sea.color:" },
        { """{ "sea": { "size": 0 } }""", "sea.size:" },
        { """{ "shadow": { "alpha": 1.5 } }""", "shadow.alpha:" },
        { """{ "coin": { "gold": "#GGGGGG" } }""", "coin.gold:" },
        { """{ "hero": { "headSize": 0 } }""", "hero.headSize:" },
        { """{ "defaultHero": { "legs": null } }""", "defaultHero.legs:" },
        { """{ "defaultHero": { "hat": "straw" } }""", "defaultHero.hat:" },
        { """{ "effects": { "lifetime": 3 } }""", "effects.lifetime:" },
        { """{ "effects": null }""", "effects: missing" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_value_is_one_problem_naming_its_field(string json, string field)
    {
        var palette = JsonSerializer.Deserialize<Palette>(json, Options)!;

        var problems = new List<string>();
        palette.Validate(problems);
        Assert.Single(problems);
        Assert.StartsWith(field, problems[0]);
    }

    [Fact]
    public void A_hero_look_reads_the_character_entry_names()
    {
        var look = JsonSerializer.Deserialize<HeroLook>(
            """{ "body": "#112233", "head": "#445566", "arms": "#778899", "legs": "#AABBCC", "hat": "#DDEEFF" }""", Options)!;

        Assert.Equal(("#112233", "#445566", "#778899", "#AABBCC", "#DDEEFF"), (look.Body, look.Head, look.Arms, look.Legs, look.Hat));
        Assert.Null(look.Eyes);
        var problems = new List<string>();
        look.Validate("characters[0].look", problems);
        Assert.Empty(problems);
    }
}
