/*
 * Checks that the font atlas holds each character the language tables use, listing missing ones by
 * language and code point.
 */
using Hopstead.Desktop.Fonts;
using Hopstead.Game.Content;

namespace Hopstead.Desktop.Tests.Rendering;

public class FontCoverageTests
{
    [Fact]
    public void Every_letter_of_every_language_table_is_in_the_font_atlas()
    {
        var atlas = FontSet.Codepoints().ToHashSet();
        // Runes keep a character outside the basic plane whole; newlines need no glyph.
        var missing = LanguageTables.Load(ContentLoader.Locate()).Languages
            .SelectMany(l => l.Texts.Values.SelectMany(t => t.EnumerateRunes()).Select(r => (l.Code, r.Value)))
            .Where(x => x.Value != '\n' && !atlas.Contains(x.Value))
            .Distinct()
            .Select(x => $"{x.Code}: U+{x.Value:X4}")
            .ToList();
        Assert.Empty(missing);
        Assert.Superset("ąćęłńóśźżĄĆĘŁŃÓŚŹŻ".Select(c => (int)c).ToHashSet(), atlas);
    }
}
