namespace zinnet.Config;

/// <summary>
/// The outcome of a configuration download: the document as read (empty on failure), the text it was
/// read from, and whether that text came from the backup rather than the server.
/// </summary>
public readonly record struct DownloadConfigResult(bool Success, ConfigurationJson ConfigurationJson, string Text, bool FromBackup)
{
    public static DownloadConfigResult Failed() => new(false, new ConfigurationJson(), "", false);
}
