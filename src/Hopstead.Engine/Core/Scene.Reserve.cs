namespace Hopstead.Engine;

// Room made ahead for a known number of copies of one object tree, so a bulk load does not regrow
// (and copy, and leave for the collector) the scene's lists once per doubling.
public sealed partial class Scene
{
    /// <summary>Makes room in the scene's lists and registries for <paramref name="copies"/> more trees like <paramref name="sample"/>.</summary>
    public void Reserve(SceneObject sample, int copies)
    {
        if (copies <= 0 || sample.IsDestroyed) return;
        int behaviourCount = 0, updating = 0, late = 0;
        var perRegistry = new Dictionary<Type, int>();
        Count(sample);
        Grow(behaviours, behaviourCount);
        Grow(pendingBehaviours, behaviourCount);
        Grow(updateList, updating);
        Grow(startList, behaviourCount - updating);
        Grow(lateList, late);
        if (updateList.Count + (long)updating * copies > updateResting.Length)
            Array.Resize(ref updateResting, (int)Math.Min(int.MaxValue / 2, updateList.Count + (long)updating * copies));
        foreach (var (type, n) in perRegistry)
            if (registries.TryGetValue(type, out var list) && list is IReservable r) r.Reserve((int)Math.Min(int.MaxValue / 2, (long)n * copies));

        void Count(SceneObject o)
        {
            foreach (var c in o.ComponentList)
            {
                if (c.IsDestroyed) continue;
                perRegistry[c.GetType()] = perRegistry.GetValueOrDefault(c.GetType()) + 1;
                if (c is not Behaviour b) continue;
                behaviourCount++;
                var kind = BehaviourKind.Of(b.GetType());
                if (kind.HasUpdate) updating++;
                if (kind.HasLateUpdate) late++;
            }
            var children = o.Transform.Children;
            for (int i = 0; i < children.Count; i++) Count(children[i].Object);
        }

        void Grow<T>(List<T> list, int perCopy)
        {
            if (perCopy > 0) list.EnsureCapacity((int)Math.Min(int.MaxValue / 2, list.Count + (long)perCopy * copies));
        }
    }
}

/// <summary>A registry that can make room ahead.</summary>
internal interface IReservable
{
    void Reserve(int more);
}
