/*
 * Turns the text members of a ConfigurationJson into the numbers, enums and arrays of a
 * Configuration. Parse runs time stamps, networks, content and metadata in that order, and the
 * helpers for the first two write straight into the shared Configuration, so a failure there
 * leaves the later parts at their initial values. Those two steps are strict and end the parse
 * with a logged error, while content logs per entry and carries on. Number text goes through
 * NumberText, whose error message ends up in the log line.
 */
using System.Globalization;
using zinnet.Utils;

namespace zinnet.Config;

/// <summary>Turns the document's text members into a typed <see cref="Configuration"/>.</summary>
public static class ConfigurationParser
{
    /// <summary>
    /// Fills a new configuration from the document. It is handed out at once, so a failing parse leaves
    /// the half-filled object with the caller. A bad time stamp or network number fails the parse; a bad
    /// content number only leaves that entry partly filled.
    /// </summary>
    public static bool Parse(ConfigurationJson json, out Configuration configuration)
    {
        json ??= new ConfigurationJson();
        configuration = new Configuration { ApplicationKey = json.AppId };

        if (!ParseTimestamps(json, configuration)) return false;
        if (!ParseNetworks(json, configuration)) return false;
        // Null content leaves Content at its initial value; an empty array is still parsed and
        // assigned as an empty array.
        if (json.Content is { } content) configuration.Content = ParseContent(content);

        var meta = json.Meta;
        var metadata = new MetadataEntry[meta.Length];
        for (int i = 0; i < meta.Length; i++)
        {
            // A null element becomes a default pair instead of being skipped, so metadata keeps
            // the length and positions of the source.
            var m = meta[i] ?? new MetaJson();
            metadata[i] = new MetadataEntry(m.Key, m.Value);
        }
        configuration.Metadata = metadata;
        return true;
    }

    /// <summary>"image", "gif" and "video" exactly; anything else is <see cref="ContentType.Unknown"/>.</summary>
    public static ContentType ParseContentType(string? type) => type switch
    {
        "image" => ContentType.Image,
        "gif" => ContentType.Gif,
        "video" => ContentType.Video,
        _ => ContentType.Unknown,
    };

    private static bool ParseTimestamps(ConfigurationJson json, Configuration c)
    {
        string error;
        // The variable v is shared by the whole chain: each step stores the value parsed before
        // it, then parses the next. With a bad CdnTs, the configuration and network stamps are
        // set, the other two are not, and error holds the CdnTs message.
        bool ok = NumberText.TryInt64(json.ConfigTs, out long v, out error);
        if (ok) { c.ConfigurationTimestamp = v; ok = NumberText.TryInt64(json.AdnTs, out v, out error); }
        if (ok) { c.AdsNetworksTimestamp = v; ok = NumberText.TryInt64(json.CdnTs, out v, out error); }
        if (ok) { c.ContentTimestamp = v; ok = NumberText.TryInt64(json.MetaTs, out v, out error); }
        if (ok) { c.MetadataTimestamp = v; return true; }
        Logger.Error(string.Format(CultureInfo.InvariantCulture, "timestamps parser error: {0}", error));
        return false;
    }

    private static bool ParseNetworks(ConfigurationJson json, Configuration c)
    {
        var networks = json.Networks;
        var entries = new AdsNetworkInfo[networks.Length];
        // Attached before it is filled, so a bad number in the third network leaves the first two
        // readable and the rest at their default.
        c.AdsNetworks = entries;
        for (int i = 0; i < networks.Length; i++)
        {
            var n = networks[i] ?? new NetworkJson();
            // The tests short-circuit, so error holds the message of the first bad number in the
            // entry.
            if (!NumberText.TryInt32(n.NetworkId, out int id, out string error)
                || !NumberText.TryInt32(n.TypeId, out int typeId, out error)
                || !NumberText.TryDouble(n.Weight, out double weight, out error))
            {
                Logger.Error(string.Format(CultureInfo.InvariantCulture, "ads network parser error: {0}", error));
                return false;
            }
            entries[i] = new AdsNetworkInfo(id, typeId, n.NetworkIid, n.TypeIid, weight);
        }
        return true;
    }

    private static ContentEntry[] ParseContent(ContentJson?[] content)
    {
        var entries = new ContentEntry[content.Length];
        for (int i = 0; i < content.Length; i++)
        {
            var item = content[i] ?? new ContentJson();
            var entry = new ContentEntry(item.Name, ParseContentType(item.Type), item.File, 0, 0, item.Url, 0, 0);
            entries[i] = entry;
            // Each number only when present; a bad one keeps what was parsed before it.
            string error = "";
            bool ok = true;
            // Empty text skips a number without clearing ok; a bad number clears it and stops the
            // later ones. ValidTo "100", Limit "x", MetaTs "5" gives 100, 0 and 0 with one log
            // line. ContentEntry is a struct, so each changed copy has to be stored back into the
            // array.
            if (item.ValidTo.Length > 0 && (ok = NumberText.TryInt64(item.ValidTo, out long validTo, out error)))
                entries[i] = entry = entry with { ValidTo = validTo };
            if (ok && item.Limit.Length > 0 && (ok = NumberText.TryInt32(item.Limit, out int limit, out error)))
                entries[i] = entry = entry with { Limit = limit };
            if (ok && item.MetaTs.Length > 0 && (ok = NumberText.TryInt64(item.MetaTs, out long metaTs, out error)))
                entries[i] = entry = entry with { MetaTimestamp = metaTs };
            if (ok && item.FileTs.Length > 0 && (ok = NumberText.TryInt64(item.FileTs, out long fileTs, out error)))
                entries[i] = entry with { FileTimestamp = fileTs };
            if (!ok) Logger.Error("content parse error: " + error);
        }
        return entries;
    }
}
