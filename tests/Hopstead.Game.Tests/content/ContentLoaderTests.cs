/*
 * Tests ContentLoader from both sides: the shipped content must load with known values, and broken
 * content must fail with messages that name file and field. The shipped tests go through Locate,
 * while the others point a loader at a ContentFixture and overwrite one of its files. LoadAll
 * gathers problems into a ContentException, so most failure tests also check how many there are.
 * The wording of the messages is part of what is tested, so changing a message in the validator
 * means changing it here.
 */
using Hopstead.Game.Content;
using Hopstead.Game.State;
using Xunit;
using ValueType = Hopstead.Game.State.ValueType;

namespace Hopstead.Game.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Answers null for every environment variable, so a HOPSTEAD_CONTENT_DIR set on the machine
    /// cannot replace the shipped folder in these tests.
    /// </summary>
    private static ContentLoader Shipped() => ContentLoader.Locate(environment: _ => null);

    [Fact]
    public void ShippedContentLoadsAndValidates()
    {
        // Throws on any content problem, so getting past this line already proves the files valid;
        // the numbers below pin chosen values of the shipped files and must be updated with them.
        var content = Shipped().LoadAll();

        var level = content.Level(0);
        Assert.Equal(11, level.cells!.Length);
        Assert.Equal(0, level.characterSpawnCell);
        Assert.Equal(5, level.cells.Count(c => c!.HasBuilding == true));
        Assert.Equal(13, content.Game.ProgressLevels![0]!.CellsNumber);
        Assert.Equal(-1, content.Game.currentProgress);
        Assert.Equal(0.05f, content.Game.swipeMag);

        // Checked with Contains, so more templates may be added. The hero buttons below are
        // compared as a whole list, so their number and order are fixed.
        var ids = content.Characters.CharacterTemplates!.Select(c => c!.characterId).ToList();
        Assert.Contains(0, ids);
        Assert.Contains(1, ids);
        Assert.Contains(2, ids);
        Assert.Equal(new int?[] { 0, 1, 2 }, content.Characters.ChooseHeroButtons!.Select(b => b!.HeroId));
        // Each choosable hero must look different from the others.
        var looks = new[] { 0, 1, 2 }.Select(id => content.Characters.Find(id)!.look!.body).ToList();
        // Only the body colour is compared: heroes that differ just in head, arms or legs would
        // fail here.
        Assert.Equal(3, looks.Distinct().Count());
    }

    [Fact]
    public void ShippedStoreKeysAreTheFrozenOnes()
    {
        var settings = Shipped().LoadAll().Game.ToPlayerValsSettings();
        Assert.Equal(ValueSlots.Count, settings.Keys.Count);
        // Keys are ordered by slot number, so index i must hold the key of enum value i.
        for (int i = 0; i < ValueSlots.Count; i++) Assert.Equal("pv_" + (ValueType)i, settings.Keys[i]);
        // The loop takes its expected text from the enum names and would accept a rename made in
        // both the enum and game.json; this literal would not.
        Assert.Equal("pv_UNUSED_17", settings.Keys[17]);
        Assert.Equal(0L, settings.CoinsDefault);
        Assert.Equal(0L, settings.DiamondsDefault);
    }

    [Fact]
    public void TheSmallFixtureSetsOnlyWhatItWrites()
    {
        using var f = new ContentFixture();
        var content = new ContentLoader(f.Root).LoadAll();
        // Not set in the file: the components keep their own defaults.
        Assert.Null(content.Game.VideoFactor);
        Assert.Null(content.Game.polutionLevels);
        // Unlike the nullable fields around it, this one reads as 1 when the file leaves it out.
        Assert.Equal(1, content.Game.ProgressLevels![0]!.buildAddition);
        var hero = content.Characters.Find(0)!;
        Assert.Equal(0, hero.characterId);
        Assert.Null(hero.aiSpeed);
        Assert.Null(hero.look!.hat);
        Assert.Null(content.Level(0).cells![1]!.CanGrow);
        // With one level, index -1 gives the very same object as index 0 instead of throwing.
        Assert.Same(content.Level(0), content.Level(-1));
    }

    /// <summary>
    /// Each row holds the file to overwrite, its new text and the start of the expected problem. A
    /// row may break just one thing, because the test demands a single problem. Indexes count from
    /// 0 and point at the later offender: of three cells where the last repeats (0, 0), cells[2] is
    /// reported and cells[0] named as the first. SLOTS, DUPLICATE_KEY, LANGUAGE_KEY, MISSING_KEY
    /// and INT_DEFAULT are markers the test expands, which keeps the 26 slot entries out of the
    /// rows.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0 }, { "z": 1 } ], "characterSpawnCell": 0 }""",
            "content/levels/a.json: cells[1].x: missing" },
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0 }, { "x": "one", "z": 1 } ], "characterSpawnCell": 0 }""",
            "content/levels/a.json: cells[1].x: bad value, expected an integer (line 1)" },
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0 }, { "x": 0.5, "z": 1 } ], "characterSpawnCell": 0 }""",
            "content/levels/a.json: cells[1].x: bad value, expected an integer (line 1)" },
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0 }, { "x": 2, "z": 1 }, { "x": 0, "z": 0 } ], "characterSpawnCell": 0 }""",
            "content/levels/a.json: cells[2]: duplicate position (0, 0) of cells[0]" },
        { "levels/a.json", """{ "cells": [], "characterSpawnCell": 0 }""",
            "content/levels/a.json: cells: empty" },
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0 } ], "characterSpawnCell": 1 }""",
            "content/levels/a.json: characterSpawnCell: 1 is not a cell index (0..0)" },
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0, "HasBuilding": true } ], "characterSpawnCell": 0 }""",
            "content/levels/a.json: characterSpawnCell: cells[0] has a building; the hero cannot start there" },
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0, "CanGrwo": false } ], "characterSpawnCell": 0 }""",
            "content/levels/a.json: cells[0].CanGrwo: unknown field (line 1)" },
        { "levels/a.json", """{ "cells": [ { "x": 0, "z": 0 } ], """,
            "content/levels/a.json: (document): invalid JSON" },
        { "characters.json", """
            { "CharacterTemplates": [
                { "characterId": 0, "look": { "body": "#010203", "head": "#040506", "arms": "#070809", "legs": "#0A0B0C" } },
                { "characterId": 0, "look": { "body": "#010203", "head": "#040506", "arms": "#070809", "legs": "#0A0B0C" } } ],
              "ChooseHeroButtons": [] }
            """, "content/characters.json: CharacterTemplates[1].characterId: 0 is already the id of CharacterTemplates[0]" },
        { "characters.json", """
            { "CharacterTemplates": [
                { "characterId": 1, "look": { "body": "#010203", "head": "#040506", "arms": "#070809", "legs": "#0A0B0C" } } ],
              "ChooseHeroButtons": [ { "HeroId": 1 } ] }
            """, "content/characters.json: CharacterTemplates: no template with characterId 0, the hero of a new game" },
        { "characters.json", """
            { "CharacterTemplates": [
                { "characterId": 0, "look": { "body": "red", "head": "#040506", "arms": "#070809", "legs": "#0A0B0C" } } ],
              "ChooseHeroButtons": [ { "HeroId": 0 } ] }
            """, "content/characters.json: CharacterTemplates[0].look.body: \"red\" is not a colour \"#RRGGBB\"" },
        { "characters.json", """
            { "CharacterTemplates": [
                { "characterId": 0, "rarity": "LEGENDARY", "look": { "body": "#010203", "head": "#040506", "arms": "#070809", "legs": "#0A0B0C" } } ],
              "ChooseHeroButtons": [ { "HeroId": 0 } ] }
            """, "content/characters.json: CharacterTemplates[0].rarity: bad value, expected COMMON, RARE or EPIC" },
        { "characters.json", """
            { "CharacterTemplates": [
                { "characterId": 0, "look": { "body": "#010203", "head": "#040506", "arms": "#070809", "legs": "#0A0B0C" } } ],
              "ChooseHeroButtons": [ { "HeroId": 4 } ] }
            """, "content/characters.json: ChooseHeroButtons[0].HeroId: no character template with id 4" },
        { "characters.json", """
            { "CharacterTemplates": [ { "characterId": 0 } ], "ChooseHeroButtons": [ { "HeroId": 0 } ] }
            """, "content/characters.json: CharacterTemplates[0].look: missing" },
        { "game.json", """{ "ProgressLevels": [], "LevelTemplates": [ "levels/a.json" ], "PlayerVals": { "values": [ SLOTS ] } }""",
            "content/game.json: ProgressLevels: empty" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [], "PlayerVals": { "values": [ SLOTS ] } }""",
            "content/game.json: LevelTemplates: empty" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "levels/none.json" ], "PlayerVals": { "values": [ SLOTS ] } }""",
            "content/levels/none.json: missing file" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "levels/a.json" ], "PlayerVals": { "values": [ SLOTS ] }, "swipeMag": 0 }""",
            "content/game.json: swipeMag: must be within 0.001..0.999, is 0" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "../outside.json" ], "PlayerVals": { "values": [ SLOTS ] } }""",
            "content/../outside.json: outside the content folder" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "levels/a.json" ] }""",
            "content/game.json: PlayerVals: missing" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "levels/a.json" ], "PlayerVals": { "values": [ DUPLICATE_KEY ] } }""",
            "content/game.json: PlayerVals.values[5].storeKey: \"pv_COINS\" is already the key of PlayerVals.values[4]" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "levels/a.json" ], "PlayerVals": { "values": [ LANGUAGE_KEY ] } }""",
            "content/game.json: PlayerVals.values[5].storeKey: \"language\" is a key the store keeps for other values" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "levels/a.json" ], "PlayerVals": { "values": [ MISSING_KEY ] } }""",
            "content/game.json: PlayerVals.values[17].storeKey: missing" },
        { "game.json", """{ "ProgressLevels": [ {} ], "LevelTemplates": [ "levels/a.json" ], "PlayerVals": { "values": [ INT_DEFAULT ] } }""",
            "content/game.json: PlayerVals.values[5].defaultValue: only the 64-bit slots COINS and DIAMONDS take a default" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileGivesOneClearMessageNamingFileAndField(string file, string text, string expected)
    {
        using var f = new ContentFixture();
        // Expands whichever marker the row contains; text without one passes through unchanged.
        // The edits rely on slot 4 being COINS and slot 5 RUNS_NUMBER. If the enum order changed,
        // the Replace on "pv_RUNS_NUMBER" would find nothing, the list would stay valid and the
        // rows would fail for want of an exception. For INT_DEFAULT, " }" occurs once in an item,
        // at its end, so the default is added as the last field.
        f.Write(file, text
            .Replace("DUPLICATE_KEY", ContentFixture.Slots((i, item) => i == 5 ? item.Replace("pv_RUNS_NUMBER", "pv_COINS") : item))
            .Replace("LANGUAGE_KEY", ContentFixture.Slots((i, item) => i == 5 ? item.Replace("pv_RUNS_NUMBER", "language") : item))
            .Replace("MISSING_KEY", ContentFixture.Slots((i, item) => i == 17 ? """{ "slot": "UNUSED_17" }""" : item))
            .Replace("INT_DEFAULT", ContentFixture.Slots((i, item) => i == 5 ? item.Replace(" }", ", \"defaultValue\": 3 }") : item))
            .Replace("SLOTS", ContentFixture.Slots()));

        var e = Assert.Throws<ContentException>(() => new ContentLoader(f.Root).LoadAll());
        // Compares only the start, as the message may go on with details, such as those after
        // "invalid JSON".
        Assert.StartsWith(expected, Assert.Single(e.Problems));
        // With a single problem the exception's message is that problem, with nothing added.
        Assert.Equal(e.Problems[0], e.Message);
    }

    [Fact]
    public void EveryProblemOfAFileIsReportedTogether()
    {
        using var f = new ContentFixture();
        // Three faults in one file: z missing in the first cell, x in the second, and no spawn
        // cell. The exact list also fixes the order, cells by index and then characterSpawnCell.
        f.Write("levels/a.json", """{ "cells": [ { "x": 0 }, { "z": 0 } ] }""");
        var e = Assert.Throws<ContentException>(() => new ContentLoader(f.Root).LoadAll());
        Assert.Equal(
            ["content/levels/a.json: cells[0].z: missing", "content/levels/a.json: cells[1].x: missing", "content/levels/a.json: characterSpawnCell: missing"],
            e.Problems);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        using var f = new ContentFixture();
        // game.json and the level stay valid, so the missing file is the only problem.
        File.Delete(Path.Combine(f.Root, "characters.json"));
        var e = Assert.Throws<ContentException>(() => new ContentLoader(f.Root).LoadAll());
        Assert.Equal("content/characters.json: missing file", Assert.Single(e.Problems));
    }

    [Fact]
    public void TheFolderIsFoundByEnvironmentOrUpwardSearch()
    {
        using var f = new ContentFixture();
        // The lookup answers for this one variable name only, so the test also pins the name. Root
        // is expected as a full path.
        Assert.Equal(Path.GetFullPath(f.Root), ContentLoader.Locate(name => name == "HOPSTEAD_CONTENT_DIR" ? f.Root : null).Root);

        // A start folder that is never created, beside the fixture and not within it. The search
        // must end in a ContentException about game.json, which holds only while no folder above
        // the temp path offers content.
        string nested = Path.Combine(f.Root, "..", "hopstead-nowhere-" + Guid.NewGuid().ToString("N"));
        var e = Assert.Throws<ContentException>(() => ContentLoader.Locate(_ => null, nested));
        Assert.StartsWith("content/game.json: ", Assert.Single(e.Problems));
    }
}
