/*
 * Covers the text form in which PlayerVals keeps characters: id, x and z parted by "}", an
 * optional "boat", and "{" between workers. Some tests hand such text straight to CreateCharacter,
 * others go through the prefs keys by saving and loading. Text that can't be read gives the first
 * template at the origin and a log line, so a damaged save still loads.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Characters;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.State;

public class CharacterStringTests
{
    /// <summary>
    /// The factory gives each created object a Character with this id, which the tests read back
    /// through GetId to see which template was used.
    /// </summary>
    private static CharacterTemplate Template(int id) => new(id, new Template("hero" + id, scene =>
    {
        var o = scene.CreateObject("hero" + id);
        o.AddComponent(new Character { characterId = id });
        return o;
    }));

    private static readonly IReadOnlyList<CharacterTemplate> Templates = [Template(0), Template(1), Template(2)];

    /// <summary>
    /// The text holds x and z alone and y is 1: "2}3}-4" gives (3, 1, -4). "boat" is matched by
    /// case. An unknown id falls back to the first template but keeps its cell, as "7}1}1" shows.
    /// </summary>
    public static TheoryData<string?, int, Vector3, bool> Strings => new()
    {
        { "2}3}-4", 2, new Vector3(3, 1, -4), false },
        { "1}0}0", 1, new Vector3(0, 1, 0), false },
        { "2}5}6}boat", 2, new Vector3(5, 1, 6), true },
        { "2}5}6}BOAT", 2, new Vector3(5, 1, 6), false },
        { "7}1}1", 0, new Vector3(1, 1, 1), false },
        { "", 0, new Vector3(0, 1, 0), false },
        { null, 0, new Vector3(0, 1, 0), false },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void CreatesTheTemplateAtTheCellFacingBack(string? data, int id, Vector3 position, bool onBoat)
    {
        using var h = new PlayerValsHost();
        var c = h.Vals.CreateCharacter(data, Templates);
        Assert.NotNull(c);
        Assert.Equal(id, c.GetId());
        Assert.Equal(position, c.Transform.Position);
        // Compared to three decimals because turning a rotation into angles rounds.
        Assert.Equal(180f, Mathx.ToEuler(c.Transform.Rotation).Y, 3);
        Assert.Equal(onBoat, c.setOnBoat);
    }

    [Fact]
    public void AnUnknownIdLoadsTheFirstTemplateWithALogLine()
    {
        using var h = new PlayerValsHost();
        // The list starts at id 1, which shows that the fallback is the first entry and not id 0.
        var c = h.Vals.CreateCharacter("7}1}1", [Template(1), Template(2)]);
        Assert.Equal(1, c!.GetId());
        Assert.True(h.Log.Contains("No character template 7"));
    }

    /// <summary>
    /// One bad field rejects the whole string: "2}3" and "2}x}4" have a readable id 2, yet template
    /// 0 is loaded. A fraction such as 3.5 is no valid coordinate either.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("2}3")]
    [InlineData("2}x}4")]
    [InlineData("2}3.5}4")]
    [InlineData("}}")]
    public void AGarbageStringLoadsLikeAnEmptyOneAndIsNamedInTheLog(string data)
    {
        using var h = new PlayerValsHost();
        var c = h.Vals.CreateCharacter(data, Templates);
        Assert.Equal(0, c!.GetId());
        Assert.Equal(new Vector3(0, 1, 0), c.Transform.Position);
        Assert.True(h.Log.Contains("'" + data + "'"));
    }

    [Fact]
    public void NoTemplatesGivesNoCharacterAndALogLine()
    {
        using var h = new PlayerValsHost();
        // With an empty list there is no template to fall back on, so the result is null even for
        // well-formed text.
        Assert.Null(h.Vals.CreateCharacter("0}0}0", []));
        Assert.True(h.Log.Contains("No character templates"));
    }

    [Fact]
    public void ChosenHeroStartsAtTheOrigin()
    {
        using var h = new PlayerValsHost();
        Assert.False(h.Vals.WasCharacterChosen());
        // The choice is kept as character text in the prefs, which is where LoadPlayer takes it
        // from.
        h.Vals.SetCharacterToLoad(2);
        Assert.True(h.Vals.WasCharacterChosen());
        Assert.Equal("2}0}0", h.Host.Prefs.GetString(PlayerVals.playerKey));
        var hero = h.Vals.LoadPlayer(Templates);
        Assert.Equal(2, hero!.GetId());
        Assert.Equal(new Vector3(0, 1, 0), hero.Transform.Position);
    }

    [Fact]
    public void SavedHeroAndWorkersComeBackInOrderAtTheOriginWithoutACell()
    {
        using var h = new PlayerValsHost();
        var hero = h.Vals.CreateCharacter("1}0}0", Templates)!;
        // Close to cell 3, -3, so a save that rounded the body's position would write "1}3}-3" and
        // fail below.
        hero.Transform.Position = new Vector3(2.9999f, 0.4f, -3.0001f);
        var w1 = h.Vals.CreateCharacter("2}0}0", Templates)!;
        w1.Transform.Position = new Vector3(-1, 0, 4);
        var w0 = h.Vals.CreateCharacter("0}0}0", Templates)!;
        w0.Transform.Position = new Vector3(5, 0, 0);

        // None of them stands on a cell: the body's place is not a grid position, so the origin is written.
        h.Vals.SavePlayers(hero, [w1, w0]);
        Assert.Equal("1}0}0", h.Host.Prefs.GetString(PlayerVals.playerKey));
        // Workers are written in the order given, with "{" between them and none at the end.
        Assert.Equal("2}0}0{0}0}0", h.Host.Prefs.GetString(PlayerVals.workersKey));

        var back = h.Vals.LoadPlayer(Templates)!;
        Assert.Equal((1, new Vector3(0, 1, 0)), (back.GetId(), back.Transform.Position));
        var workers = h.Vals.LoadWorkers(Templates);
        Assert.Equal(new[] { 2, 0 }, workers.Select(w => w.GetId()));
    }

    /// <summary>
    /// "{" splits into two empty pieces, and both are skipped. "bad" is not empty, so it becomes a
    /// default worker with id 0 and keeps its place: the ids are 1, 0, 2.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("{", 0)]
    [InlineData("1}1}1{", 1)]
    [InlineData("1}1}1{bad{2}2}2", 3)]
    public void WorkersStringSkipsEmptyPiecesAndLoadsBadOnesAsDefault(string stored, int count)
    {
        using var h = new PlayerValsHost();
        h.Host.Prefs.SetString(PlayerVals.workersKey, stored);
        var workers = h.Vals.LoadWorkers(Templates);
        Assert.Equal(count, workers.Count);
        if (count == 3) Assert.Equal(new[] { 1, 0, 2 }, workers.Select(w => w.GetId()));
    }

    [Fact]
    public void NoWorkersSaveAnEmptyString()
    {
        using var h = new PlayerValsHost();
        h.Vals.SavePlayers(null, []);
        // The default "missing" tells an empty string that was written from a key that was not.
        Assert.Equal("", h.Host.Prefs.GetString(PlayerVals.workersKey, "missing"));
        Assert.False(h.Vals.WasCharacterChosen());
    }
}
