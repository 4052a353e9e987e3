/*
 * Tests the loading of the language tables, where English is the reference each other table is
 * measured against. One test reads the shipped tables; the rest write small tables into a
 * ContentFixture and expect a ContentException that names file and key.
 */
using Hopstead.Game.Content;
using Xunit;

namespace Hopstead.Game.Tests.Content;

public sealed class LanguageTablesTests
{
    [Fact]
    public void TheShippedTablesPassWithEnglishFirstAndTheSameKeysAndPlaceholdersInPolish()
    {
        var tables = LanguageTables.Load(ContentLoader.Locate());

        // Compared in order, so English must come first and no third language may appear without a
        // change here.
        Assert.Equal(new[] { "en", "pl" }, tables.Languages.Select(l => l.Code));
        Assert.Equal(new[] { "English", "Polish" }, tables.Languages.Select(l => l.Name));
        var en = tables.Languages[0].Texts;
        var pl = tables.Languages[1].Texts;
        // Both key sets are sorted ordinally, so neither the order in the files nor the machine's
        // culture affects the result.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), pl.Keys.Order(StringComparer.Ordinal));
        Assert.All(en, kv => Assert.Equal(TextFormat.Placeholders(kv.Value), TextFormat.Placeholders(pl[kv.Key])));
        // The keys the game and the later screens look up are there.
        Assert.Contains("GET THE KEY,\nRUN A BAKERY!", en.Keys);
        Assert.Contains("Card_FIRST_ISLAND", en.Keys);
        // Also shows that the Polish letters survive the reading of the file.
        Assert.Equal("Opuścić wyspę?", pl["ExitQuestion"]);
    }

    /// <summary>
    /// The reference for the rows below: A has the placeholder {0}, B has none.
    /// </summary>
    private const string English = """{ "name": "English", "nativeName": "English", "texts": { "A": "Level {0}", "B": "Bee" } }""";

    /// <summary>
    /// File name, text and start of the expected problem, with one fault per row. A translation
    /// must have the same keys and placeholders as English: "Poziom {1}" fails against "Level {0}"
    /// although both have one placeholder.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}" } }""", "content/lang/pl.json: B: missing (English has it)" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "Pszczoła", "C": "Ce" } }""", "content/lang/pl.json: C: not in English" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom", "B": "Pszczoła" } }""", "content/lang/pl.json: A: placeholders none, English has {0}" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {1}", "B": "Pszczoła" } }""", "content/lang/pl.json: A: placeholders {1}, English has {0}" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "Pszczoła {" } }""", "content/lang/pl.json: B: a '{' that is not a placeholder" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "}" } }""", "content/lang/pl.json: B: a lone '}'" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "Pszczoła", "B": "Osa" } }""", "content/lang/pl.json: B: duplicate key" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": 7 } }""", "content/lang/pl.json: B: must be a text" },
        { "pl.json", """{ "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "Pszczoła" } }""", "content/lang/pl.json: name: missing" },
        { "pl.json", """{ "name": "English", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "Pszczoła" } }""", "content/lang/pl.json: name: \"English\" is already" },
        { "pl.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "Pszczoła" }, "font": "x" }""", "content/lang/pl.json: font: unknown field" },
        { "pl_PL.json", """{ "name": "Polish", "nativeName": "Polski", "texts": { "A": "Poziom {0}", "B": "Pszczoła" } }""", "content/lang/pl_PL.json: the file name must be a language code" },
        { "en.json", """{ "name": "English", "nativeName": "English", "texts": { "A": "Level {0" } }""", "content/lang/en.json: A: a '{' that is not a placeholder" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABadTableIsAContentErrorNamingTheFileAndTheKey(string file, string text, string expected)
    {
        using var f = new ContentFixture();
        // The fixture has no lang folder, and Write would fail without it.
        Directory.CreateDirectory(Path.Combine(f.Root, "lang"));
        f.Write("lang/en.json", English);
        // Written after the good English table, so the en.json row replaces it and the others add
        // a second table.
        f.Write("lang/" + file, text);

        var e = Assert.Throws<ContentException>(() => LanguageTables.Load(new ContentLoader(f.Root)));

        // One fault must not set off follow-up problems, such as a placeholder mismatch on top of
        // a stray brace.
        Assert.Single(e.Problems);
        Assert.StartsWith(expected, e.Problems[0]);
    }

    [Fact]
    public void WithoutAnEnglishTableNothingLoads()
    {
        // The fixture is used as it is, without a lang folder; the problem still names the English
        // file and not the folder.
        using var f = new ContentFixture();
        var e = Assert.Throws<ContentException>(() => LanguageTables.Load(new ContentLoader(f.Root)));
        Assert.Equal(new[] { "content/lang/en.json: missing file" }, e.Problems);
    }
}
