/*
 * Builds small scenes on a HeadlessHost and checks what a game can observe of them: update counts,
 * registries, downward raycasts, the root list, component order and world poses. The Tree helper
 * makes the three-level object for the reserve test, and the other tests build their own. Each
 * test creates its own host, so no scene state passes between them. Behaviours update only when a
 * test calls host.Step, while hierarchy changes, component removal and raycasts are checked
 * without a step in between.
 */
using System.Numerics;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Xunit;

namespace Hopstead.Engine.Tests.Core;

/// <summary>The shortcuts a bulk load takes (room made ahead, root bookkeeping, lone watchers, filing at once) change nothing a game sees.</summary>
public class BulkBuildTests
{
    private sealed class Ticker : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Each tree adds exactly one Ticker, one collider and one renderer, so the totals in the test
    /// equal the number of trees. The position is set last, after the collider is registered on the
    /// child, so the collider has to follow a move of its grandparent level. The spacing of 3 keeps
    /// a ray at x = 3 * i on tree i.
    /// </summary>
    private static SceneObject Tree(Scene scene, Transform? parent, int i)
    {
        var root = scene.CreateObject("tree " + i, parent);
        root.AddComponent(new Ticker());
        var body = scene.CreateObject("body", root.Transform);
        body.AddComponent(new BoxCollider());
        body.AddComponent(new MeshRenderer());
        scene.CreateObject("leaf", body.Transform);
        root.Transform.Position = new Vector3(i * 3, 0, 0);
        return root;
    }

    [Fact]
    public void TreesBuiltAfterAReserveRunAndRegisterLikeAnyOther()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var level = scene.CreateObject("level");
        var first = Tree(scene, level.Transform, 0);
        // One finished tree is passed as the sample, with the 199 still to come; together they
        // make the 200 expected below.
        scene.Reserve(first, 199);
        var trees = new List<SceneObject> { first };
        for (int i = 1; i < 200; i++) trees.Add(Tree(scene, level.Transform, i));
        host.Step();
        host.Step();

