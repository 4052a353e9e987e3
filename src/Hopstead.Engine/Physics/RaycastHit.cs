using System.Numerics;

namespace Hopstead.Engine.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the cast that filled it returned true.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(BoxCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit.</summary>
    public BoxCollider Collider { get; }

    /// <summary>The object of the collider; its owner is found with <see cref="SceneObject.GetComponentInParent{T}"/>.</summary>
    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;

    /// <summary>World point where the ray entered the box.</summary>
    public Vector3 Point { get; }

    /// <summary>World normal of the face the ray entered through.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; }

    public override string ToString() =>
        Collider is null ? "no hit" : FormattableString.Invariant($"{Collider} at {Distance:0.###}");
}
