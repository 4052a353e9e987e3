/*
 * Covers reading and writing the configuration's key and value list through the static facade.
 * Each case gets a new SceneBinding, and StartWith either loads the document below or, given null,
 * fails and leaves no configuration. Reads must then fall back to the caller's default, and writes
 * must have no effect. With a document loaded, lookup is by exact key and the first match counts.
 */
using Xunit;
using Zinnet.Tests.Support;
using Z = zinnet.Zinnet;

namespace Zinnet.Tests.Facade;

/// <summary>Metadata lookups before, without and with a configuration.</summary>
public sealed class MetadataTests : IDisposable
{
    /// <summary>
    /// Nine entries, with "a" at index 0 and again at index 2. The setter cases below rely on this
    /// count and order.
    /// </summary>
    private const string Document = """
        { "app_id": "meta-app", "config_ts": "1", "adn_ts": "1", "cdn_ts": "1", "meta_ts": "1", "networks": [],
          "meta": [
            { "key": "a", "value": "1" }, { "key": "b", "value": "abc" }, { "key": "a", "value": "2" },
            { "key": "spaced", "value": " 7 " }, { "key": "negative", "value": "-3" }, { "key": "fraction", "value": "3.5" },
            { "key": "huge", "value": "99999999999" }, { "key": "A", "value": "9" }, { "key": "hex", "value": "0x10" }
          ] }
        """;

    private readonly SceneBinding binding = new();

    public void Dispose() => binding.Dispose();

    public static TheoryData<string> NoConfigurationStates => new() { "before any download", "after a failed download" };

    [Theory]
    [MemberData(nameof(NoConfigurationStates))]
    public void Without_a_configuration_every_lookup_answers_its_default(string state)
    {
        // The other state needs no setup: the new binding has not started anything yet.
        if (state == "after a failed download") Assert.False(binding.StartWith(null));

        Assert.Equal("", Z.AppKey);
        Assert.False(Z.HasMetadataKey("show_type"));
        Assert.Null(Z.GetMetadataValueRaw("show_type"));
        Assert.Equal(5, Z.GetMetadataValue("show_type", 5));
        Z.SetMetadataValue("show_type", "3"); // no metadata array: nothing to set
        Assert.False(Z.HasMetadataKey("show_type"));
        Assert.Equal(5, Z.GetMetadataValue("show_type", 5));
        // A missing configuration is a normal case, so falling back to the default must not log a
        // conversion error.
        Assert.DoesNotContain(binding.Log.Lines, l => l.Message.StartsWith("zinnet: GetMetadataValue", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spaces around a value are accepted, so " 7 " reads as 7, but a space in a key makes it a
    /// different key. A missing key gives the default silently; a value that does not convert gives
    /// it with an error, as 99999999999 does by exceeding the Int32 maximum of 2147483647. The
    /// error texts are the .NET runtime's own wording.
    /// </summary>
    [Theory]
    [InlineData("a", 0, 1, null)]            // duplicates: the first wins
    [InlineData("A", 0, 9, null)]            // keys are case-sensitive
    [InlineData("a ", 4, 4, null)]
    [InlineData("missing", 60, 60, null)]
    [InlineData("spaced", 0, 7, null)]
    [InlineData("negative", 0, -3, null)]
    [InlineData("b", 60, 60, "The input string 'abc' was not in a correct format.")]
    [InlineData("fraction", 60, 60, "The input string '3.5' was not in a correct format.")]
    [InlineData("hex", 60, 60, "The input string '0x10' was not in a correct format.")]
    [InlineData("huge", 60, 60, "Value was either too large or too small for an Int32.")]
    public void Integer_reads_use_the_first_entry_or_the_default(string key, int defaultValue, int expected, string? error)
    {
        Assert.True(binding.StartWith(Document));

        Assert.Equal(expected, Z.GetMetadataValue(key, defaultValue));

        var errors = binding.Log.Lines.Where(l => l.Message.StartsWith("zinnet: GetMetadataValue", StringComparison.Ordinal)).ToArray();
        if (error is null) Assert.Empty(errors);
        else Assert.Equal("zinnet: GetMetadataValue converting error: " + error, Assert.Single(errors).Message);
    }

    /// <summary>
    /// Replacing keeps the length at 9, while an unknown key is added at index 9 and makes it 10.
    /// Keys are not trimmed, so "a " is appended instead of replacing "a".
    /// </summary>
    [Theory]
    [InlineData("a", "first replaced", 9, 0)]
    [InlineData("b", "B", 9, 1)]
    [InlineData("new", "appended", 10, 9)]
    [InlineData("a ", "not a", 10, 9)]
    public void Setting_a_value_replaces_the_first_entry_or_appends(string key, string value, int length, int index)
    {
        Assert.True(binding.StartWith(Document));

        Z.SetMetadataValue(key, value);

        // Read only after the set, because appending to an array means a new, longer one; a
        // reference taken earlier would still have 9 entries.
        var metadata = Z.CurrentConfiguration!.Metadata!;
        Assert.Equal(length, metadata.Length);
        Assert.Equal((key, value), (metadata[index].Key, metadata[index].Value));
        Assert.Equal(value, Z.GetMetadataValueRaw(key));
        Assert.Equal("2", metadata[2].Value); // the second "a" is never touched
    }

    [Fact]
    public void The_app_key_is_the_configurations_not_the_one_asked_with()
    {
        Assert.Equal("", Z.AppKey);
        Assert.True(binding.StartWith(Document));
        // The value comes from the document's app_id, so it is known only once a configuration has
        // loaded.
        Assert.Equal("meta-app", Z.AppKey);
    }
}
