/*
 * Immutable pair whose getters turn null into empty text, since a default struct value never runs
 * the constructor.
 */
namespace zinnet.Config;

/// <summary>A free key/value pair of the configuration.</summary>
public readonly record struct MetadataEntry
{
    private readonly string? key;
    private readonly string? value;

    public MetadataEntry(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    public string Key => key ?? "";
    public string Value => value ?? "";
}
