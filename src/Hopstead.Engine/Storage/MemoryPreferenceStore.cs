using System.Numerics;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Storage;

/// <summary>The preference store kept in memory only: the same rules as the SQLite store, nothing on disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new();
    private readonly ILog? log;

    public MemoryPreferenceStore(ILog? log = null) => this.log = log;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);
    public long GetLong(string key, long defaultValue = 0) => table.GetLong(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);
    public Vector2 GetVector2(string key, Vector2 defaultValue = default) => table.GetVector2(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Int(value));
    public void SetLong(string key, long value) => Set(key, PreferenceValue.Long(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Float(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.String(value ?? ""));
    public void SetVector2(string key, Vector2 value) => Set(key, PreferenceValue.Vector2(value));

    public bool HasKey(string key) => table.Contains(key);

    public void DeleteKey(string key)
    {
        if (key is not null) table.Remove(key);
    }

    public void DeleteAll() => table.Clear();

    public void Flush() { }

    /// <summary>Nothing to group in memory; the handle only keeps callers' code the same.</summary>
    public IDisposable Batch() => NoBatch.Instance;

    public IReadOnlyList<PreferenceEntry> All() => table.Entries();

    public void Dispose() { }

    private void Set(string key, in PreferenceValue value)
    {
        if (key is null)
        {
            log?.Warning("Preferences: a set with a null key was ignored");
            return;
        }
        table.Set(key, value);
    }

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
