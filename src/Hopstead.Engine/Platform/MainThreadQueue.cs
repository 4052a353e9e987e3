using System.Collections.Concurrent;

namespace Hopstead.Engine.Platform;

/// <summary>
/// Work handed to the main thread from any thread (HTTP completions, SDK callbacks).
/// The scene drains it once per frame, between the update and the late update.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next drain.</summary>
    public void Drain(Action<Exception>? onError = null)
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) when (onError != null) { onError(e); }
        }
    }
}
