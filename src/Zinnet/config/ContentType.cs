namespace zinnet.Config;

/// <summary>The kind of a promotional asset.</summary>
public enum ContentType
{
    Unknown = 0,
    Image = 1,
    Gif = 2,
    Video = 3,
}
