/*
 * Checks how transforms combine through a parent chain and how components are found along it,
 * together with the rotation and rounding helpers beneath. Expected values are either worked by
 * hand or computed with System.Numerics matrices, and vectors are compared through Near, which
 * allows a small distance. HeadlessHost is used only for its scene; no test steps a frame, so
 * poses and lookups must be right as soon as a property is set.
 */
using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Mathematics;
using Xunit;

namespace Hopstead.Engine.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// The Id lets a lookup test compare names, which shows both which components were found and in
    /// what order.
    /// </summary>
    private sealed class Marker : Component { public string Id = ""; }

    /// <summary>
    /// Measures the straight distance between the points, not each axis apart. A NaN in either
    /// vector fails too, since the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void FindsComponentsBelowInSceneOrderIncludingInactiveOnRequest()
    {
        var scene = new HeadlessHost().Scene;
        var root = scene.CreateObject("root");
        var a = scene.CreateObject("a", root.Transform);
        var b = scene.CreateObject("b", root.Transform);
        // Created after b yet expected before it: results follow the tree, each object ahead of
        // its children, and not the order of creation.
        var a1 = scene.CreateObject("a1", a.Transform);
        a.AddComponent(new Marker { Id = "a" });
        a1.AddComponent(new Marker { Id = "a1" });
        b.AddComponent(new Marker { Id = "b" });
        // This hides a1 as well, although its own flag is untouched, so the default search returns
        // only b.
        a.SetActive(false);

        Assert.Equal(new[] { "a", "a1", "b" }, root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Id));
        Assert.Equal(new[] { "b" }, root.GetComponentsInChildren<Marker>().Select(m => m.Id));
        // Ancestor lookup: the object itself first, then the nearest ancestor.
        Assert.Equal("a1", a1.GetComponentInParent<Marker>()!.Id);
        var plain = scene.CreateObject("plain", a1.Transform);
        // The upward search finds a1 even though the inactive a above switches it off in the
        // hierarchy.
        Assert.Equal("a1", plain.GetComponentInParent<Marker>()!.Id);
        Assert.Null(root.GetComponentInParent<Marker>());
    }

    [Fact]
    public void WorldPoseComposesThroughParentsAndReparentingKeepsIt()
    {
        var scene = new HeadlessHost().Scene;
        var parent = scene.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Mathx.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("c", parent.Transform);
        // The offset (0, 0, 1) becomes (0, 0, 2) by scale and (2, 0, 0) by the turn, and the
        // parent's position brings it to (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (z) to the right (x); scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        var world = child.Transform.Position;
        // Detaching keeps the world pose, so the local values must be rewritten from it.
        child.Transform.SetParent(null);
        Near(world, child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.SetParent(parent.Transform);
        Near(world, child.Transform.Position);
        // Going back under the parent runs the sum in reverse: 12 - 10 = 2 along x, turned back to
        // z and halved by the scale, gives 1.
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition);

        // Only the position changes; the parent keeps its turn and scale, so the child's offset is
        // still (2, 0, 0).
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void PosesAndTurnsAgreeWithTheRuntimesMatrixProducts()
    {
        // The fixed seed gives the same poses on each run, so a failure can be repeated.
        var random = new Random(7);
        // NextSingle lies in [0, 1), so the result runs from -range up to but not including range.
        float R(float range) => (random.NextSingle() * 2f - 1f) * range;
        Quaternion Turn() => Quaternion.Normalize(new Quaternion(R(1), R(1), R(1), R(1)));
        var scene = new HeadlessHost().Scene;
        for (int i = 0; i < 50; i++)
        {
            // Three levels with turned, non-uniformly scaled parents, as cells and buildings are.
            var a = scene.CreateObject("a");
            var b = scene.CreateObject("b", a.Transform);
            var c = scene.CreateObject("c", b.Transform);
            var expected = Matrix4x4.Identity;
            // System.Numerics transforms row vectors, so the matrix applied first stands on the
            // left. The loop therefore goes from the child up to the root, and within a level the
            // order is scale, rotation, translation.
            foreach (var t in new[] { c.Transform, b.Transform, a.Transform })
            {
                t.LocalPosition = new Vector3(R(20), R(20), R(20));
                t.LocalRotation = Turn();
                // Each factor lies between 0.2 and 3.2; it is never zero, which would leave the
                // pose without an inverse.
                t.LocalScale = new Vector3(0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f);
                expected *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            }
            var point = new Vector3(R(3), R(3), R(3));
            var world = Vector3.Transform(point, expected);
            Near(world, c.Transform.TransformPoint(point), 1e-3f);
            // The inverse is exact where no turned parent's scale skews the pose: on the root.
            Near(point, a.Transform.InverseTransformPoint(a.Transform.TransformPoint(point)), 1e-3f);
            var actual = c.Transform.LocalToWorld;
            // Walks the 16 cells by row (k / 4) and column (k % 4), comparing to three decimals
            // because rounding errors build up over three levels.
            for (int k = 0; k < 16; k++) Assert.Equal(expected[k / 4, k % 4], actual[k / 4, k % 4], 3);

            var q = Turn();
            var v = new Vector3(R(5), R(5), R(5));
            Near(Vector3.Transform(v, q), Rotations.Rotate(q, v));
            var m = Matrix4x4.CreateFromQuaternion(q);
            // With row vectors, the rows of a rotation matrix are the turned x, y and z axes,
            // which is what Axes must return.
            var (x, y, z) = Rotations.Axes(q);
            Near(new Vector3(m.M11, m.M12, m.M13), x);
            Near(new Vector3(m.M21, m.M22, m.M23), y);
            Near(new Vector3(m.M31, m.M32, m.M33), z);
        }
    }

    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 0, 90, 0 }, { 0, 180, 0 }, { 45, 60, 0 }, { -90 + 360, 10, 0 }, { 30, 200, 75 }, { 350, 5, 359 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Compares the turns and not the angles, since several angle triples can describe the same
        // rotation.
        var q = Mathx.Euler(x, y, z);
        var back = Mathx.Euler(Mathx.ToEuler(q));
        Assert.True(Mathx.Angle(q, back) < 0.05f, $"{x},{y},{z} -> {Mathx.ToEuler(q)}");
    }

    [Fact]
    public void LookRotationAndGridRounding()
    {
        // The direction has length 5, so LookRotation must not depend on a unit vector.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Mathx.LookRotation(new Vector3(5, 0, 0))));
        Assert.Equal(90f, Mathx.ToEuler(Mathx.LookRotation(Vector3.UnitX)).Y, 2);
        // Facing -x reads as 270 and not -90, so callers should expect the yaw as a positive angle
        // here.
        Assert.Equal(270f, Mathx.ToEuler(Mathx.LookRotation(-Vector3.UnitX)).Y, 2);
        // Grid keys round halves to even; truncation goes toward zero.
        Assert.Equal(new[] { 0, 2, -2, 1, -1 }, new[] { 0.5f, 1.5f, -1.5f, 0.6f, -0.6f }.Select(Mathx.RoundToInt));
        Assert.Equal(new[] { 0, -1, 1 }, new[] { -0.9f, -1.2f, 1.9f }.Select(Mathx.Trunc));
    }

    [Fact]
    public void AParentCannotGoUnderItsOwnChild()
    {
        var scene = new HeadlessHost().Scene;
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a.Transform);
        // Accepting this would close a loop between a and b, and any walk up the parents would
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
