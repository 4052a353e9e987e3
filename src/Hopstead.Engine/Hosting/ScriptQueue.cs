namespace Hopstead.Engine.Hosting;

/// <summary>
/// Script events in time order (stable for equal times), taken from the front in O(1): a script of a
/// million events at one moment costs about a million steps, not a million squared.
/// </summary>
internal sealed class ScriptQueue
{
    private readonly List<ScriptEvent> items = new();
    private int head;

    public int Count => items.Count - head;

    public ScriptEvent Peek() => items[head];

    public ScriptEvent Dequeue()
    {
        var e = items[head];
        items[head++] = null!;
        // Drop the taken front now and then, so a long run does not keep them.
        if (head >= 1024 && head * 2 >= items.Count)
        {
            items.RemoveRange(0, head);
            head = 0;
        }
        return e;
    }

    /// <summary>Adds after every event at the same or an earlier time (usually at the end).</summary>
    public void Add(ScriptEvent e)
    {
        int i = items.Count;
        while (i > head && items[i - 1].Time > e.Time) i--;
        items.Insert(i, e);
    }
}
