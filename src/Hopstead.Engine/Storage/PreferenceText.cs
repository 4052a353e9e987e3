/*
 * Maps types and vectors to the text that goes into the table, and shortens text for log lines.
 * TypeName and TryParseType are inverses over the same constants, as FormatVector and
 * TryParseVector are over the "x;y" form.
 */
using System.Numerics;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Storage;

/// <summary>How the store spells its types and its vectors as text.</summary>
internal static class PreferenceText
{
    /// <summary>
    /// These names are stored with each value, so a renamed one would no longer parse from existing
    /// rows.
    /// </summary>
    public const string Int = "int";
    public const string Long = "long";
    public const string Float = "float";
    public const string String = "string";
    public const string Vector2 = "vector2";

    public static string TypeName(PreferenceType type) => type switch
    {
        PreferenceType.Int => Int,
        PreferenceType.Long => Long,
        PreferenceType.Float => Float,
        PreferenceType.Vector2 => Vector2,
        _ => String,
    };

    /// <summary>
    /// Matches case-sensitively; on false, type is merely the enum's default, Int, so check the
    /// result first.
    /// </summary>
    public static bool TryParseType(string? name, out PreferenceType type)
    {
        switch (name)
        {
            case Int: type = PreferenceType.Int; return true;
            case Long: type = PreferenceType.Long; return true;
            case Float: type = PreferenceType.Float; return true;
            case String: type = PreferenceType.String; return true;
            case Vector2: type = PreferenceType.Vector2; return true;
            default: type = default; return false;
        }
    }

    /// <summary>"x;y", each component in shortest round-trip invariant form.</summary>
    public static string FormatVector(Vector2 v) => Invariant.FormatFloat(v.X) + ";" + Invariant.FormatFloat(v.Y);

    public static bool TryParseVector(string? text, out Vector2 v)
    {
        v = default;
        if (text is null) return false;
        int sep = text.IndexOf(';');
        // Exactly one separator is allowed: "1.5;-2" splits at index 3 into 1.5 and -2, while
        // "1;2;3" is rejected.
        if (sep < 0 || text.IndexOf(';', sep + 1) >= 0) return false;
        if (!Invariant.TryParseFloat(text.AsSpan(0, sep), out float x)) return false;
        if (!Invariant.TryParseFloat(text.AsSpan(sep + 1), out float y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    /// <summary>A key or value as a short one-line quote for the log.</summary>
    public static string Quote(string text)
    {
        string oneLine = text.Replace("\r", "\\r").Replace("\n", "\\n");
        // Length is measured after escaping, and 77 characters plus the dots make 80 within the
        // quotes.
        return oneLine.Length <= 80 ? $"'{oneLine}'" : $"'{oneLine[..77]}...'";
    }
}
