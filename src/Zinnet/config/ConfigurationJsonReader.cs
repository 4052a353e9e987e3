using System.Text.Json;

namespace zinnet.Config;

/// <summary>The document to and from text.</summary>
internal static class ConfigurationJsonReader
{
    /// <summary>Reads the text; on failure gives the reader's message and an empty document.</summary>
    public static bool TryRead(string text, out ConfigurationJson document, out string error)
    {
        document = new ConfigurationJson();
        error = "";
        try
        {
            var read = JsonSerializer.Deserialize(text, ConfigurationJsonContext.Reading.ConfigurationJson);
            if (read is null)
            {
                error = "the configuration is not a JSON object";
                return false;
            }
            document = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The document as indented JSON, for the log.</summary>
    public static string Render(ConfigurationJson document) =>
        JsonSerializer.Serialize(document, ConfigurationJsonContext.Rendering.ConfigurationJson);
}
