using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace zinnet.Config;

/// <summary>Reads and renders the configuration document with generated (reflection-free) code.</summary>
[JsonSerializable(typeof(ConfigurationJson))]
internal sealed partial class ConfigurationJsonContext : JsonSerializerContext
{
    public static readonly ConfigurationJsonContext Reading = new(new JsonSerializerOptions
    {
        Converters = { new JsonTextConverter() },
    });

    public static readonly ConfigurationJsonContext Rendering = new(new JsonSerializerOptions
    {
        Converters = { new JsonTextConverter() },
        WriteIndented = true,
        // Only for the log: keep non-ASCII names readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
