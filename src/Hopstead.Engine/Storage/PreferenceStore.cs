using System.Numerics;
using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Storage;

/// <summary>
/// The get/set facade both stores share: typed values in a table in memory, gets answered from it.
/// A store adds what happens to a change beyond memory (<see cref="Changed"/>) and to a batch.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private protected readonly PreferenceTable table = new();
    private protected readonly ILog? log;

    private protected PreferenceStore(ILog? log) => this.log = log;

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
        if (key is null || !Accepts("delete a key")) return;
        table.Remove(key);
        Changed(PreferenceChange.Delete(key));
    }

    public void DeleteAll()
    {
        if (!Accepts("delete all")) return;
        table.Clear();
        Changed(PreferenceChange.Clear);
    }

    public IReadOnlyList<PreferenceEntry> All() => table.Entries();

    public abstract void Flush();
    public abstract IDisposable Batch();
    public abstract PreferenceWriteProblem WriteProblem { get; }
    public abstract bool Drain(TimeSpan timeout);
    public abstract void Dispose();

    /// <summary>False (after its own warning) when the store no longer takes changes.</summary>
    private protected virtual bool Accepts(string what) => true;

    /// <summary>A change already made in memory; the SQLite store queues it for its writer.</summary>
    private protected abstract void Changed(in PreferenceChange change);

    private void Set(string key, in PreferenceValue value)
    {
        if (key is null)
        {
            log?.Warning("Preferences: a set with a null key was ignored");
            return;
        }
        if (!Accepts($"set {PreferenceText.Quote(key)}")) return;
        table.Set(key, value);
        Changed(PreferenceChange.Put(key, value));
    }
}
