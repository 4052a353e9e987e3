namespace Hopstead.Engine;

/// <summary>
/// A node of the scene: a name, a physics layer, an active flag, a transform in the hierarchy and
/// its components. Created by <see cref="Scene.CreateObject"/> or <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    // A bare array, not a list: a big island has tens of thousands of objects, most with one or two components.
    private Component[] components = Array.Empty<Component>();
    private int componentCount;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    public Scene Scene { get; }
    public Transform Transform { get; }
    public string Name { get; set; }

    /// <summary>Physics layer, 0 to 31; ray casts test <c>1 &lt;&lt; Layer</c> against their mask.</summary>
    public int Layer { get; set; }

    /// <summary>True once destroyed; a destroyed object is out of the scene and must not be used.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while a destroy is pending (applied at the end of the frame or after its delay).</summary>
    public bool IsDestroying { get; internal set; }

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every ancestor active: the object runs and is drawn.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>The components as they are now (a copy of the list; <see cref="GetComponent{T}"/> reads without one).</summary>
    public IReadOnlyList<Component> Components => components.AsSpan(0, componentCount).ToArray();

    /// <summary>True when the object exists and is not destroyed.</summary>
    public static bool Alive(SceneObject? o) => o is { IsDestroyed: false };

    /// <summary>Switches the object on or off; its enable/disable hooks run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (templates configure it before or after).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        if (componentCount == components.Length) Array.Resize(ref components, Math.Max(2, componentCount * 2));
        components[componentCount++] = component;
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>Tells the components watching the transform that the world pose may have changed.</summary>
    internal void TellWatchers()
    {
        for (int i = 0; i < componentCount; i++)
        {
            var c = components[i];
            if (c.WatchesTransform) c.OnTransformChanged();
        }
    }

    /// <summary>Removes and destroys one component of this object now.</summary>
    public void RemoveComponent(Component component)
    {
        int i = Array.IndexOf(components, component, 0, componentCount);
        if (i < 0) return;
        Array.Copy(components, i + 1, components, i, componentCount - i - 1);
        components[--componentCount] = null!;
        Scene.DestroyComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < componentCount; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type T on this object to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < componentCount; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>First T on this object or below it, depth first in scene order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first in scene order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void OnParentChanged()
    {
        Scene.OnParentChanged(this);
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.Object.activeInHierarchy;
        bool now = activeSelf && parentActive;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        for (int i = 0; i < componentCount; i++) Scene.OnComponentLiveChanged(components[i], components[i].IsActiveAndEnabled);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.RefreshActive();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        activeInHierarchy = false;
    }

    /// <summary>The live list of components, read in place by the engine's passes.</summary>
    internal ComponentView ComponentList => new(this);

    internal readonly struct ComponentView
    {
        private readonly SceneObject owner;
        public ComponentView(SceneObject owner) => this.owner = owner;
        public int Count => owner.componentCount;
        public Component this[int index] => (uint)index < (uint)owner.componentCount ? owner.components[index] : throw new ArgumentOutOfRangeException(nameof(index));
        public Enumerator GetEnumerator() => new(owner);

        public struct Enumerator
        {
            private readonly SceneObject owner;
            private int index;
            public Enumerator(SceneObject owner) { this.owner = owner; index = -1; }
            public readonly Component Current => owner.components[index];
            public bool MoveNext() => ++index < owner.componentCount;
        }
    }

    internal bool InRoots; // kept by the scene: whether this object is in its root list

    public override string ToString() => Name;
}
