/*
 * Checks the text form of a world in both directions: lists written by Level.AppendWorld, and
 * strings read by Level.Parse, LoadFromPrefs or Init. Small cases sit in a table of functions that
 * return an expected and an actual string, and one theory runs them by name. Two seeded random
 * tests load larger worlds into a fresh island and compare the string again. Starter cells are
 * left out of the string, so the loading island must already have them.
 */
using System.Numerics;
using System.Text;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Characters;
using Hopstead.Game.State;
using Hopstead.Game.Tests.World;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Save;

public class WorldStringTests
{
    // The four starter cells of a tiny island; they are initial, so they never appear in the string.
    private static IslandFixture Island() => new(null, (0, 0), (1, 0), (0, 1), (1, 1));

    /// <summary>
    /// Writes the given lists without a level; an omitted list leaves its body empty after its
    /// prefix, as in me:|ce:|bi:|an:|ro:.
    /// </summary>
    private static string World(IReadOnlyList<Cell>? cells = null, BuildingRecord[]? buildings = null, int[]? animals = null, RoadRecord?[]? roads = null)
    {
        var sb = new StringBuilder();
        Level.AppendWorld(sb, cells ?? [], buildings ?? [], animals ?? [], roads ?? []);
        return sb.ToString();
    }

    private static CharacterTemplate Hero(int id) => new(id, new Template("hero" + id, s =>
    {
        var o = s.CreateObject("hero" + id);
        o.AddComponent(new Character { characterId = id });
        return o;
    }));

