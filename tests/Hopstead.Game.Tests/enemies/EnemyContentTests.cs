/*
 * Checks that ContentLoader accepts valid night plans and enemy templates and rejects bad ones
 * with an exact message. Fixture writes a content folder by inserting the given JSON into the base
 * texts of ContentFixture, so a case differs from them only in the plans and life points it
 * passes. The last test also loads the shipped content and pins some of its numbers, which have to
 * be changed along with that content.
 */
using Hopstead.Game.Content;
using Hopstead.Game.Tests.Content;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

public sealed class EnemyContentTests
{
    /// <summary>
    /// LP is a placeholder that Fixture replaces with a number; the match is case-sensitive, so the
    /// LifePoints key stays intact.
    /// </summary>
    private const string Enemies = """
        "enemies": [ { "EnemyName": "THIEF", "aiSpeed": 0.5, "LifePoints": LP, "look": { "shirt": "#2E2E3A", "head": "#E0B48C", "legs": "#3A3A48" } } ]
        """;

    private static ContentFixture Fixture(string plans, string lifePoints = "2")
    {
        var f = new ContentFixture();
        // Replace leaves the text unchanged when it finds no match, so the searched line must stay
        // identical to the one in ContentFixture.Characters, spaces included, or the enemies would
        // be silently left out.
        f.Write("characters.json", ContentFixture.Characters.Replace("""  "ChooseHeroButtons": [ { "HeroId": 0 } ]""",
            """  "ChooseHeroButtons": [ { "HeroId": 0 } ],""" + "\n" + Enemies.Replace("LP", lifePoints)));
        // The same holds here: without the exact characterSpawnCell text in the base level, the
        // plans would not get in.
        f.Write("levels/a.json", ContentFixture.Level.Replace("\"characterSpawnCell\": 0", "\"characterSpawnCell\": 0, \"enemyLists\": " + plans));
        return f;
    }

    /// <summary>
    /// Each case carries a single mistake, since the test demands exactly one problem. In the
    /// first, workTimes has 2 entries against 1 in the other lists; its falling values 99, 25 draw
    /// no complaint, as only spawnTimeouts must ascend.
    /// </summary>
    [Theory]
    [InlineData("""[ { "spawnTimeouts": [10], "workTimes": [99, 25], "lifePoints": [1], "enemies": ["THIEF"] } ]""", "2",
        "content/levels/a.json: enemyLists[0]: spawnTimeouts, workTimes, lifePoints and enemies must have the same length, have 1, 2, 1 and 1")]
    [InlineData("""[ { "spawnTimeouts": [20, 5], "workTimes": [9, 9], "lifePoints": [1, 1], "enemies": ["THIEF", "THIEF"] } ]""", "2",
        "content/levels/a.json: enemyLists[0].spawnTimeouts: must be ascending, [1] 5 comes after 20")]
    [InlineData("""[ { "spawnTimeouts": [5], "workTimes": [9], "lifePoints": [1], "enemies": ["GHOST"] } ]""", "2",
        "content/levels/a.json: enemyLists[0].enemies[0]: no enemy template 'GHOST' in content/characters.json")]
    [InlineData("""[ { "spawnTimeouts": [5], "workTimes": [9], "lifePoints": [0], "enemies": ["THIEF"] } ]""", "2",
        "content/levels/a.json: enemyLists[0].lifePoints[0]: must be within 1..1000, is 0")]
    [InlineData("""[ { "spawnTimeouts": [5], "lifePoints": [1], "enemies": ["THIEF"] } ]""", "2",
        "content/levels/a.json: enemyLists[0].workTimes: missing")]
    [InlineData("""[ { "spawnTimeouts": [5], "workTimes": [9], "lifePoints": [1], "enemies": ["THIEF"] } ]""", "0",
        "content/characters.json: enemies[0].LifePoints: must be within 1..1000, is 0")]
    public void ABadNightPlanOrEnemyTemplateStopsTheLoadNamingTheFileAndField(string plans, string lifePoints, string expected)
    {
        using var f = Fixture(plans, lifePoints);
        var e = Assert.Throws<ContentException>(() => new ContentLoader(f.Root).LoadAll());
        Assert.Equal(expected, Assert.Single(e.Problems));
    }

    [Fact]
    public void NoNightPlansIsAllowedAndTheShippedPlansLoad()
    {
        // An empty array loads as an empty list and not as null.
        using (var f = Fixture("[]"))
            Assert.Empty(new ContentLoader(f.Root).LoadAll().Level(0).enemyLists!);
        var shipped = Hopstead.Game.Tests.Core.GameRun.Data.Content;
        Assert.Equal(4, shipped.Level(0).enemyLists!.Length);
        Assert.Equal(2, shipped.Characters.FindEnemy("THIEF")!.LifePoints);
        Assert.Equal(3, shipped.Characters.FindEnemy("RAIDER")!.LifePoints);
    }
}
