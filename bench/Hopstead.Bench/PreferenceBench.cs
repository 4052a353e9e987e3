using BenchmarkDotNet.Attributes;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Bench;

/// <summary>One set on the SQLite store: the change in memory and queued to the background writer.</summary>
[MemoryDiagnoser]
public class PreferenceBench
{
    private readonly string[] texts = Enumerable.Range(0, 16).Select(i => "value-" + i).ToArray();
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "hopstead-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferenceStore(folder, new ConsoleFileLog());
        for (int i = 0; i < 200; i++) store.SetInt("other." + i, i); // a store of a realistic size
    }

    [Benchmark]
    public void SetInt() => store.SetInt("coins", next++);

    [Benchmark]
    public void SetString() => store.SetString("last.island", texts[next++ & 15]);

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
