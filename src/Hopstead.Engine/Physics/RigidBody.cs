using System.Numerics;

namespace Hopstead.Engine.Physics;

/// <summary>
/// A ballistic body (mass 1): gravity pulls it, impulses push it, it spins at its angular velocity and
/// comes to rest on an optional ground height. It does not collide with anything.
/// </summary>
public sealed class RigidBody : Behaviour
{
    /// <summary>Velocity in world units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Spin about world axes in radians per second (the length is the rate).</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Acceleration applied every frame; the default is the earth's.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>When set, the body stops once its position falls to this height.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>True once the body has come to rest on the ground; an impulse wakes it.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Changes the velocity at once by the impulse (mass 1).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!float.IsFinite(impulse.X) || !float.IsFinite(impulse.Y) || !float.IsFinite(impulse.Z))
        {
            Log.Warning(FormattableString.Invariant($"{this}: impulse {impulse} is not finite, ignored."));
            return;
        }
        Velocity += impulse;
        IsResting = false;
    }

    protected internal override void Update()
    {
        if (IsResting) return;
        float dt = Scene.Clock.DeltaTime;
        if (dt <= 0f) return;

        // Semi-implicit Euler: steady enough for a few seconds of falling walls.
        Velocity += Gravity * dt;
        var position = Transform.Position + Velocity * dt;

        var w = AngularVelocity;
        float rate = w.Length();
        if (rate > 1e-6f)
        {
            var spin = Quaternion.CreateFromAxisAngle(w / rate, rate * dt);
            Transform.Rotation = Quaternion.Normalize(spin * Transform.Rotation);
        }

        if (GroundHeight is { } ground && position.Y <= ground && Velocity.Y <= 0f)
        {
            position.Y = ground;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            IsResting = true;
        }
        Transform.Position = position;
    }
}
