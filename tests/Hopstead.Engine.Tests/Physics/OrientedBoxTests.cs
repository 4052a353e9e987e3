/*
 * Checks ray hits on boxes that are turned, tilted or scaled, where a test against the box's world
 * bounds would give wrong answers. Downward rays probe spots that a turn newly covers or newly
 * leaves empty. Two more tests compare the reported normal and point with values worked out by
 * geometry, on a tilted top and on the side and bottom faces.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Xunit;
using static Hopstead.Engine.Tests.Physics.PhysicsScene;

namespace Hopstead.Engine.Tests.Physics;

public class OrientedBoxTests
{
    /// <summary>
    /// A square of side 2 turned 45 reaches √2 = 1.414 along x, so 1.3 hits. The point (0.9, 0.9)
    /// lies 0.9 · √2 = 1.27 along the turned axis, past the half size of 1, and misses. The
    /// expected top is not read in rows that miss.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float, float, bool> TurnedBoxes => new()
    {
        // name, euler, size, probe (x, _, z), local scale x, expected top, hit
        { "long box turned 90 about y: along z now", new Vector3(0, 90, 0), new Vector3(4, 1, 1), new Vector3(0, 0, 1.5f), 1f, 0.5f, true },
        { "long box turned 90 about y: no longer along x", new Vector3(0, 90, 0), new Vector3(4, 1, 1), new Vector3(1.5f, 0, 0), 1f, 0f, false },
        { "square turned 45: its corner reaches past the side", new Vector3(0, 45, 0), new Vector3(2, 1, 2), new Vector3(1.3f, 0, 0), 1f, 0.5f, true },
        { "square turned 45: its old corner is empty", new Vector3(0, 45, 0), new Vector3(2, 1, 2), new Vector3(0.9f, 0, 0.9f), 1f, 0f, false },
        { "scaled along its own x, then turned", new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1.4f), 3f, 0.5f, true },
        { "scaled along its own x, then turned: not along x", new Vector3(0, 90, 0), Vector3.One, new Vector3(1.4f, 0, 0), 3f, 0f, false },
    };

    [Theory, MemberData(nameof(TurnedBoxes))]
    public void TurnedBoxIsHitOnlyWhereItNowIs(string why, Vector3 euler, Vector3 size, Vector3 probe, float scaleX, float top, bool expected)
    {
        var w = new PhysicsScene();
        var box = w.Box("box", Vector3.Zero, Ground, size);
        // Scale acts along the box's own axes: 3 makes it reach 1.5 each way along its x, which
        // the 90 turn then lays along world z, so the probe at z = 1.4 hits.
        box.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        box.Transform.EulerAngles = euler;

        bool hit = w.Physics.RaycastDown(probe, Mask(Ground), out var h);
        Assert.True(expected == hit, why);
        if (hit) Assert.Equal(top, h.Point.Y, 4);
    }

    [Fact]
    public void TiltedTopGivesATiltedNormalAndThePointOnItsPlane()
    {
        var w = new PhysicsScene();
        var box = w.Box("slope", Vector3.Zero, Ground, new Vector3(4, 1, 4));
        box.Transform.Rotation = Mathx.Euler(0, 0, 30);

        Assert.True(w.Physics.RaycastDown(Vector3.Zero, Mask(Ground), out var hit));
        var up = Vector3.Transform(Vector3.UnitY, box.Transform.Rotation);
        AssertClose(up, hit.Normal);
        // The top plane lies 0.5 from the centre along the tilted normal, so the vertical line
        // through the centre meets it higher, at 0.5 / cos 30 = 0.577.
        float topAtAxis = 0.5f / MathF.Cos(30 * Mathx.Deg2Rad);
        AssertClose(new Vector3(0, topAtAxis, 0), hit.Point);
        Assert.Equal(10 - topAtAxis, hit.Distance, 1e-4f);
    }

    public static TheoryData<Vector3, Vector3> Faces => new()
    {
        { new Vector3(-10, 0.3f, 0.2f), -Vector3.UnitX },
        { new Vector3(10, 0.3f, 0.2f), Vector3.UnitX },
        { new Vector3(0.2f, 0.3f, -10), -Vector3.UnitZ },
        { new Vector3(0.2f, 0.3f, 10), Vector3.UnitZ },
        { new Vector3(0.2f, -10, 0.1f), -Vector3.UnitY },
    };

    [Theory, MemberData(nameof(Faces))]
    public void NormalIsTheFaceTheRayEntersThrough(Vector3 from, Vector3 normal)
    {
        var w = new PhysicsScene();
        w.Box("box", Vector3.Zero, Ground, new Vector3(2, 2, 2));
        var direction = -normal;
        Assert.True(w.Physics.Raycast(from, direction, out var hit));
        AssertClose(normal, hit.Normal);
        // The distance to the centre plane less the half size of 1 is the travel: from (-10, 0.3,
        // 0.2) along +x it is 10 - 1 = 9, giving (-1, 0.3, 0.2).
        AssertClose(from + direction * (MathF.Abs(Vector3.Dot(from, normal)) - 1f), hit.Point);
    }
}
