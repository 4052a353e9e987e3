using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached
/// and recomputed on read after any change above them.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private List<Transform>? children; // made with the first child: most objects are leaves

    // World cache: only the matrix, which holds the position; rotation and scale are composed on read (rarely
    // asked), so the thousands of transforms of a big island stay small.
    // Invariant: a clean transform has clean ancestors, so a dirty one has dirty descendants.
    private bool dirty = true;
    private Affine localToWorld = new(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero);
    // Components of this object that asked to hear of changes (a collider, a renderer): told through the
    // object's component array, so watching costs no list per transform.
    private int watchers;
    private int version;

    public SceneObject Object { get; }

    internal Transform(SceneObject owner) => Object = owner;

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)children ?? Array.Empty<Transform>();
    public int ChildCount => children?.Count ?? 0;
    public Transform GetChild(int index) => (children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    /// <summary>Makes room for this many children at once (a level about to add thousands of cells).</summary>
    public void EnsureChildCapacity(int count)
    {
        // Exactly this many when the list is new: a list grows from empty to four at its first child.
        if (children is null) children = new List<Transform>(count);
        else children.EnsureCapacity(count);
    }

    /// <summary>Position of this object relative to its parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return parent is null ? localPosition : localToWorld.T; }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return WorldRotation(); }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale { get { Refresh(); return WorldScale(); } }

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld.ToMatrix(); } }

    /// <summary>Changes whenever the world pose may have changed (own or an ancestor's), so a cache can tell when to recompute.</summary>
    public int Version => version;

    public Vector3 Forward => Rotations.Rotate(Rotation, Vector3.UnitZ);
    public Vector3 Right => Rotations.Rotate(Rotation, Vector3.UnitX);
    public Vector3 Up => Rotations.Rotate(Rotation, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return localToWorld.Apply(local);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var inv = Quaternion.Inverse(WorldRotation());
        var p = Rotations.Rotate(inv, world - (parent is null ? localPosition : localToWorld.T));
        var lossyScale = WorldScale();
        return new Vector3(Div(p.X, lossyScale.X), Div(p.Y, lossyScale.Y), Div(p.Z, lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Rotations.Rotate(Rotation, local);

    public Vector3 InverseTransformDirection(Vector3 world) => Rotations.Rotate(Quaternion.Inverse(Rotation), world);

    /// <summary>Turns the object so that its forward points at a world point, up kept towards world up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Mathx.LookRotation(dir, up);
    }

    /// <summary>Rotates by Euler degrees about the object's own axes, or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathx.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Rotates by an angle in degrees about an axis (own axes unless worldSpace).</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>
    /// Moves this object under a new parent (null: the scene root). With worldPositionStays the world
    /// position, rotation and (as far as possible) scale are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot be parented under itself.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        parent?.children?.Remove(this);
        parent = newParent;
        if (newParent != null) (newParent.children ??= new()).Add(this);
        Object.OnParentChanged();

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = pos; localRotation = rot; localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
    }

    /// <summary>Index of this object among its parent's children.</summary>
    public int SiblingIndex => parent is null ? Object.Scene.RootIndex(Object) : parent.children!.IndexOf(this);

    /// <summary>Moves this object to the end of its parent's children (drawn last, hit first in UI).</summary>
    public void SetAsLastSibling()
    {
        if (parent is null) { Object.Scene.MoveRootToEnd(Object); return; }
        parent.children!.Remove(this);
        parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent is null) { Object.Scene.MoveRootToStart(Object); return; }
        parent.children!.Remove(this);
        parent.children.Insert(0, this);
    }

    /// <summary>Whether this transform is t or below it.</summary>
    public bool IsChildOf(Transform t)
    {
        for (var p = this; p != null; p = p.parent) if (p == t) return true;
        return false;
    }

    /// <summary>Finds a direct child by name, or a path like "a/b".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            if (t.children != null)
                foreach (var c in t.children) if (c.Object.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    internal void AddWatcher() => watchers++;

    internal void RemoveWatcher() => watchers--;

    internal void DetachChildForDestroy(Transform child) => children?.Remove(child);

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        version++;
        if (watchers > 0) Object.TellWatchers();
        if (children != null)
            for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Scale, then rotation, then position, composed as rows: what the matrix product of the three gives,
        // without 4x4 products (whose ahead-of-time code is slow, see Rotations).
        var (x, y, z) = Rotations.Axes(localRotation);
        var local = new Affine(x * localScale.X, y * localScale.Y, z * localScale.Z, localPosition);
        if (parent is null) localToWorld = local;
        else
        {
            parent.Refresh();
            localToWorld = local.Then(parent.localToWorld);
        }
        dirty = false;
    }

    // The same products the cache used to keep, composed from the root down.
    private Quaternion WorldRotation() => parent is null ? localRotation : Quaternion.Normalize(parent.WorldRotation() * localRotation);

    private Vector3 WorldScale() => parent is null ? localScale : parent.WorldScale() * localScale;

    // A pose's matrix without its last column, which is always (0, 0, 0, 1): 48 bytes a transform instead of 64.
    private readonly struct Affine
    {
        public readonly Vector3 X, Y, Z, T;

        public Affine(Vector3 x, Vector3 y, Vector3 z, Vector3 t) { X = x; Y = y; Z = z; T = t; }

        /// <summary>A point of this pose's space in the space it maps to.</summary>
        public Vector3 Apply(Vector3 p) => p.X * X + p.Y * Y + p.Z * Z + T;

        /// <summary>This pose followed by <paramref name="outer"/> (a child's local pose, then its parent's world pose).</summary>
        public Affine Then(in Affine outer) => new(outer.Turn(X), outer.Turn(Y), outer.Turn(Z), outer.Apply(T));

        private Vector3 Turn(Vector3 d) => d.X * X + d.Y * Y + d.Z * Z;

        public Matrix4x4 ToMatrix() => new(X.X, X.Y, X.Z, 0f, Y.X, Y.Y, Y.Z, 0f, Z.X, Z.Y, Z.Z, 0f, T.X, T.Y, T.Z, 1f);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
