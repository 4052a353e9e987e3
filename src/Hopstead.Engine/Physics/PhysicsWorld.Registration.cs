namespace Hopstead.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void Add(BoxCollider c)
    {
        colliders.Add(c);
        c.Registered = true;
        MarkDirty(c);
    }

    internal void Remove(BoxCollider c)
    {
        colliders.Remove(c);
        c.Registered = false;
        grid.Unplace(c); // it may still be in the dirty list; Flush skips it
    }

    /// <summary>Notes that a collider's pose or box changed; it is re-filed before the next query.</summary>
    internal void MarkDirty(BoxCollider c)
    {
        if (c.InDirtyList) return;
        c.InDirtyList = true;
        dirty.Add(c);
    }

    /// <summary>
    /// Files moved and new colliders now instead of at the next query: for a bulk load that places thousands of
    /// objects, each filed while its transforms are still fresh in the processor's cache.
    /// </summary>
    public void SyncTransforms() => Flush();

    /// <summary>Recomputes the shapes of changed colliders and moves them between columns.</summary>
    internal void Flush()
    {
        if (dirty.Count == 0) return;
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            c.InDirtyList = false;
            if (!c.Registered) continue;
            c.Shape = BoxShape.From(c.Transform, c.Center, c.Size);
            if (!c.Shape.Valid)
                scene.Log.Warning($"Collider {c} has a pose that is not finite; ray casts ignore it until it moves.");
            grid.Place(c);
        }
        dirty.Clear();
    }

    /// <summary>Columns and large list, for tests and the benchmark.</summary>
    internal ColliderGrid Grid => grid;
}
