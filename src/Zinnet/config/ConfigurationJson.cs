using System.Text.Json.Serialization;

namespace zinnet.Config;

/// <summary>
/// The configuration document as read: every value is text (a JSON string, or a JSON number taken as
/// its literal), and absent members stay empty. "networks" and "meta" read as empty arrays when absent;
/// "content" stays null, which means "no content list".
/// </summary>
public sealed record ConfigurationJson
{
    private NetworkJson?[] networks = [];
    private MetaJson?[] meta = [];

    [JsonPropertyName("app_id")] public string AppId { get; set; } = "";
    [JsonPropertyName("config_ts")] public string ConfigTs { get; set; } = "";
    [JsonPropertyName("adn_ts")] public string AdnTs { get; set; } = "";
    [JsonPropertyName("cdn_ts")] public string CdnTs { get; set; } = "";
    [JsonPropertyName("meta_ts")] public string MetaTs { get; set; } = "";

    [JsonPropertyName("networks")]
    public NetworkJson?[] Networks { get => networks; set => networks = value ?? []; }

    [JsonPropertyName("content")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public ContentJson?[]? Content { get; set; }

    [JsonPropertyName("meta")]
    public MetaJson?[] Meta { get => meta; set => meta = value ?? []; }
}

/// <summary>One network object of the document.</summary>
public sealed record NetworkJson
{
    [JsonPropertyName("network_id")] public string NetworkId { get; set; } = "";
    [JsonPropertyName("type_id")] public string TypeId { get; set; } = "";
    [JsonPropertyName("network_iid")] public string NetworkIid { get; set; } = "";
    [JsonPropertyName("type_iid")] public string TypeIid { get; set; } = "";
    [JsonPropertyName("weight")] public string Weight { get; set; } = "";
}

/// <summary>One content object of the document.</summary>
public sealed record ContentJson
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("file")] public string File { get; set; } = "";
    [JsonPropertyName("validto")] public string ValidTo { get; set; } = "";
    [JsonPropertyName("limit")] public string Limit { get; set; } = "";
    [JsonPropertyName("url")] public string Url { get; set; } = "";
    [JsonPropertyName("metats")] public string MetaTs { get; set; } = "";
    [JsonPropertyName("filets")] public string FileTs { get; set; } = "";
}

/// <summary>One metadata object of the document.</summary>
public sealed record MetaJson
{
    [JsonPropertyName("key")] public string Key { get; set; } = "";
    [JsonPropertyName("value")] public string Value { get; set; } = "";
}
