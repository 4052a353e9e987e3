namespace Hopstead.Engine;

/// <summary>
/// The live components of one kind (renderers, lights, colliders...), kept by the components
/// themselves as they are enabled and disabled, so hosts iterate them without walking the tree.
/// Order is not stable: removal swaps the last item in.
/// </summary>
public sealed class LiveList<T> : IReservable where T : Component
{
    private readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    void IReservable.Reserve(int more) => items.EnsureCapacity(items.Count + more);

    internal void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            items[i].RegistryIndex = i;
        }
        items.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
