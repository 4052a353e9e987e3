/*
 * Checks a rigid body's motion by stepping the headless host and comparing with the laws of
 * motion. Wall gives each test a box with a body on it; 60 steps make one second. The tests cover
 * free flight, coming to rest and waking, spin about a world axis, and refusal of an impulse that
 * is not finite.
 */
using System.Numerics;
using Hopstead.Engine.Physics;
using Xunit;
using static Hopstead.Engine.Tests.Physics.PhysicsScene;

namespace Hopstead.Engine.Tests.Physics;

public class RigidBodyTests
{
    private static (PhysicsScene W, RigidBody Body) Wall(Vector3 at)
    {
        var w = new PhysicsScene();
        // The box is 2 high, so its top is 1 above the body's position; the arc test relies on
        // this for its last ray.
        var wall = w.Box("wall", at, Rock, new Vector3(1, 2, 0.2f));
        return (w, wall.Object.AddComponent<RigidBody>());
    }

    [Fact]
    public void ImpulseThrowsTheBodyOnAFallingArcAndItsColliderGoesWithIt()
    {
        var (w, body) = Wall(new Vector3(0, 5, 0));
        body.AddImpulse(new Vector3(3, 4, 0)); // mass 1: the impulse is the velocity change
        Assert.Equal(new Vector3(3, 4, 0), body.Velocity);

        float highest = 5;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            highest = MathF.Max(highest, body.Transform.Position.Y);
        }
        var p = body.Transform.Position;
        Assert.Equal(3f, p.X, 2);                            // no drag
        // Precision 0 compares whole numbers, leaving room for the error of stepping in 1/60 s:
        // the exact height is 4.095.
        Assert.Equal(5 + 4 - 9.81f / 2, p.Y, 0);             // about the ballistic height after a second
        Assert.Equal(5 + 16 / (2 * 9.81f), highest, 1);      // apex of the arc
        Assert.Equal(4 - 9.81f, body.Velocity.Y, 3);

        // The wall has flown to x = 3, so a hit there shows that its collider followed the body.
        Assert.True(w.Physics.RaycastDown(new Vector3(3, 0, 0), Mask(Rock), out var hit));
        Assert.Equal(p.Y + 1, hit.Point.Y, 3);
    }

    [Fact]
    public void BodyStopsOnTheGroundAndAnImpulseWakesIt()
    {
        var (w, body) = Wall(new Vector3(0, 3, 0));
        // This is the height at which the object's position stops, not the underside of its
        // collider: the wall rests centred at 0.5.
        body.GroundHeight = 0.5f;
        body.AngularVelocity = new Vector3(0, 2, 0);
        for (int i = 0; i < 120; i++) w.Step();

        Assert.True(body.IsResting);
        Assert.Equal(0.5f, body.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);
        var rest = body.Transform.Rotation;
        w.Step();
        // The spin set above no longer turns the body once it rests.
        Assert.Equal(rest, body.Transform.Rotation);

        body.AddImpulse(new Vector3(0, 5, 0));
        Assert.False(body.IsResting);
        w.Step();
        Assert.True(body.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void AngularVelocityTurnsTheBodyAboutTheWorldAxis()
    {
        var (w, body) = Wall(Vector3.Zero);
        // Without gravity nothing moves the body, so its position can be compared exactly.
        body.Gravity = Vector3.Zero;
        body.AngularVelocity = new Vector3(0, MathF.PI / 2, 0); // a quarter turn per second
        for (int i = 0; i < 60; i++) w.Step();
        AssertClose(Vector3.UnitX, body.Transform.Forward, 1e-3f); // positive yaw turns forward (z) towards x
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void NonFiniteImpulseIsIgnored()
    {
        var (w, body) = Wall(Vector3.Zero);
        body.AddImpulse(new Vector3(float.NaN, 1, 0));
        // One NaN component rejects the whole impulse; the valid y of 1 is not applied either.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(w.Log.Contains("not finite"));
    }
}