    // Each case gives what the format must produce and what the code produced.
    private static readonly Dictionary<string, Func<(string expected, string actual)>> Cases = new()
    {
        ["a new island writes every body empty"] = () =>
        {
            using var f = Island();
            return ("me:|ce:|bi:|an:|ro:", f.Level.GetString());
        },
        ["the format's example world"] = () => ("me:|ce:2[0}-1[{2[1}0[|bi:1[0}0}3}|an:0|ro:", ExampleWorld()),
        ["a last empty road entry leaves a trailing '{'"] = () =>
            ("me:|ce:|bi:|an:|ro:1[2{", World(roads: [new RoadRecord(1, 2), null])),
        ["the reader ignores that trailing '{'"] = () =>
        {
            // Both the cell list and the road list end in '{' here; the log line count stands in
            // for the number of road entries read, which must be 1, not 2.
            using var f = Island();
            f.Level.Parse("me:|ce:3[0}-1[{|bi:|an:|ro:1[2{");
            return ("1 cell, 1 road lookup", $"{f.Level.GetCells().Count(c => !c.IsInitial())} cell, " +
                $"{f.Host.MemoryLog!.Lines.Count(l => l.Message == "Getting cell for ROAD")} road lookup");
        },
        ["a tavern writes its number in the fourth field"] = () =>
            ("me:|ce:|bi:1[0}8}0}3{2[0}0}3}|an:|ro:", World(buildings: [new(1, 0, 8, 0, "3"), new(2, 0, 0, 3, "")])),
        ["the fourth field reads back as the tavern number"] = () =>
        {
            // Four fields give Extra 3 and HasExtra true; three fields still parse, with HasExtra
            // false, so the fourth is optional.
            Assert.True(BuildingRecord.TryParse("1[0}8}0}3", out var tavern, out _));
            Assert.True(BuildingRecord.TryParse("1[0}0}3", out var coop, out _));
            return ("3 True|False", $"{tavern.Extra} {tavern.HasExtra}|{coop.HasExtra}");
        },
        ["a hero string with the boat suffix is put on the boat"] = () => HeroFrom("2}5}6}boat", Hero(0), Hero(2)),
        ["a hero string with an unknown id loads the first template"] = () => HeroFrom("9}1}2", Hero(4), Hero(2)),
        ["3 and 3.0 give one cell"] = () =>
        {
            // Both records name the same position, so the second adds no cell, and the whole
            // numbers are written back without a fraction.
            using var f = Island();
            f.Level.Parse("me:|ce:3[0}-1[{3.0[0.0}-1[|bi:|an:|ro:");
            return ("me:|ce:3[0}-1[|bi:|an:|ro:", f.Level.GetString());
        },
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EdgeCases(string name)
    {
        var (expected, actual) = Cases[name]();
        Assert.Equal(expected, actual);
    }

    private static string ExampleWorld()
    {
        using var f = Island();
        var added = new[] { (2, 0, -1), (2, 1, 0) }.Select(t =>
        {
            var c = f.Level.SpawnCell(t.Item1, t.Item2, false)!;
            c.currentUpgrade = t.Item3;
            return c;
        }).ToList();
        // The starter cells go in as well, which proves that AppendWorld drops the initial ones:
        // six cells enter and two records come out.
        var cells = f.Level.GetCells().Concat(added).ToList();
        return World(cells, [new BuildingRecord(1, 0, 0, 3, "")], [0]);
    }

    private static (string, string) HeroFrom(string saved, params CharacterTemplate[] templates)
    {
        using var h = new State.PlayerValsHost();
        h.Host.Prefs.SetString(PlayerVals.playerKey, saved);
        var c = h.Vals.LoadPlayer(templates)!;
        var p = c.Transform.Position;
        // Valid for the two strings used: the boat one names id 2, which is second in the list,
        // and 9}1}2 matches no template, so the first is taken while the saved position (1,2) is
        // kept.
        string expected = saved.EndsWith("boat") ? "2 (5,6) boat" : $"{templates[0].characterId} (1,2) -";
        return (expected, $"{c.GetId()} ({p.X},{p.Z}) {(c.setOnBoat ? "boat" : "-")}");
    }

    [Fact]
    public void AnyIslandTheGameCanBuildSurvivesWriteThenRead()
    {
        var rng = new Random(4242);
        for (int round = 0; round < 40; round++)
        {
            string saved;
            List<(Vector3, int)> before;
            // This island is disposed before the second one is made, so just the string and the
            // copied positions and upgrades carry over.
            using (var f = Island())
            {
                // Grow the island the way expansion does: each new cell touches one already there.
                int n = rng.Next(0, 25);
                for (int i = 0; i < n; i++)
                {
                    var cells = f.Level.GetCells();
                    var from = cells[rng.Next(cells.Count)].Transform.Position;
                    var at = from + Level.GetDelta((Direction)rng.Next(4));
                    // A taken spot uses up the attempt, so an island may end with fewer than n new
                    // cells.
                    if (f.Level.CheckStoredCellAt(at) != null) continue;
                    var c = f.Level.SpawnCell(Mathx.RoundToInt(at.X), Mathx.RoundToInt(at.Z), true)!;
                    c.SetUpgrade(rng.Next(-1, 6), false);
                    cells.Add(c);
                    f.Level.AddToNodes(c);
                }
                saved = f.Level.GetString();
                before = Added(f.Level);
            }

            using var g = Island();
            g.Level.LoadFromPrefs(saved);
            Assert.Equal(saved, g.Level.GetString());
            // Lists are compared in order, so loading must keep the order of the records as well
            // as their contents.
            Assert.Equal(before, Added(g.Level));
            // Position lookup must return the listed object itself, starter cells included; a
            // second listed cell at the same spot would fail this.
            Assert.All(g.Level.GetCells(), c => Assert.Same(c, g.Level.CheckStoredCellAt(c.Transform.Position)));
        }
    }

    [Fact]
    public void ATenThousandCellWorldComesBackByteForByte()
    {
        // A 101 x 101 square around the starter cells, with every kind of upgrade, in a scattered order.
        var rng = new Random(10000);
        var records = new List<string>();
        for (int x = -50; x <= 50; x++)
            for (int z = -50; z <= 50; z++)
                if (x is < 0 or > 1 || z is < 0 or > 1) records.Add($"{x}[{z}}}{rng.Next(-1, 6)}[");
        // The square gives 10201 positions less 4 starters, 10197; keeping 10000 leaves gaps, and
        // the shuffle can put a record before its neighbours. With the starters the level then
        // counts 10004.
        records = records.OrderBy(_ => rng.Next()).Take(10000).ToList();
        string stored = "me:|ce:" + string.Join("{", records) + "|bi:|an:|ro:";
        using var f = Island();
        f.Level.LoadFromPrefs(stored);
        Assert.Equal(10004, f.Level.GetCells().Count);
        Assert.Equal(stored, f.Level.GetString());
    }

    private static List<(Vector3, int)> Added(Level l) =>
        l.GetCells().Where(c => !c.IsInitial()).Select(c => (c.Transform.Position, c.currentUpgrade)).ToList();

    [Fact]
    public void TheStoredWorldIsLoadedWhenTheLevelStarts()
    {
        using var f = Island();
        f.Scene.Prefs.SetString(f.Level.levelKey, "me:|ce:2[0}1[|bi:|an:|ro:");
        f.Level.Init(true, 0, 0f);
        var added = f.CellAt(2, 0);
        Assert.Equal((1, CellState.GRASS), (added.currentUpgrade, added.CurrentState));
        // Loaded cells must be linked to the starter cells beside them, not just placed: (2,0)
        // touches (1,0).
        Assert.Contains(added, f.CellAt(1, 0).neighbours);
        Assert.True(f.Host.MemoryLog!.Contains("Loading from me:|ce:2[0}1[|bi:|an:|ro:"));
    }
}