        // Two steps must give two updates each: a tree missed by the update list would show fewer,
        // one listed twice would show more.
        Assert.All(trees, t => Assert.Equal(2, t.GetComponent<Ticker>()!.Updates));
        Assert.Equal(200, scene.Registry<MeshRenderer>().Count);
        Assert.Equal(200, scene.Physics.Colliders.Count);
        // Tree 150 stands at x = 450, and ~0 sets every layer bit so no layer is filtered out. The
        // hit is the tree's first child, because the collider sits on the body and not on the root
        // object.
        Assert.True(scene.Physics.RaycastDown(new Vector3(3 * 150, 0, 0), ~0, out var hit));
        Assert.Same(trees[150].Transform.GetChild(0).Object, hit.Object);
        // Built under the level, no tree ever joined the root list.
        Assert.DoesNotContain(scene.Roots, r => r.Name.StartsWith("tree", StringComparison.Ordinal));
        Assert.Contains(level, scene.Roots);
        Assert.Equal(200, level.Transform.ChildCount);
    }

    [Fact]
    public void RootListFollowsParentingBothWaysAndDestruction()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        Assert.DoesNotContain(child, scene.Roots);

        child.Transform.SetParent(null);
        // Repeated on an object that is already a root: the count of 1 below shows it is not
        // listed twice.
        child.Transform.SetParent(null);
        Assert.Equal(1, scene.Roots.Count(r => r == child));
        child.Transform.SetParent(parent.Transform);
        Assert.DoesNotContain(child, scene.Roots);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));

        var leaf = scene.CreateObject("leaf");
        // This object never had a child, so listing, counting and searching must all work on an
        // empty hierarchy.
        Assert.Empty(leaf.Transform.Children);
        Assert.Equal(0, leaf.Transform.ChildCount);
        Assert.Null(leaf.Transform.Find("nothing"));
        scene.DestroyNow(leaf);
        Assert.DoesNotContain(leaf, scene.Roots);
        // The child leaves its parent's list within the call, with no frame stepped.
        scene.DestroyNow(child);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void EveryColliderOnAnObjectFollowsItWhicheverOfThemIsRemoved()
    {
        // Removing index 0 keeps b and removing index 1 keeps a, so the survivor is once the later
        // and once the earlier of the two.
        foreach (int removed in new[] { 0, 1 })
        {
            var host = new HeadlessHost();
            var scene = host.Scene;
            var o = scene.CreateObject("box");
            var a = o.AddComponent(new BoxCollider { Center = new Vector3(0, 0.5f, 0) });
            var b = o.AddComponent(new BoxCollider { Center = new Vector3(0, 0.5f, 0), Size = new Vector3(3, 1, 3) });
            var kept = removed == 0 ? b : a;
            o.RemoveComponent(removed == 0 ? a : b);

            // The move comes after the removal, so it fails if removing one collider also cuts the
            // other off from the object's moves. No sync is called before the raycast, so the
            // query itself has to take in the new position.
            o.Transform.Position = new Vector3(10, 0, 0);
            Assert.True(scene.Physics.RaycastDown(new Vector3(10, 0, 0), ~0, out var hit));
            Assert.Same(kept, hit.Collider);
            // The wider box spans 8.5 to 11.5 in x after the move, so a hit at the origin could
            // only come from a stale entry.
            Assert.False(scene.Physics.RaycastDown(Vector3.Zero, ~0, out _));

            // Filing at once gives what the next query would have filed.
            o.Transform.Position = new Vector3(-5, 0, 0);
            scene.Physics.SyncTransforms();
            Assert.True(scene.Physics.RaycastDown(new Vector3(-5, 0, 0), ~0, out hit));
            Assert.Same(kept, hit.Collider);
        }
    }

    [Fact]
    public void ComponentsKeepTheirOrderPastTheFirstRoomAndThroughRemovals()
    {
        var host = new HeadlessHost();
        var o = host.Scene.CreateObject("many");
        // ToList matters: Select is lazy, and enumerating it again later would add five more
        // Tickers to the object.
        var added = Enumerable.Range(0, 5).Select(_ => o.AddComponent(new Ticker())).ToList();
        var renderer = o.AddComponent(new MeshRenderer());
        var before = o.Components;

        o.RemoveComponent(added[0]);
        o.RemoveComponent(added[3]);
        // The second removal of the same component must change nothing; if it removed by position,
        // a neighbour would vanish. What remains is 1, 2, 4 and the renderer, in the order they
        // were added.
        o.RemoveComponent(added[3]);

        Assert.Equal(new Component[] { added[1], added[2], added[4], renderer }, o.Components);
        Assert.Same(added[1], o.GetComponent<Ticker>());
        Assert.Same(renderer, o.GetComponent<MeshRenderer>());
        Assert.Equal(6, before.Count); // a copy taken earlier does not change under it
        host.Step();
        // Removed Tickers 0 and 3 stay at zero, while the three kept ones are each updated once.
        Assert.Equal(new[] { 0, 1, 1, 0, 1 }, added.Select(t => t.Updates));
    }

    [Fact]
    public void WorldRotationAndScaleAreThoseOfTheChainAfterAnyChangeAbove()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a.Transform);
        var c = scene.CreateObject("c", b.Transform);
        a.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        a.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        b.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        b.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        c.Transform.LocalPosition = new Vector3(1f, 1f, 0f);

        // Assert.Equal compares quaternions exactly, so the expected value is normalised after
        // each level, parent on the left. Multiplying in another grouping could differ in the last
        // bits and fail.
        var expected = Quaternion.Normalize(Quaternion.Normalize(a.Transform.LocalRotation * b.Transform.LocalRotation) * c.Transform.LocalRotation);
        Assert.Equal(expected, c.Transform.Rotation);
        // Scales multiply per axis down the chain, whatever the rotations: 2 * 0.5 = 1, 3 * 2 = 6
        // and 2 * 1 = 2.
        Assert.Equal(new Vector3(1f, 6f, 2f), c.Transform.LossyScale);
        Assert.Equal(Vector3.Transform(Vector3.Zero, c.Transform.LocalToWorld), c.Transform.Position);

        // The top of the chain changes after c has been read, so a world value that c kept from
        // those reads would now be wrong. With a back at identity, only b's scale and rotation
        // remain.
        a.Transform.LocalScale = Vector3.One;
        a.Transform.LocalRotation = Quaternion.Identity;
        Assert.Equal(new Vector3(0.5f, 2f, 1f), c.Transform.LossyScale);
        Assert.Equal(Quaternion.Normalize(b.Transform.LocalRotation * c.Transform.LocalRotation), c.Transform.Rotation);
        Assert.Equal(a.Transform.Position, a.Transform.LocalPosition);
    }
}
