using System.Numerics;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Storage;

/// <summary>One typed value of the store, or a stored one that could not be read (then gets give defaults).</summary>
internal readonly struct PreferenceValue
{
    public readonly PreferenceType Type;
    public readonly long Integer;
    public readonly float Real;
    public readonly Vector2 Vector;
    public readonly string? Text;
    public readonly bool Unreadable;

    private PreferenceValue(PreferenceType type, long integer = 0, float real = 0, Vector2 vector = default,
        string? text = null, bool unreadable = false)
    {
        Type = type;
        Integer = integer;
        Real = real;
        Vector = vector;
        Text = text;
        Unreadable = unreadable;
    }

    public static PreferenceValue Int(int v) => new(PreferenceType.Int, integer: v);
    public static PreferenceValue Long(long v) => new(PreferenceType.Long, integer: v);
    public static PreferenceValue Float(float v) => new(PreferenceType.Float, real: v);
    public static PreferenceValue String(string v) => new(PreferenceType.String, text: v);
    public static PreferenceValue Vector2(Vector2 v) => new(PreferenceType.Vector2, vector: v);

    /// <summary>A stored value of this type whose raw text did not read back.</summary>
    public static PreferenceValue Broken(PreferenceType type, string raw) => new(type, text: raw, unreadable: true);

    /// <summary>The value as listed: invariant numbers, floats round-trip, vectors "x;y".</summary>
    public string Format()
    {
        if (Unreadable) return Text ?? "";
        return Type switch
        {
            PreferenceType.Int or PreferenceType.Long => Integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PreferenceType.Float => Invariant.FormatFloat(Real),
            PreferenceType.Vector2 => PreferenceText.FormatVector(Vector),
            _ => Text ?? "",
        };
    }
}
