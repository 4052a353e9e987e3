using Hopstead.Game.Content;
using Hopstead.Game.SceneSetup;
using Xunit;

namespace Hopstead.Game.Tests.Core;

/// <summary>A copy of the shipped content with one file broken: the game refuses it with one clear message.</summary>
public sealed class BrokenContentTests
{
    public static TheoryData<string, string, string, string> Breaks => new()
    {
        { "levels/level0.json", """{ "x": -1, "z": 0 }""", """{ "x": "left", "z": 0 }""", "content/levels/level0.json: cells[1].x" },
        { "characters.json", "\"characterId\": 1,", "\"characterId\": \"one\",", "content/characters.json: CharacterTemplates[1].characterId" },
        { "palette.json", "\"color\": \"#2A7FC9\"", "\"color\": \"sea blue\"", "content/palette.json: sea.color" },
        { "lang/pl.json", "\"Play\": \"Graj!\",", "", "content/lang/pl.json: Play: missing" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABrokenShippedFileIsAContentErrorNamingFileAndField(string file, string find, string replace, string expected)
    {
        using var folder = new DataFolder();
        string source = ContentLoader.Locate().Root;
        foreach (string path in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder.Path, Path.GetRelativePath(source, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        string broken = Path.Combine(folder.Path, file);
        string text = File.ReadAllText(broken);
        Assert.Contains(find, text);
        File.WriteAllText(broken, text.Replace(find, replace));

        var e = Assert.Throws<ContentException>(() => GameData.Load(new ContentLoader(folder.Path)));

        Assert.Single(e.Problems);
        Assert.StartsWith(expected, e.Problems[0]);
    }
}
