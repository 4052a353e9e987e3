using System.Numerics;

namespace Hopstead.Engine.Physics;

/// <summary>
/// A box that ray casts can hit: <see cref="Center"/> and <see cref="Size"/> in the object's local
/// space, turned by its world rotation and scaled by its lossy scale. Its layer is the object's layer.
/// Only an enabled collider on an active, living object is in the physics world.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    // Bookkeeping owned by PhysicsWorld.
    internal BoxShape Shape;
    internal GridPlacement Placement;
    internal bool Registered;
    internal bool InDirtyList;
    internal int QueryStamp;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; Changed(); }
    }

    /// <summary>Size of the box in the object's local space (default 1, 1, 1); negative parts count as positive.</summary>
    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; Changed(); }
    }

    protected internal override void Awake() => WatchTransform();

    protected internal override void OnEnable() => Scene.Physics.Add(this);

    protected internal override void OnDisable() => Scene.Physics.Remove(this);

    // A removed component keeps its transform alive; stop hearing about it.
    protected internal override void OnDestroy() => UnwatchTransform();

    protected internal override void OnTransformChanged() => Changed();

    private void Changed()
    {
        if (Registered) Scene.Physics.MarkDirty(this);
    }

    protected internal override Component? Copy(CopyMap map) => new BoxCollider { Center = Center, Size = Size };
}
