using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

// Usage: PrefsKillChild <folder> <key> <integer> [--batch]
// Sets <key> to the text and <key>#int to the number, prints "set", then waits to be killed.
// With --batch both sets happen inside a batch that is never ended.
if (args.Length < 3 || !Invariant.TryParseInt(args[2], out int number))
{
    Console.Error.WriteLine("usage: PrefsKillChild <folder> <key> <integer> [--batch]");
    return 2;
}

var store = new SqlitePreferenceStore(args[0], new ConsoleFileLog());
bool inBatch = args.Length > 3 && args[3] == "--batch";
IDisposable? batch = inBatch ? store.Batch() : null;
store.SetString(args[1], args[2]);
store.SetInt(args[1] + "#int", number);
Console.Out.WriteLine("set");
Console.Out.Flush();
GC.KeepAlive(batch);
Thread.Sleep(Timeout.Infinite);
return 0;
