namespace Hopstead.Engine.Rendering;

/// <summary>
/// The mesh renderers whose world pose, mesh or material changed, or that came or went, since a drawing
/// host last took them: a host that caches what it draws then looks at those alone, not at every still
/// renderer each frame. Nothing is kept until a host first takes (a headless run never does). One host
/// takes them; any other taker, or a host after the list was dropped, is told to look at everything once.
/// </summary>
public sealed class RendererChanges
{
    // Past this many waiting (renderers changing faster than they are taken, or a host that stopped taking)
    // the list is dropped and the next taker looks at everything.
    private const int MaxPending = 1 << 16;

    private List<MeshRenderer> pending = new();
    private List<MeshRenderer> handed = new();
    private object? host;
    private bool complete;

    internal void Add(MeshRenderer r)
    {
        if (host is null || r.ChangeListed) return;
        if (pending.Count >= MaxPending)
        {
            Drop();
            return;
        }
        r.ChangeListed = true;
        pending.Add(r);
    }

    /// <summary>
    /// The renderers changed since this host last took them (each once, in the order they changed; the list
    /// is reused by the next call). False when they cannot all be told: the host looks at every renderer.
    /// </summary>
    public bool Take(object taker, out IReadOnlyList<MeshRenderer> changed)
    {
        bool whole = complete && ReferenceEquals(taker, host);
        (handed, pending) = (pending, handed);
        pending.Clear();
        foreach (var r in handed) r.ChangeListed = false;
        host = taker;
        complete = true;
        changed = handed;
        return whole;
    }

    private void Drop()
    {
        foreach (var r in pending) r.ChangeListed = false;
        pending.Clear();
        complete = false;
    }
}
