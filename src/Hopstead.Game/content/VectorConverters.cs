/*
 * Converts vectors to and from plain JSON number lists. Both converters hand a buffer of their own
 * length to VectorReader, which takes the required count from that length and throws
 * ContentValueException on any mismatch. For nullable properties the serializer handles a JSON
 * null itself, so an absent point stays null and is left to the owners' Validate methods.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopstead.Game.Content;

/// <summary>Reads a point written as [x, y, z] once, at load; anything else fails naming the field.</summary>
public sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        VectorReader.Read(ref reader, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        VectorReader.Write(writer, [value.X, value.Y, value.Z]);
}

/// <summary>Reads a ground point written as [x, z] once, at load.</summary>
public sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        VectorReader.Read(ref reader, v);
        // The second number lands in Y whatever it means to the field: z for the camera's pan
        // limits, y for a screen placement.
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        VectorReader.Write(writer, [value.X, value.Y]);
}

internal static class VectorReader
{
    /// <summary>
    /// The scoped modifier lets callers pass stack memory beside the ref reader, as it promises the
    /// span is not kept.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> into)
    {
        int n = into.Length;
        if (reader.TokenType != JsonTokenType.StartArray) throw new ContentValueException($"needs a list of {n} numbers");
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new ContentValueException($"needs {n} numbers");
            // Checked after narrowing: 1e39 is a finite double but an infinite float, so it is
            // refused.
            if (!reader.TryGetDouble(out double d) || !float.IsFinite((float)d)) throw new ContentValueException("not a finite number");
            // Extra numbers are counted but not stored, so [1, 2, 3, 4] for a Vector3 gives "needs
            // 3 numbers, has 4" instead of overrunning the buffer.
            if (count < n) into[count] = (float)d;
            count++;
        }
        if (count != n) throw new ContentValueException($"needs {n} numbers, has {count}");
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
