using System.Numerics;

namespace Hopstead.Engine.Storage;

public enum PreferenceType { Int, Long, Float, String, Vector2 }

/// <summary>One stored entry, as listed for inspection.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceType Type, string Value);

/// <summary>
/// The key-value preference store. Every set is durable when it returns (unless inside a batch,
/// which becomes durable as a whole when it ends). Any string is a valid key. A get of a missing
/// key, or of a key stored with another type, returns the default.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    long GetLong(string key, long defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    Vector2 GetVector2(string key, Vector2 defaultValue = default);

    void SetInt(string key, int value);
    void SetLong(string key, long value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void SetVector2(string key, Vector2 value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes anything pending to disk; sets are already durable, so this is cheap.</summary>
    void Flush();

    /// <summary>Groups the sets made until the returned handle is disposed into one transaction: all or none survive a kill.</summary>
    IDisposable Batch();

    /// <summary>Every entry, sorted by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> All();
}
