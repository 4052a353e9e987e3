/*
 * Checks the two steps from downloaded text to a configuration: ConfigurationDownloader.LoadJson
 * turns JSON into a document of text members, and ConfigurationParser.Parse turns that into typed
 * values. A bad time stamp or network fails the parse, while a bad content number spoils just its
 * own entry. Errors are looked up in the log of the scene binding, which xUnit makes anew with the
 * class for each test case.
 */
using Xunit;
using zinnet.Config;
using Zinnet.Tests.Support;

namespace Zinnet.Tests.Config;

/// <summary>Text members to typed values: the number rules, the content kinds and the partial failures.</summary>
public sealed class ConfigurationParserTests : IDisposable
{
    private readonly SceneBinding binding = new(); // the parser logs through the bound scene

    public void Dispose() => binding.Dispose();

    /// <summary>
    /// The defaults all parse, so a failure comes from the argument a test passes in. Content stays
    /// null when omitted, whereas networks becomes an empty array.
    /// </summary>
    private static ConfigurationJson Doc(string configTs = "1", NetworkJson[]? networks = null, ContentJson[]? content = null) => new()
    {
        AppId = "k",
        ConfigTs = configTs,
        AdnTs = "2",
        CdnTs = "3",
        MetaTs = "4",
        Networks = networks ?? [],
        Content = content,
    };

    private static NetworkJson Network(string id = "1", string weight = "1") =>
        new() { NetworkId = id, TypeId = "2", NetworkIid = "orvel_ads", TypeIid = "video", Weight = weight };

