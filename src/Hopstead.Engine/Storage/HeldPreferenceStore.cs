using System.Numerics;

namespace Hopstead.Engine.Storage;

/// <summary>
/// Wraps a store so that, while held, writes stay in memory: a start that fails can be dropped and the
/// save stays as it was. Once committed it is a plain pass-through.
/// </summary>
public sealed class HeldPreferenceStore : IPreferenceStore
{
    private readonly IPreferenceStore inner;
    private readonly PreferenceTable overlay = new();
    private readonly HashSet<string> deleted = new(StringComparer.Ordinal);
    private readonly List<Action<IPreferenceStore>> writes = new();
    private bool cleared;

    public HeldPreferenceStore(IPreferenceStore inner, bool held = true)
    {
        this.inner = inner;
        Held = held;
    }

    /// <summary>The store behind this one.</summary>
    public IPreferenceStore Inner => inner;

    /// <summary>True while writes wait in memory for <see cref="Commit"/> or <see cref="Discard"/>.</summary>
    public bool Held { get; private set; }

    /// <summary>Starts holding writes in memory.</summary>
    public void Hold() => Held = true;

    /// <summary>Writes what was held, in order and as one batch, and stops holding.</summary>
    public void Commit()
    {
        if (!Held) return;
        Held = false;
        if (writes.Count > 0)
            using (inner.Batch())
                foreach (var w in writes) w(inner);
        Reset();
    }

    /// <summary>Forgets what was held; the store keeps holding (nothing more is meant to be written).</summary>
    public void Discard() => Reset();

    private void Reset()
    {
        writes.Clear();
        overlay.Clear();
        deleted.Clear();
        cleared = false;
    }

    private bool Hidden(string key) => cleared || deleted.Contains(key);

    public int GetInt(string key, int defaultValue = 0) =>
        !Held ? inner.GetInt(key, defaultValue) : overlay.Contains(key) ? overlay.GetInt(key, defaultValue) : Hidden(key) ? defaultValue : inner.GetInt(key, defaultValue);

    public long GetLong(string key, long defaultValue = 0) =>
        !Held ? inner.GetLong(key, defaultValue) : overlay.Contains(key) ? overlay.GetLong(key, defaultValue) : Hidden(key) ? defaultValue : inner.GetLong(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        !Held ? inner.GetFloat(key, defaultValue) : overlay.Contains(key) ? overlay.GetFloat(key, defaultValue) : Hidden(key) ? defaultValue : inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        !Held ? inner.GetString(key, defaultValue) : overlay.Contains(key) ? overlay.GetString(key, defaultValue) : Hidden(key) ? defaultValue : inner.GetString(key, defaultValue);

    public Vector2 GetVector2(string key, Vector2 defaultValue = default) =>
        !Held ? inner.GetVector2(key, defaultValue) : overlay.Contains(key) ? overlay.GetVector2(key, defaultValue) : Hidden(key) ? defaultValue : inner.GetVector2(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Int(value), s => s.SetInt(key, value));
    public void SetLong(string key, long value) => Set(key, PreferenceValue.Long(value), s => s.SetLong(key, value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Float(value), s => s.SetFloat(key, value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.String(value ?? ""), s => s.SetString(key, value ?? ""));
    public void SetVector2(string key, Vector2 value) => Set(key, PreferenceValue.Vector2(value), s => s.SetVector2(key, value));

    private void Set(string key, PreferenceValue value, Action<IPreferenceStore> write)
    {
        if (!Held || key is null) { write(inner); return; }
        overlay.Set(key, value);
        deleted.Remove(key);
        writes.Add(write);
    }

    public bool HasKey(string key) =>
        !Held ? inner.HasKey(key) : overlay.Contains(key) || (key is not null && !Hidden(key) && inner.HasKey(key));

    public void DeleteKey(string key)
    {
        if (!Held || key is null) { inner.DeleteKey(key!); return; }
        overlay.Remove(key);
        deleted.Add(key);
        writes.Add(s => s.DeleteKey(key));
    }

    public void DeleteAll()
    {
        if (!Held) { inner.DeleteAll(); return; }
        Reset();
        cleared = true;
        writes.Add(s => s.DeleteAll());
    }

    public void Flush()
    {
        if (!Held) inner.Flush();
    }

    public IDisposable Batch() => Held ? NoBatch.Instance : inner.Batch();

    public IReadOnlyList<PreferenceEntry> All()
    {
        if (!Held) return inner.All();
        var mine = overlay.Entries();
        var list = new List<PreferenceEntry>(mine);
        if (!cleared)
            foreach (var e in inner.All())
                if (!overlay.Contains(e.Key) && !deleted.Contains(e.Key)) list.Add(e);
        return list;
    }

    public PreferenceWriteProblem WriteProblem => inner.WriteProblem;

    // A held store has nothing of its own on the way to disk; what was committed drains through the inner one.
    public bool Drain(TimeSpan timeout) => Held || inner.Drain(timeout);

    public void Dispose() => inner.Dispose();

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
