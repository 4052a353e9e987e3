using Hopstead.Engine.Platform;

namespace Hopstead.Engine.Storage;

/// <summary>The preference store kept in memory only: the same rules as the SQLite store, nothing on disk.</summary>
public sealed class MemoryPreferenceStore(ILog? log = null) : PreferenceStore(log)
{
    public override void Flush() { }

    /// <summary>Nothing to group in memory; the handle only keeps callers' code the same.</summary>
    public override IDisposable Batch() => NoBatch.Instance;

    public override PreferenceWriteProblem WriteProblem => PreferenceWriteProblem.None;

    public override bool Drain(TimeSpan timeout) => true;

    public override void Dispose() { }

    private protected override void Changed(in PreferenceChange change) { }

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
