using Hopstead.Engine.Platform;

namespace Hopstead.Engine;

/// <summary>
/// A part of a scene object: data the renderer or physics reads, or a <see cref="Behaviour"/> with logic.
/// Lifecycle hooks are called by the scene: enabled when the component is enabled and its object is
/// active in the hierarchy, disabled when either stops, destroyed once.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;
    private Transform? transform; // the owner's, kept here: a pass over thousands of components skips a hop

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => transform ?? Object.Transform;
    public Scene Scene => Object.Scene;
    public ILog Log => Object.Scene.Log;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component and its object are active (what the scene runs and draws).</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && owner is { ActiveInHierarchy: true };

    /// <summary>Whether this component is switched on (its object may still be inactive).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            bool wasLive = IsActiveAndEnabled;
            enabled = value;
            bool live = IsActiveAndEnabled;
            if (wasLive != live) Object.Scene.OnComponentLiveChanged(this, live);
        }
    }

    internal bool Awoken;
    internal bool Live; // the scene's record of whether OnEnable was the last hook called
    internal bool PendingConstruction; // built inside a template: hooks wait until the tree is complete
    internal int RegistryIndex = -1;

    internal void Attach(SceneObject o)
    {
        owner = o;
        transform = o.Transform;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Once, when the object is first active (or at once if it already is).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Each time the component stops being enabled and active (also before destruction).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the world pose may have changed, for components that asked with <see cref="WatchTransform"/>.</summary>
    protected internal virtual void OnTransformChanged() { }

    internal bool WatchesTransform;

    /// <summary>Subscribes this component to <see cref="OnTransformChanged"/>.</summary>
    protected void WatchTransform()
    {
        if (WatchesTransform) return;
        WatchesTransform = true;
        Transform.AddWatcher();
    }

    protected void UnwatchTransform()
    {
        if (!WatchesTransform) return;
        WatchesTransform = false;
        Transform.RemoveWatcher();
    }

    /// <summary>
    /// A new, unattached component with this one's configured values, for a copy of a live object;
    /// references pass through <paramref name="map"/>. Null (the default) leaves this kind out of copies.
    /// </summary>
    protected internal virtual Component? Copy(CopyMap map) => null;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
