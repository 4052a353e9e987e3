using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Game.State;

/// <summary>One persisted player value: mirrored in memory, written to the preference store on every set.</summary>
public abstract class StoredValue
{
    /// <summary>The preference key; frozen once shipped, or saved progress is lost.</summary>
    public readonly string storeKey;
    protected readonly IPreferenceStore prefs;
    protected readonly ILog log;

    protected StoredValue(string storeKey, IPreferenceStore prefs, ILog log)
    {
        this.storeKey = storeKey;
        this.prefs = prefs;
        this.log = log;
    }

    /// <summary>Writes the held value under the key.</summary>
    public abstract void save();

    /// <summary>Reads the value from the store; a missing key gives the default (or the given one).</summary>
    public abstract void load(object? val = null);

    /// <summary>The held value, boxed.</summary>
    public abstract object getValue();

    /// <summary>Sets the value and writes it; a value of the wrong type is logged and ignored.</summary>
    public abstract void setValue(object obj);

    /// <summary>Nothing to clear for the stored kinds.</summary>
    public virtual void clear() { }

    protected void RejectValue(object? obj) =>
        log.Warning($"Stored value {storeKey}: ignoring a value of type {obj?.GetType().Name ?? "null"}");

    /// <summary>Builds the stored value of a slot's kind.</summary>
    public static StoredValue Create(StoredKind kind, string key, IPreferenceStore prefs, ILog log, long longDefault = 0) => kind switch
    {
        StoredKind.Long => new StoredLong(key, prefs, log) { defaultValue = longDefault },
        StoredKind.Float => new StoredFloat(key, prefs, log),
        StoredKind.IntList => new StoredIntList(key, prefs, log),
        StoredKind.Position => new StoredPosition(key, prefs, log),
        _ => new StoredInt(key, prefs, log),
    };
}
