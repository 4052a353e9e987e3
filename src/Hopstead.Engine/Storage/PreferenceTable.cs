/*
 * Keeps one typed value per key in an ordinal dictionary, so "Volume" and "volume" are separate
 * entries. The typed getters share TryGet, which turns a missing, mistyped or unreadable entry
 * into the caller's default. Contains and Entries skip those checks, so a key can be present and
 * listed while its getter gives the default. Nothing here locks, so a change must not overlap
 * other calls.
 */
using System.Numerics;

namespace Hopstead.Engine.Storage;

/// <summary>
/// The typed key-value map both stores answer gets from. Gets are plain lookups (no allocation);
/// a key stored with another type, or an unreadable stored value, gives the caller's default.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceType.Int, out var v) ? (int)v.Integer : defaultValue;

    public long GetLong(string key, long defaultValue) =>
        TryGet(key, PreferenceType.Long, out var v) ? v.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceType.Float, out var v) ? v.Real : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceType.String, out var v) ? v.Text ?? "" : defaultValue;

    public Vector2 GetVector2(string key, Vector2 defaultValue) =>
        TryGet(key, PreferenceType.Vector2, out var v) ? v.Vector : defaultValue;

    public bool Contains(string? key) => key is not null && entries.ContainsKey(key);

    /// <summary>
    /// Replaces the whole entry, type included: after SetInt on a key that held a string, GetString
    /// gives its default.
    /// </summary>
    public void Set(string key, in PreferenceValue value) => entries[key] = value;

    public bool Remove(string key) => entries.Remove(key);

    public void Clear() => entries.Clear();

    /// <summary>Every entry, sorted by key (ordinal).</summary>
    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var list = new List<PreferenceEntry>(entries.Count);
        foreach (var (key, value) in entries) list.Add(new PreferenceEntry(key, value.Type, value.Format()));
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>
    /// Types must match exactly, with no widening: an Int 5 read through GetLong gives the default.
    /// </summary>
    private bool TryGet(string? key, PreferenceType type, out PreferenceValue value)
    {
        if (key is not null && entries.TryGetValue(key, out value) && value.Type == type && !value.Unreadable) return true;
        value = default;
        return false;
    }
}
