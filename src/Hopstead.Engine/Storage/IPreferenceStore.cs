using System.Numerics;

namespace Hopstead.Engine.Storage;

public enum PreferenceType { Int, Long, Float, String, Vector2 }

/// <summary>One stored entry, as listed for inspection.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceType Type, string Value);

/// <summary>Why the store cannot write its file just now (values stay in memory and writing is retried).</summary>
public enum PreferenceWriteProblem { None, DiskFull, ReadOnly, NoPermission, DiskError, InUse }

/// <summary>
/// The key-value preference store. Gets are answered from memory; a set is visible at once and is written
/// to disk in the background, in order, shortly after (a batch as a whole). Any string is a valid key.
/// A get of a missing key, or of a key stored with another type, returns the default.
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

    /// <summary>A save moment: asks for pending writes to go out now (and a failed write to be tried again). Never waits.</summary>
    void Flush();

    /// <summary>Groups the sets made until the returned handle is disposed: they reach the disk together or not at all.</summary>
    IDisposable Batch();

    /// <summary>Every entry, sorted by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> All();

    /// <summary>What keeps the store from writing its file right now; None when all is well.</summary>
    PreferenceWriteProblem WriteProblem { get; }

    /// <summary>
    /// The quit path: waits until everything set so far is on disk, at most <paramref name="timeout"/>.
    /// False (with a log line naming what is left) when something could not be written in time.
    /// </summary>
    bool Drain(TimeSpan timeout);
}
