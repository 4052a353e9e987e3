/*
 * Each case parses the shipped sounds.json into a JSON tree, applies one mutation from a table,
 * writes the result to a temporary folder and loads it with a ContentLoader rooted there. The load
 * must throw a ContentException holding a single problem that starts with the expected field path.
 * The theory receives just the case name and looks up the mutation and message by it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopstead.Game.Content;
using Xunit;

namespace Hopstead.Game.Tests.Sound;

/// <summary>The shipped sounds.json broken one way at a time: the loader refuses it naming the field.</summary>
public sealed class BrokenSoundsTests
{
    /// <summary>
    /// The indexes are positions in the shipped file, so reordering its banks or clips breaks these
    /// cases. ORDERS is bank 6 with three clips: removing clip 2 leaves two, hence "has 2". A clone
    /// added after banks 0 to 8 lands at index 9.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonNode> Break, string Expected)> Cases = new()
    {
        ["a bank shorter than its enumeration"] = (j => Clips(j, 6).RemoveAt(2), "Banks[6].Clips: ORDERS needs 3 clips (NEW_ORDER, NIGHT_START, DAY_START), has 2"),
        ["clips out of order"] = (j => Clips(j, 3)[6]!["name"] = "CALL", "Banks[3].Clips[6].Name: is 'CALL', clip 6 of UI_EFFECT is TICK"),
        ["a missing bank"] = (j => j["banks"]!.AsArray().RemoveAt(8), "Banks: no bank for SILENT_SOUNDS"),
        ["a bank twice"] = (j => j["banks"]!.AsArray().Add(j["banks"]![6]!.DeepClone()), "Banks[9].Type: ORDERS is already the bank of Banks[6]"),
        ["a peak at full scale"] = (j => Clips(j, 4)[0]!["peak"] = 1.0, "Banks[4].Clips[0].Peak: must be above 0 and at most 0.95"),
        ["a source volume above 1"] = (j => j["banks"]![0]!["volume"] = 1.5, "Banks[0].Volume: must be within 0..1"),
        ["a wrong note"] = (j => Layer(j, 0, 0, 2)["notes"] = "E5/2 H5", "Banks[0].Clips[0].Layers[2].Notes: 'H5' is not a note"),
        ["a tone without a pitch"] = (j => Layer(j, 2, 0, 0)["frequency"] = 0, "Banks[2].Clips[0].Layers[0].Frequency: a tone needs a pitch above 0"),
        ["a filter above half the sample rate"] = (j => Layer(j, 1, 0, 0)["lowPass"] = 30000, "Banks[1].Clips[0].Layers[0].LowPass: must be within 0..22050 Hz"),
        ["an unknown wave"] = (j => Layer(j, 1, 0, 0)["wave"] = "PIANO", "content/sounds.json: "),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ABrokenSoundsFileIsRefusedNamingTheField(string name)
    {
        var (breakIt, expected) = Cases[name];
        string source = Path.Combine(ContentLoader.Locate().Root, SoundsFile.FileName);
        // The default parser throws on comments, so they are skipped and are absent from the
        // rewritten copy.
        var json = JsonNode.Parse(File.ReadAllText(source), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        breakIt(json);
        string folder = Directory.CreateTempSubdirectory("hopstead-sounds-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, SoundsFile.FileName), json.ToJsonString());
            var e = Assert.Throws<ContentException>(() => new ContentLoader(folder).Load<SoundsFile>(SoundsFile.FileName, camelCase: true));
            // One break must give one problem; a follow-on error elsewhere fails the test too.
            Assert.Single(e.Problems);
            // An expectation starting with "content/" is compared as it stands, the others get the
            // file prefix. The unknown wave case pins the prefix alone.
            Assert.StartsWith(expected.StartsWith("content/", StringComparison.Ordinal) ? expected : "content/sounds.json: " + expected, e.Problems[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// AsArray returns the live node, so edits through it change the tree that is written out.
    /// </summary>
    private static JsonArray Clips(JsonNode j, int bank) => j["banks"]![bank]!["clips"]!.AsArray();

    private static JsonNode Layer(JsonNode j, int bank, int clip, int layer) => Clips(j, bank)[clip]!["layers"]![layer]!;
}
