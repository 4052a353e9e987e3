namespace zinnet.Config;

/// <summary>The parsed remote configuration. A new one has an empty key, zero time stamps and no arrays.</summary>
public sealed class Configuration
{
    public string ApplicationKey { get; set; } = "";
    public long ConfigurationTimestamp { get; set; }
    public long AdsNetworksTimestamp { get; set; }
    public long ContentTimestamp { get; set; }
    public long MetadataTimestamp { get; set; }
    public AdsNetworkInfo[]? AdsNetworks { get; set; }

    /// <summary>Null when the document has no "content" array.</summary>
    public ContentEntry[]? Content { get; set; }

    public MetadataEntry[]? Metadata { get; set; }
}
