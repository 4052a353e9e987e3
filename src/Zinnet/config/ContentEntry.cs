/*
 * Holds one asset as an immutable value whose texts never read as null. ConfigurationParser
 * creates it with zero numbers and then replaces it with copies that carry the parsed ones.
 */
namespace zinnet.Config;

/// <summary>One promotional asset listed by the configuration.</summary>
public readonly record struct ContentEntry
{
    /// <summary>
    /// Nullable because a default entry, such as an unfilled array element, skips the constructor;
    /// the getters turn that null into empty text.
    /// </summary>
    private readonly string? name;
    private readonly string? filePath;
    private readonly string? url;

    public ContentEntry(string name, ContentType type, string filePath, long validTo, int limit, string url,
        long metaTimestamp, long fileTimestamp)
    {
        this.name = name;
        Type = type;
        this.filePath = filePath;
        ValidTo = validTo;
        Limit = limit;
        this.url = url;
        MetaTimestamp = metaTimestamp;
        FileTimestamp = fileTimestamp;
    }

    public string Name { get => name ?? ""; init => name = value; }
    public ContentType Type { get; init; }
    public string FilePath { get => filePath ?? ""; init => filePath = value; }

    /// <summary>End of validity in seconds since 1970 UTC; 0 means no end.</summary>
    public long ValidTo { get; init; }

    public int Limit { get; init; }
    public string Url { get => url ?? ""; init => url = value; }
    public long MetaTimestamp { get; init; }
    public long FileTimestamp { get; init; }
}
