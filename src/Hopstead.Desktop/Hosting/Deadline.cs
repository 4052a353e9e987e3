namespace Hopstead.Desktop.Hosting;

/// <summary>Runs work on a background thread and waits at most a deadline for it, so a hang in native code cannot keep the process.</summary>
internal static class Deadline
{
    /// <summary>True when the work finished (or threw) in time; false when it is left running.</summary>
    public static bool Run(Action work, TimeSpan deadline)
    {
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception) { /* leaving anyway */ }
        })
        { IsBackground = true, Name = "shutdown" };
        thread.Start();
        return thread.Join(deadline);
    }
}
