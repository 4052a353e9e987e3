/*
 * Carries one set, delete or delete-all to the writer thread, which folds changes into its copy in
 * queue order, switching on Kind.
 */
namespace Hopstead.Engine.Storage;

internal enum PreferenceChangeKind { Put, Delete, Clear }

/// <summary>One change for the writer, already in the form the table stores (type name and encoded value).</summary>
internal readonly struct PreferenceChange
{
    public readonly PreferenceChangeKind Kind;
    public readonly string Key;
    public readonly string Type;
    /// <summary>
    /// A boxed long, a boxed double or a string, as Encode returns it: the int 5 travels as the
    /// long 5.
    /// </summary>
    public readonly object Value;

    private PreferenceChange(PreferenceChangeKind kind, string key, string type, object value)
    {
        Kind = kind;
        Key = key;
        Type = type;
        Value = value;
    }

    public static PreferenceChange Put(string key, in PreferenceValue value) =>
        new(PreferenceChangeKind.Put, key, PreferenceText.TypeName(value.Type), PreferenceCodec.Encode(value));

    /// <summary>
    /// The writer looks only at Key here, so Type and Value stay empty.
    /// </summary>
    public static PreferenceChange Delete(string key) => new(PreferenceChangeKind.Delete, key, "", "");

    public static readonly PreferenceChange Clear = new(PreferenceChangeKind.Clear, "", "", "");
}
