using System.Globalization;
using zinnet.Config;
using zinnet.Utils;

namespace zinnet;

// Metadata: free key/value pairs of the configuration that tune ad pacing and mediation.
public static partial class Zinnet
{
    /// <summary>True if the metadata holds an entry with exactly this key.</summary>
    public static bool HasMetadataKey(string key) => IndexOfMetadata(key) >= 0;

    /// <summary>The value of the first entry with this key, or null.</summary>
    public static string? GetMetadataValueRaw(string key)
    {
        int i = IndexOfMetadata(key);
        return i >= 0 ? _configuration!.Metadata![i].Value : null;
    }

    /// <summary>The value converted with T's invariant text conversion, or the default when absent or not convertible.</summary>
    public static T GetMetadataValue<T>(string key, T defaultValue) where T : IParsable<T>
    {
        string? raw = GetMetadataValueRaw(key);
        if (raw is null) return defaultValue;
        try
        {
            return T.Parse(raw, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Logger.Error(string.Format(CultureInfo.InvariantCulture, "GetMetadataValue converting error: {0}", e.Message));
            return defaultValue;
        }
    }

    /// <summary>Replaces the first entry with this key, or appends one; does nothing without a metadata array.</summary>
    public static void SetMetadataValue(string key, string value)
    {
        var config = _configuration;
        if (config?.Metadata is not { } metadata) return;
        var entry = new MetadataEntry(key ?? "", value ?? "");
        int i = IndexOfMetadata(key);
        if (i >= 0)
        {
            metadata[i] = entry;
            return;
        }
        Array.Resize(ref metadata, metadata.Length + 1);
        metadata[^1] = entry;
        config.Metadata = metadata;
    }

    private static int IndexOfMetadata(string? key)
    {
        var metadata = _configuration?.Metadata;
        if (metadata is null || key is null) return -1;
        for (int i = 0; i < metadata.Length; i++)
            if (string.Equals(metadata[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }
}
