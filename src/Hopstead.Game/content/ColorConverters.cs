using System.Text.Json;
using System.Text.Json.Serialization;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Content;

/// <summary>A content value the reader rejects itself; its message is the whole complaint about the field.</summary>
public sealed class ContentValueException(string message) : JsonException(message);

/// <summary>Reads "#RRGGBB" or "#RRGGBBAA" into a colour once, at load; anything else fails naming the field.</summary>
public class ColorConverter : JsonConverter<Color>
{
    public override bool HandleNull => true;

    protected virtual bool AllowsAlpha => true;

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text is not null && (AllowsAlpha || text.Length == 7) && Color.TryParseHex(text, out var color)) return color;
        string shown = text is null ? reader.TokenType == JsonTokenType.Null ? "null" : "a " + reader.TokenType.ToString().ToLowerInvariant()
            : "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";
        throw new ContentValueException($"{shown} is not a colour {(AllowsAlpha ? "\"#RRGGBB\" or \"#RRGGBBAA\"" : "\"#RRGGBB\"")}");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.A8 == 255 ? $"#{value.R8:X2}{value.G8:X2}{value.B8:X2}" : $"#{value.R8:X2}{value.G8:X2}{value.B8:X2}{value.A8:X2}");

    /// <summary>A colour written in code, known to be good.</summary>
    public static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException($"'{text}' is not a colour", nameof(text));
}

/// <summary>Exactly "#RRGGBB": the figures' colours, which are never see-through.</summary>
public sealed class OpaqueColorConverter : ColorConverter
{
    protected override bool AllowsAlpha => false;
}
