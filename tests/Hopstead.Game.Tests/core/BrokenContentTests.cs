/*
 * Proves that damaged content stops loading with a single problem that names the file and the
 * field. Two tables supply the damage: one of wrong types, missing texts and unknown names, one of
 * numbers outside their range. Both end in the same test body, which copies the shipped content
 * into a temporary folder, changes one piece of text in one file and loads the copy. The rows
 * therefore depend on the exact spelling and spacing of the shipped files.
 */
using Hopstead.Game.Content;
using Hopstead.Game.SceneSetup;
using Xunit;

namespace Hopstead.Game.Tests.Core;

/// <summary>A copy of the shipped content with one file broken: the game refuses it with one clear message.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// Columns are the file, the text to find, its replacement and the start of the expected
    /// message. An empty replacement deletes the text, as in the pl.json row, where the key then
    /// counts as missing.
    /// </summary>
    public static TheoryData<string, string, string, string> Breaks => new()
    {
        { "levels/level0.json", """{ "x": -1, "z": 0 }""", """{ "x": "left", "z": 0 }""", "content/levels/level0.json: cells[1].x" },
        { "characters.json", "\"characterId\": 1,", "\"characterId\": \"one\",", "content/characters.json: CharacterTemplates[1].characterId" },
        { "palette.json", "\"color\": \"#2A7FC9\"", "\"color\": \"sea blue\"", "content/palette.json: sea.color" },
        { "lang/pl.json", "\"Play\": \"Graj!\",", "", "content/lang/pl.json: Play: missing" },
        { "ui.json", "\"LanguageName\": \"Polish\"", "\"LanguageName\": \"Klingon\"", "content/ui.json: flags[1].LanguageName: \"Klingon\" has no table" },
        { "ui.json", "\"maxColor\": \"#FF5A4A\"", "\"maxColor\": \"red\"", "content/ui.json: maxColor" },
    };

    // Numbers out of any sane range, each in the first place the shipped file has the text.
    public static TheoryData<string, string, string, string> OutOfRange => new()
    {
        { "sounds.json", "\"release\": 0.08", "\"release\": 1e308", "Banks[0].Clips[0].Layers[0].Release" },
        { "sounds.json", "\"release\": 0.08", "\"release\": 1e400", "Banks[0].Clips[0].Layers[0].Release" },
        { "sounds.json", "\"beats\": 32", "\"beats\": 9223372036854775808", "Banks[0].Clips[0].Beats" },
        { "sounds.json", "\"beats\": 32", "\"beats\": -32", "Banks[0].Clips[0].Beats" },
        { "sounds.json", "\"duration\": 0.1", "\"duration\": 1e308", "Banks[1].Clips[0].Layers[0].Duration" },
        { "sounds.json", "\"volume\": 0.4", "\"volume\": 1e400", "Banks[0].Volume" },
        { "sounds.json", "\"sampleRate\": 44100", "\"sampleRate\": 9223372036854775808", "sampleRate" },
        { "characters.json", "\"playerJumpTime\": 0.3", "\"playerJumpTime\": 1e400", "CharacterTemplates[0].playerJumpTime" },
        { "characters.json", "\"aiSpeed\": 0.40", "\"aiSpeed\": -0.4", "CharacterTemplates[0].aiSpeed" },
        { "characters.json", "\"heroCoinPrice\": 1000", "\"heroCoinPrice\": 9223372036854775808", "CharacterTemplates[0].heroCoinPrice" },
        { "game.json", "\"polutionLevels\": [80, 60, 40, 20, 0]", "\"polutionLevels\": [80, 60, 40, 20, -5]", "polutionLevels[4]" },
        { "game.json", "\"infoTime\": 4", "\"infoTime\": 1e308", "infoTime" },
        { "game.json", "\"collectPrice\": 3", "\"collectPrice\": -3", "collectPrice" },
        { "game.json", "\"pv_COINS\", \"defaultValue\": 0", "\"pv_COINS\", \"defaultValue\": -100", "PlayerVals.values[4].defaultValue" },
        { "levels/level0.json", "\"position\": [-0.5, 7.8, -5.4]", "\"position\": [-0.5, 1e308, -5.4]", "camera.cameraZooms[0].position" },
        { "levels/level0.json", "\"position\": [-0.5, 7.8, -5.4]", "\"position\": [-0.5, 1e400, -5.4]", "camera.cameraZooms[0].position" },
        { "levels/level0.json", "\"fieldOfView\": 38", "\"fieldOfView\": 1e400", "camera.fieldOfView" },
        { "levels/level0.json", "{ \"x\": -1, \"z\": 0 }", "{ \"x\": 9223372036854775808, \"z\": 0 }", "cells[1].x" },
        { "levels/level0.json", "{ \"x\": -1, \"z\": 0 }", "{ \"x\": -100000, \"z\": 0 }", "cells[1].x" },
        { "palette.json", "\"size\": 400", "\"size\": 1e400", "sea.size" },
    };

    /// <summary>
    /// Reuses the test below and only builds the expected prefix: file "sounds.json" and field
    /// "Banks[0].Volume" give "content/sounds.json: Banks[0].Volume". Among the values, 1e400 is
    /// beyond a double, 1e308 fits a double but not a float, and 9223372036854775808 is one more
    /// than a long can hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_out_of_range_fails_loading_naming_file_and_field(string file, string find, string replace, string field) =>
        ABrokenShippedFileIsAContentErrorNamingFileAndField(file, find, replace, $"content/{file}: {field}");

    /// <summary>
    /// The shipped content itself is never edited; each row works on its own copy, which goes away
    /// with the folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABrokenShippedFileIsAContentErrorNamingFileAndField(string file, string find, string replace, string expected)
    {
        using var folder = new DataFolder();
        string source = ContentLoader.Locate().Root;
        foreach (string path in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder.Path, Path.GetRelativePath(source, path));
            // File.Copy does not create folders, so levels and lang must exist first; creating one
            // that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        string broken = Path.Combine(folder.Path, file);
        string text = File.ReadAllText(broken);
        // Guards the row itself: if the shipped file no longer has this text, the test stops here
        // with a clear reason instead of slicing at index -1 below.
        Assert.Contains(find, text);
        // Only the first match is replaced, so the field path in a row must point at the first
        // place the text occurs. For example, the first cell written as x -1, z 0 is cells[1].
        int at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(broken, text[..at] + replace + text[(at + find.Length)..]);

        // Loads afresh from the copy; GameRun.Data would hand back the cached shipped content and
        // never see the damage.
        var e = Assert.Throws<ContentException>(() => GameData.Load(new ContentLoader(folder.Path)));

        // One broken value must give one problem, with no follow-up errors from checks that depend
        // on it.
        Assert.Single(e.Problems);
        // The loader names a field as the file spells it; a check may spell the member in its own case.
        Assert.StartsWith(expected, e.Problems[0], StringComparison.OrdinalIgnoreCase);
    }
}
