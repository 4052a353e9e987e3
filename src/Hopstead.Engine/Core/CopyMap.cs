namespace Hopstead.Engine;

/// <summary>
/// The correspondence between a live tree and its copy while <see cref="Scene.Instantiate(SceneObject, Transform?)"/>
/// runs: a component's copy passes its references through it, so references inside the copied tree
/// point into the copy and references outside stay as they are.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component?> components = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Component> copying = new(ReferenceEqualityComparer.Instance);

    internal void AddObject(SceneObject original, SceneObject copy) => objects[original] = copy;

    /// <summary>The copy of an object inside the copied tree, else the object itself.</summary>
    public SceneObject? Of(SceneObject? o) => o != null && objects.TryGetValue(o, out var c) ? c : o;

    /// <summary>The copy of a transform inside the copied tree, else the transform itself.</summary>
    public Transform? Of(Transform? t) => t is null ? null : Of(t.Object)!.Transform;

    /// <summary>
    /// The copy of a component inside the copied tree (made now if its turn has not come), else the component
    /// itself; a component of the tree that is not copied maps to null.
    /// </summary>
    public T? Of<T>(T? c) where T : Component
    {
        if (c is null) return null;
        if (!objects.TryGetValue(c.Object, out var target)) return c;
        return CopyOf(c, target) as T;
    }

    internal Component? CopyOf(Component original, SceneObject target)
    {
        if (components.TryGetValue(original, out var done)) return done;
        // A reference that closes a cycle (a component reaching itself) maps to null: set it after the copy.
        if (!copying.Add(original)) return null;
        var copy = original.Copy(this);
        copying.Remove(original);
        if (copy != null)
        {
            copy.Enabled = original.Enabled;
            target.AddComponent(copy);
        }
        else original.Scene.Log.Warning($"copy of '{original.Object.Name}': {original.GetType().Name} has no copy; left out");
        components[original] = copy;
        return copy;
    }
}
