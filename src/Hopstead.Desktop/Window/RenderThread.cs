using System.Runtime.ExceptionServices;
using Hopstead.Engine.Platform;

namespace Hopstead.Desktop.Window;

/// <summary>
/// Draws the window's frames on a thread of its own, which holds the GL context. The game's thread hands
/// over a frame and waits while it reads the scene (<c>read</c>); the frame is then drawn and shown
/// (<c>draw</c>) while the game steps the next one. Software GL does its vertex work inside the draw
/// calls, so on the game's thread it would add to every frame's work.
/// </summary>
internal sealed class RenderThread : IDisposable
{
    private readonly Thread thread;
    private readonly Func<bool> takeContext;
    private readonly Action releaseContext;
    private readonly Action read, draw;
    private readonly Action? reclaim;
    private readonly SemaphoreSlim go = new(0), readDone = new(0), drawn = new(0), started = new(0);
    private volatile bool stopping;
    private bool tookContext, drawing, disposed;
    private ExceptionDispatchInfo? failure;

    /// <param name="takeContext">Makes the GL context current on the render thread; false when it cannot.</param>
    /// <param name="releaseContext">Leaves the render thread without it, at the end.</param>
    /// <param name="reclaim">Run on the disposing thread once the render thread has ended (takes the context back).</param>
    internal RenderThread(Func<bool> takeContext, Action releaseContext, Action read, Action draw, Action? reclaim = null)
    {
        this.reclaim = reclaim;
        this.takeContext = takeContext;
        this.releaseContext = releaseContext;
        this.read = read;
        this.draw = draw;
        thread = new Thread(Loop) { Name = "render", IsBackground = true };
    }

    /// <summary>
    /// Moves the context from this thread to a new render thread; null (the context stays here) when the
    /// window's GL cannot be moved.
    /// </summary>
    public static RenderThread? Start(Action read, Action draw, ILog log)
    {
        if (GlxContext.Current() is not { } context)
        {
            log.Info("renderer: the GL context cannot be moved to a thread of its own; drawing on the game's thread");
            return null;
        }
        if (!GlxContext.Release(context))
        {
            log.Warning("renderer: could not release the GL context; drawing on the game's thread");
            return null;
        }
        var r = new RenderThread(() => GlxContext.Take(context), () => GlxContext.Release(context), read, draw,
            reclaim: () => GlxContext.Take(context));
        if (r.Run()) return r;
        GlxContext.Take(context);
        log.Warning("renderer: the render thread could not take the GL context; drawing on the game's thread");
        return null;
    }

    /// <summary>Starts the thread; false (it has ended) when it could not take the context.</summary>
    internal bool Run()
    {
        thread.Start();
        started.Wait();
        if (tookContext) return true;
        thread.Join();
        return false;
    }

    /// <summary>Waits until the last frame is drawn and shown: the window is then the game thread's to poll and change.</summary>
    public void WaitDrawn()
    {
        if (drawing)
        {
            drawn.Wait();
            drawing = false;
        }
        failure?.Throw();
    }

    /// <summary>Starts a frame once the last one is drawn; returns when it has read the scene.</summary>
    public void Frame()
    {
        WaitDrawn();
        go.Release();
        readDone.Wait();
        drawing = true;
        failure?.Throw();
    }

    private void Loop()
    {
        tookContext = takeContext();
        started.Release();
        if (!tookContext) return;
        while (true)
        {
            go.Wait();
            if (stopping) break;
            bool ok = Attempt(read);
            readDone.Release();
            if (ok) Attempt(draw);
            drawn.Release();
        }
        releaseContext();
    }

    private bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            failure ??= ExceptionDispatchInfo.Capture(e);
            return false;
        }
    }

    /// <summary>Ends the thread after the frame it draws; a window's context comes back to the calling thread.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (drawing) drawn.Wait();
        drawing = false;
        stopping = true;
        go.Release();
        thread.Join();
        reclaim?.Invoke();
    }
}
