using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

// Usage: PrefsKillChild <folder> <key> <integer> [--batch]
//        PrefsKillChild <folder> --lock
// Sets <key> to the text and <key>#int to the number, waits until the writer has committed them, prints
// "set", then waits to be killed. With --batch both sets happen inside a batch that is never ended.
// With --lock it takes the folder's lock, prints "locked" and waits to be killed.
if (args.Length == 2 && args[1] == "--lock")
{
    Directory.CreateDirectory(args[0]);
    var held = DataFolderLock.TryAcquire(args[0], out _, out string error);
    Console.Out.WriteLine(held is null ? "not locked: " + error : "locked");
    Console.Out.Flush();
    GC.KeepAlive(held);
    Thread.Sleep(Timeout.Infinite);
    return 0;
}
if (args.Length < 3 || !Invariant.TryParseInt(args[2], out int number))
{
    Console.Error.WriteLine("usage: PrefsKillChild <folder> <key> <integer> [--batch] | <folder> --lock");
    return 2;
}

var store = new SqlitePreferenceStore(args[0], new ConsoleFileLog());
bool inBatch = args.Length > 3 && args[3] == "--batch";
IDisposable? batch = inBatch ? store.Batch() : null;
store.SetString(args[1], args[2]);
store.SetInt(args[1] + "#int", number);
// The writer commits within moments; waiting for it here makes the moment of the kill certain.
store.Drain(TimeSpan.FromSeconds(30));
Console.Out.WriteLine("set");
Console.Out.Flush();
GC.KeepAlive(batch);
Thread.Sleep(Timeout.Infinite);
return 0;
