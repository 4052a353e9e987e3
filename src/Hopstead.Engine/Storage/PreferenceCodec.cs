using System.Globalization;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Storage;

/// <summary>Turns typed values into what the prefs table holds and back.</summary>
internal static class PreferenceCodec
{
    /// <summary>int and long as INTEGER, float as REAL (NaN as the text "NaN": SQLite would store NULL), the rest as text.</summary>
    public static object Encode(in PreferenceValue v)
    {
        if (v.Unreadable) return v.Text ?? "";
        return v.Type switch
        {
            PreferenceType.Int or PreferenceType.Long => v.Integer,
            PreferenceType.Float => float.IsNaN(v.Real) ? "NaN" : (double)v.Real,
            PreferenceType.Vector2 => PreferenceText.FormatVector(v.Vector),
            _ => v.Text ?? "",
        };
    }

    /// <summary>Reads a row's value; false when it does not fit the type (then value is the unreadable marker).</summary>
    public static bool TryDecode(PreferenceType type, object raw, out PreferenceValue value)
    {
        switch (type)
        {
            case PreferenceType.Int when TryReadInteger(raw, out long l) && l is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Int((int)l);
                return true;
            case PreferenceType.Long when TryReadInteger(raw, out long l):
                value = PreferenceValue.Long(l);
                return true;
            case PreferenceType.Float when TryReadFloat(raw, out float f):
                value = PreferenceValue.Float(f);
                return true;
            case PreferenceType.String when raw is string s:
                value = PreferenceValue.String(s);
                return true;
            case PreferenceType.String when raw is byte[] b && TryReadUtf8(b, out string text):
                value = PreferenceValue.String(text);
                return true;
            case PreferenceType.Vector2 when raw is string s && PreferenceText.TryParseVector(s, out var v):
                value = PreferenceValue.Vector2(v);
                return true;
            default:
                value = PreferenceValue.Broken(type, Describe(raw));
                return false;
        }
    }

    /// <summary>The raw value as text, for logs and listings.</summary>
    public static string Describe(object raw) => raw switch
    {
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => Invariant.FormatDouble(d),
        string s => s,
        byte[] b => $"<{b.Length} bytes>",
        _ => "NULL",
    };

    // A hand-edited row may hold the digits as text ('1' rather than 1); the number is still the player's.
    private static bool TryReadInteger(object raw, out long l)
    {
        switch (raw)
        {
            case long v:
                l = v;
                return true;
            case string s:
                return long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out l);
            default:
                l = 0;
                return false;
        }
    }

    // A row written from a file by hand (sqlite3's readfile) holds its text as a BLOB; valid UTF-8 is still that text.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static bool TryReadUtf8(byte[] bytes, out string text)
    {
        try { text = StrictUtf8.GetString(bytes); return true; }
        catch (System.Text.DecoderFallbackException) { text = ""; return false; }
    }

    private static bool TryReadFloat(object raw, out float f)
    {
        switch (raw)
        {
            case double d when !double.IsFinite(d) || Math.Abs(d) <= float.MaxValue:
                f = (float)d;
                return true;
            case long l:
                f = l;
                return true;
            case string s:
                return Invariant.TryParseFloat(s, out f);
            default:
                f = 0;
                return false;
        }
    }
}