    /// <summary>
    /// Blanks around the number and a sign are allowed. 9223372036854775807 is the largest long;
    /// one more overflows and fails instead of wrapping. Fractions, group commas and hex are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("42", true, 42L)]
    [InlineData("  -42 ", true, -42L)]
    [InlineData("+7", true, 7L)]
    [InlineData("9223372036854775807", true, long.MaxValue)]
    [InlineData("9223372036854775808", false, 0L)]
    [InlineData("12a", false, 0L)]
    [InlineData("1.0", false, 0L)]
    [InlineData("1,000", false, 0L)]
    [InlineData("0x10", false, 0L)]
    [InlineData("", false, 0L)]
    public void Time_stamps_are_64_bit_decimal_integers(string text, bool ok, long expected)
    {
        Assert.Equal(ok, ConfigurationParser.Parse(Doc(configTs: text), out var c));
        Assert.Equal("k", c.ApplicationKey); // handed out also when the parse fails
        if (ok) Assert.Equal(expected, c.ConfigurationTimestamp);
        else Assert.Contains(binding.Log.Lines, l => l.Message.StartsWith("zinnet: timestamps parser error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// 1e400 is beyond the range of double and parses to infinity, not an error, so the parser
    /// needs its own check for finite values. 1,5 must fail because allowing group separators would
    /// read it as 15.
    /// </summary>
    [Theory]
    [InlineData("0.5", true, 0.5)]
    [InlineData("1e3", true, 1000.0)]
    [InlineData(" -2.25 ", true, -2.25)]
    [InlineData("1,5", false, 0.0)]   // a decimal comma is not a number in any locale of the format
    [InlineData("NaN", false, 0.0)]
    [InlineData("Infinity", false, 0.0)]
    [InlineData("1e400", false, 0.0)]
    [InlineData("", false, 0.0)]
    public void Weights_are_finite_invariant_doubles(string text, bool ok, double expected)
    {
        Assert.Equal(ok, ConfigurationParser.Parse(Doc(networks: [Network(weight: text)]), out var c));
        if (ok) Assert.Equal(expected, c.AdsNetworks![0].Weight);
        else Assert.Contains(binding.Log.Lines, l => l.Message.StartsWith("zinnet: ads network parser error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_network_stops_the_parse_and_leaves_later_slots_empty()
    {
        // 2147483648 is one above the largest int. Slot 0 is filled before the error, slot 2 keeps
        // its defaults in an array already sized for 3, and Metadata is still null because the
        // parse stops before reaching it.
        Assert.False(ConfigurationParser.Parse(Doc(networks: [Network("1"), Network("2147483648"), Network("3")]), out var c));

        Assert.Equal(3, c.AdsNetworks!.Length);
        Assert.Equal(1, c.AdsNetworks[0].Id);
        Assert.Equal(("", 0), (c.AdsNetworks[2].NetworkName, c.AdsNetworks[2].Id));
        Assert.Null(c.Metadata);
        Assert.Contains(binding.Log.Lines, l => l.Message ==
            "zinnet: ads network parser error: Value was either too large or too small for an Int32.");
    }

    [Theory]
    [InlineData("image", ContentType.Image)]
    [InlineData("gif", ContentType.Gif)]
    [InlineData("video", ContentType.Video)]
    [InlineData("Image", ContentType.Unknown)]
    [InlineData("VIDEO", ContentType.Unknown)]
    [InlineData("", ContentType.Unknown)]
    [InlineData("audio", ContentType.Unknown)]
    public void Content_kinds_map_exactly(string type, ContentType expected) =>
        Assert.Equal(expected, ConfigurationParser.ParseContentType(type));

    /// <summary>
    /// The numbers are read in the order ValidTo, Limit, MetaTs, FileTs, and reading stops at the
    /// first bad one: in b, z in MetaTs leaves the valid FileTs 8 at 0; in c, x in ValidTo leaves
    /// Limit 3 at 0.
    /// </summary>
    public static TheoryData<ContentJson, ContentEntry, bool> ContentCases => new()
    {
        // a missing number stays zero without an error
        { new() { Name = "a", Type = "video", File = "a.mp4", Limit = "2", Url = "u" },
          new ContentEntry("a", ContentType.Video, "a.mp4", 0, 2, "u", 0, 0), false },
        // the numbers before the bad one are kept, the rest stay zero
        { new() { Name = "b", Type = "image", File = "b.png", ValidTo = "10", Limit = "3", MetaTs = "z", FileTs = "8" },
          new ContentEntry("b", ContentType.Image, "b.png", 10, 3, "", 0, 0), true },
        { new() { Name = "c", ValidTo = "x", Limit = "3" },
          new ContentEntry("c", ContentType.Unknown, "", 0, 0, "", 0, 0), true },
        { new() { Name = "d", ValidTo = "1", Limit = "2", MetaTs = "3", FileTs = "4" },
          new ContentEntry("d", ContentType.Unknown, "", 1, 2, "", 3, 4), false },
    };

    [Theory]
    [MemberData(nameof(ContentCases))]
    public void A_bad_content_number_only_spoils_its_own_entry(ContentJson item, ContentEntry expected, bool logsError)
    {
        var next = new ContentJson { Name = "next", Limit = "1" };

        Assert.True(ConfigurationParser.Parse(Doc(content: [item, next]), out var c));

        Assert.Equal(expected, c.Content![0]);
        Assert.Equal(1, c.Content[1].Limit);
        Assert.Equal(logsError, binding.Log.Lines.Any(l => l.Message.StartsWith("zinnet: content parse error: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("""
        "networks": null, "meta": null, "content": null
        """, 0, 0, false)]
    [InlineData("""
        "networks": [null], "meta": [null]
        """, 1, 1, false)]
    [InlineData("", 0, 0, false)]
    [InlineData("""
        "content": []
        """, 0, 0, true)]
    public void Missing_arrays_and_null_members_read_as_empty(string members, int networks, int meta, bool hasContent)
    {
        // The four time stamps are valid, so the spliced members alone decide the outcome; with no
        // members the comma is left out to keep the JSON valid.
        string json = """{ "config_ts": "1", "adn_ts": "1", "cdn_ts": "1", "meta_ts": "1" """ + (members.Length > 0 ? ", " + members : "") + " }";
        Assert.True(ConfigurationDownloader.LoadJson(json, out var document));
        // A null array becomes length 0, but a null element keeps its place, so [null] has length
        // 1. Content, unlike these two, keeps null and empty apart.
        Assert.Equal(networks, document.Networks.Length);
        Assert.Equal(meta, document.Meta.Length);
        Assert.Equal(hasContent, document.Content != null);
        // a null network object has no numbers, so only the documents without one parse
        Assert.Equal(networks == 0, ConfigurationParser.Parse(document, out var c));
        if (networks == 0) Assert.Equal(meta, c.Metadata!.Length);
    }

    /// <summary>
    /// Reading checks the shape, not completeness: a document without time stamps is readable, and
    /// unknown members are skipped. The text null is valid JSON but not an object, and true or an
    /// object cannot stand for a text member.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData("[]", false)]
    [InlineData("\"text\"", false)]
    [InlineData("""{ "config_ts": true }""", false)]
    [InlineData("""{ "config_ts": { } }""", false)]
    [InlineData("""{ "unknown": [1, 2], "app_id": "a" }""", true)]
    public void Only_an_object_of_text_members_is_readable(string text, bool readable) =>
        Assert.Equal(readable, ConfigurationDownloader.LoadJson(text, out _));
}
