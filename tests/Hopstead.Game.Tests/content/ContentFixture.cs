/*
 * Builds a minimal content tree on disk for the loader tests: one progress level, one level file,
 * one character and a full slot list. The constructor writes it under a unique temp path, tests
 * then break single files through Write or File calls, and Dispose removes the tree.
 */
namespace Hopstead.Game.Tests.Content;

/// <summary>A throwaway content folder: small valid files, each of which a test may overwrite.</summary>
internal sealed class ContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "hopstead-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Not valid JSON until SLOTS is replaced by the output of Slots.
    /// </summary>
    public const string Game = """
        {
          "ProgressLevels": [ { "CellsNumber": 3, "Reward": 5 } ],
          "LevelTemplates": [ "levels/a.json" ],
          "PlayerVals": { "values": [ SLOTS ] }
        }
        """;

    /// <summary>
    /// The comma after the only template is deliberate input: the fixture loads only if the loader
    /// accepts trailing commas.
    /// </summary>
    public const string Characters = """
        {
          "CharacterTemplates": [
            { "characterId": 0, "look": { "body": "#010203", "head": "#040506", "arms": "#070809", "legs": "#0A0B0C" } },
          ],
          "ChooseHeroButtons": [ { "HeroId": 0 } ]
        }
        """;

    public const string Level = """
        { "cells": [ { "x": 0, "z": 0 }, { "x": 1, "z": 0 } ], "characterSpawnCell": 0 }
        """;

    public ContentFixture()
    {
        // Creates Root as well; it must come first, since Write does not create folders.
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        Write("game.json", Game.Replace("SLOTS", Slots()));
        Write("characters.json", Characters);
        Write("levels/a.json", Level);
    }

    /// <summary>The 26 slot entries with the standard keys, as JSON list items.</summary>
    public static string Slots(Func<int, string, string>? change = null)
    {
        var items = new List<string>();
        for (int i = 0; i < Hopstead.Game.State.ValueSlots.Count; i++)
        {
            string name = ((Hopstead.Game.State.ValueType)i).ToString();
            string item = $"{{ \"slot\": \"{name}\", \"storeKey\": \"pv_{name}\" }}";
            // The callback gets the slot index and the finished item; returning null keeps the
            // item.
            items.Add(change?.Invoke(i, item) ?? item);
        }
        return string.Join(",\n", items);
    }

    public void Write(string relativePath, string text) => File.WriteAllText(Path.Combine(Root, relativePath), text);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
