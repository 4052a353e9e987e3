/*
 * Runs the content loader against files that could hang it, exhaust memory or carry control
 * characters into a path. Each case starts from a valid ContentFixture, Spoil damages one thing in
 * it, and LoadAll must then throw a ContentException with exactly one problem. The cases need a
 * Unix-like system, since they use the mkfifo program and /dev/zero.
 */
using System.Diagnostics;
using Hopstead.Engine.Platform;
using Hopstead.Game.Content;
using Xunit;

namespace Hopstead.Game.Tests.Content;

/// <summary>Content files that are not plain small files, and file names in content that are not names.</summary>
public sealed class ContentFileSafetyTests
{
    /// <summary>Not a timing check: a guard so a read that hangs fails the test instead of the whole run.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The first text selects the branch in Spoil, so the two must be changed together; the second
    /// is the whole expected problem. The last two are verbatim strings: the message shows a
    /// backslash and a letter or digit, not the raw control character.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "a FIFO as game.json", "content/game.json: not a regular file" },
        { "a link to /dev/zero as characters.json", "content/characters.json: larger than 4194304 bytes" },
        { "a level file over 4 MB", "content/levels/a.json: larger than 4194304 bytes" },
        { "a folder as a level file", "content/levels/a.json: not a regular file (a folder)" },
        { "a NUL in a level name", @"content/game.json: LevelTemplates[0]: 'levels/a\0.json' has a character not allowed in a file name" },
        { "a newline in a level name", @"content/game.json: LevelTemplates[0]: 'levels/a\n.json' has a character not allowed in a file name" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Each_is_one_problem_naming_the_file_and_the_field(string name, string expected)
    {
        using var f = new ContentFixture();
        Spoil(f, name);

        // A hang would show as a TimeoutException instead.
        var e = await Assert.ThrowsAsync<ContentException>(() => Task.Run(() => new ContentLoader(f.Root).LoadAll()).WaitAsync(Guard));
        Assert.Equal(expected, Assert.Single(e.Problems));
    }

    [Fact]
    public void A_file_of_exactly_the_cap_is_read()
    {
        using var f = new ContentFixture();
        string level = ContentFixture.Level.Trim();
        // JSON permits trailing spaces, so the padding changes only the size. The text is ASCII,
        // one byte per character, which makes the file exactly 4194304 bytes: the cap itself is
        // still allowed.
        f.Write("levels/a.json", level + new string(' ', (int)BoundedFile.DefaultMaxBytes - level.Length));
        Assert.Single(new ContentLoader(f.Root).LoadAll().Levels);
    }

    private static void Spoil(ContentFixture f, string name)
    {
        string game = Path.Combine(f.Root, "game.json");
        string level = Path.Combine(f.Root, "levels", "a.json");
        switch (name)
        {
            case "a FIFO as game.json":
                // The valid file has to go first, because mkfifo refuses a path that exists.
                File.Delete(game);
                // Waits for the program to end so the FIFO is in place before the loader looks.
                // Nobody writes to it, so simply opening it for reading would block.
                using (var mkfifo = Process.Start("mkfifo", [game])) mkfifo.WaitForExit();
                break;
            case "a link to /dev/zero as characters.json":
                string characters = Path.Combine(f.Root, "characters.json");
                File.Delete(characters);
                // Reading /dev/zero never reaches an end, so only a limit on the bytes read can
                // stop it.
                File.CreateSymbolicLink(characters, "/dev/zero");
                break;
            case "a level file over 4 MB":
                // Over the cap by the length of the level text.
                f.Write("levels/a.json", ContentFixture.Level + new string(' ', (int)BoundedFile.DefaultMaxBytes));
                break;
            case "a folder as a level file":
                File.Delete(level);
                Directory.CreateDirectory(level);
                break;
            default:
                // Writes the JSON escape, not the raw character, so game.json stays valid JSON and
                // the bad character appears only once the string is decoded. Every name without
                // its own case lands here, and one without "NUL" gets the newline.
                string bad = name.Contains("NUL") ? "levels/a\\u0000.json" : "levels/a\\n.json";
                File.WriteAllText(game, File.ReadAllText(game).Replace("\"levels/a.json\"", $"\"{bad}\""));
                break;
        }
    }
}
