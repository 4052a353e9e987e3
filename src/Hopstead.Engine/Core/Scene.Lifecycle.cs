namespace Hopstead.Engine;

/// <summary>Lifecycle plumbing called by scene objects and components: hooks, destruction, root order.</summary>
public sealed partial class Scene
{

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b) pendingBehaviours.Add(b);
        if (constructionDepth > 0)
        {
            c.PendingConstruction = true;
            constructionQueue.Add(c);
            return;
        }
        SyncHooks(c);
    }

    internal void OnComponentLiveChanged(Component c, bool live) => SyncHooks(c);

    /// <summary>Brings a component's hooks in line with its state: Awake once when first active, then OnEnable/OnDisable on changes.</summary>
    private void SyncHooks(Component c)
    {
        if (c.IsDestroyed || c.PendingConstruction) return;
        if (!c.Awoken && c.Object.ActiveInHierarchy)
        {
            c.Awoken = true;
            try { c.Awake(); }
            catch (Exception e) { ReportException(e, $"Awake of {c}"); }
            if (c.IsDestroyed) return;
        }
        bool live = c.IsActiveAndEnabled;
        if (live == c.Live) return;
        c.Live = live;
        if (live)
        {
            try { c.OnEnable(); }
            catch (Exception e) { ReportException(e, $"OnEnable of {c}"); }
        }
        else
        {
            if (c is Behaviour b) b.LifeEpoch++;
            try { c.OnDisable(); }
            catch (Exception e) { ReportException(e, $"OnDisable of {c}"); }
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live)
        {
            c.Live = false;
            if (c is Behaviour b) b.LifeEpoch++;
            try { c.OnDisable(); }
            catch (Exception e) { ReportException(e, $"OnDisable of {c}"); }
        }
        c.MarkDestroyed();
        if (c is Behaviour) anyDestroyed = true;
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { ReportException(e, $"OnDestroy of {c}"); }
        }
    }

    private void DestroyTree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var comps = o.ComponentList;
        // Disable hooks first (the object is going away as a whole), then children, then destroy hooks.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Live) continue;
            c.Live = false;
            if (c is Behaviour b) b.LifeEpoch++;
            try { c.OnDisable(); }
            catch (Exception e) { ReportException(e, $"OnDisable of {c}"); }
        }
        var children = o.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i >= children.Count) continue;
            DestroyTree(children[i].Object);
        }
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        o.MarkDestroyed();
        anyObjectDestroyed = true;
    }

    internal void OnParentChanged(SceneObject o)
    {
        if (o.Transform.Parent is null) AddRoot(o);
        else RemoveRoot(o);
    }

    // The flag spares a search of the whole root list for every object made under a parent.
    private void AddRoot(SceneObject o)
    {
        if (o.InRoots) return;
        o.InRoots = true;
        roots.Add(o);
    }

    private void RemoveRoot(SceneObject o)
    {
        if (!o.InRoots) return;
        o.InRoots = false;
        // From the end: an object leaving the roots is most often one just built there (a template's root).
        int i = roots.LastIndexOf(o);
        if (i >= 0) roots.RemoveAt(i);
    }

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void MoveRootToEnd(SceneObject o)
    {
        if (roots.Remove(o)) roots.Add(o);
    }

    internal void MoveRootToStart(SceneObject o)
    {
        if (roots.Remove(o)) roots.Insert(0, o);
    }
}
