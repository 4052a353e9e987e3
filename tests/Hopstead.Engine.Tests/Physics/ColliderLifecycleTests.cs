/*
 * Checks that rays see a collider exactly while it is live, and at the place its transform, centre
 * and size now give it. Most tests start from CellWithBody, an owner object with the box on a
 * child, because changes must reach the collider from the parent as well as from itself. Two
 * tables hold named actions; each theory receives a name, looks up the entry, applies it to a
 * fresh scene and casts again. Casting before the change matters, since it makes the physics world
 * take in the old state first.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Physics;
using Xunit;
using static Hopstead.Engine.Tests.Physics.PhysicsScene;

namespace Hopstead.Engine.Tests.Physics;

public class ColliderLifecycleTests
{
    /// <summary>An island cell as the game builds it: an owner object with the collider on a child body.</summary>
    private sealed class CellMarker : Component
    {
        public int X, Z;
    }

    /// <summary>
    /// Builds the owner at (x, 0, z) and a unit box on its child, centred at (x, 0.5, z) in the
    /// world, so a downward ray at (x, z) meets its top at y = 1.
    /// </summary>
    private static (PhysicsScene W, SceneObject Cell, BoxCollider Body) CellWithBody(int x = 2, int z = 3)
    {
        var w = new PhysicsScene();
        var cell = w.Scene.CreateObject($"cell {x},{z}");
        cell.AddComponent(new CellMarker { X = x, Z = z });
        cell.Transform.Position = new Vector3(x, 0, z);
        var body = w.Box("body", Vector3.Zero, Ground, parent: cell.Transform);
        // Box sets a world position, which under the moved parent leaves a local offset of (-x, 0,
        // -z). Writing the local position afterwards replaces that offset, so the body sits right
        // above its owner.
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        return (w, cell, body);
    }

    [Fact]
    public void OwnerIsFoundOnAnAncestorOfTheHitObject()
    {
        var (w, _, body) = CellWithBody(2, 3);
        var bare = w.Box("rock", new Vector3(5, 0.5f, 5), Rock);

        Assert.True(w.Physics.RaycastDown(new Vector3(2, 0, 3), Mask(Ground), out var hit));
        Assert.Same(body.Object, hit.Object);
        // The marker is on the parent while the ray returns the child, so the search has to climb.
        // The rock has no parent with a marker and gives null below.
        var owner = hit.Object.GetComponentInParent<CellMarker>();
        Assert.NotNull(owner);
        Assert.Equal((2, 3), (owner.X, owner.Z));

        Assert.True(w.Physics.RaycastDown(new Vector3(5, 0, 5), Mask(Rock), out hit));
        Assert.Same(bare, hit.Collider);
        Assert.Null(hit.Object.GetComponentInParent<CellMarker>());
    }

    /// <summary>
    /// One way to take a collider out of play. Undo is null where the object or component is gone
    /// for good, and the test then stops after the removal.
    /// </summary>
    private sealed record Removal(string Name, Action<PhysicsScene, SceneObject, BoxCollider> Apply, Action<SceneObject, BoxCollider>? Undo);

    private static readonly Removal[] Removals =
    {
        new("collider disabled", (_, _, b) => b.Enabled = false, (_, b) => b.Enabled = true),
        new("object deactivated", (_, _, b) => b.Object.SetActive(false), (_, b) => b.Object.SetActive(true)),
        new("parent deactivated", (_, c, _) => c.SetActive(false), (c, _) => c.SetActive(true)),
        new("object destroyed at the end of the frame", (w, _, b) =>
        {
            w.Scene.Destroy(b.Object);
            Assert.Equal("body", w.DownHit(2, 3, Mask(Ground))); // still there until the frame applies it
            // Applies the queued destroy, so that the shared assertions after Apply find the body
            // gone as in the other cases.
            w.Step();
        }, null),
        new("parent destroyed now", (w, c, _) => w.Scene.DestroyNow(c), null),
        new("component removed", (_, _, b) => b.Object.RemoveComponent(b), null),
    };

    public static TheoryData<string> RemovalNames => Names(Removals.Select(r => r.Name));

    [Theory, MemberData(nameof(RemovalNames))]
    public void ColliderThatIsNotLiveIsNeverHit(string name)
    {
        // Single throws when two entries share a name, so names in the table must stay unique.
        var removal = Removals.Single(r => r.Name == name);
        var (w, cell, body) = CellWithBody(2, 3);
        w.Box("water", new Vector3(0, -0.05f, 0), Water, new Vector3(400, 0.1f, 400));
        Assert.Equal("body", w.DownHit(2, 3, Mask(Ground, Water)));

        removal.Apply(w, cell, body);
        // The water below the cell is hit instead, which shows that the ray still works and passes
        // through where the body was.
        Assert.Equal("water", w.DownHit(2, 3, Mask(Ground, Water)));
        // Body and water were both listed before; just the water is left. A disabled or
        // deactivated collider drops out of the list too, not just a destroyed one.
        Assert.Equal(1, w.Physics.Colliders.Count);

        if (removal.Undo is null) return;
        removal.Undo(cell, body);
        Assert.Equal("body", w.DownHit(2, 3, Mask(Ground, Water)));
    }

    [Fact]
    public void RemovedComponentIgnoresLaterMovesOfItsObject()
    {
        var (w, _, body) = CellWithBody(2, 3);
        body.Object.RemoveComponent(body);
        body.Transform.Position = new Vector3(9, 0.5f, 9); // must not bring it back
        Assert.Null(w.DownHit(9, 9, PhysicsWorld.AllLayers));
        Assert.Equal(0, w.Physics.Colliders.Count);
    }

    /// <summary>
    /// One change to the cell or its body, the x and z to probe afterwards, and the expected height
    /// of the top there. In the case turned on its side, the 5-long box is centred at local y =
    /// 0.5; a turn of 90 about z lays it along x from -1 to 4 at z = 3, with its top at half its
    /// width, 0.5.
    /// </summary>
    private sealed record Change(string Name, Action<SceneObject, BoxCollider> Apply, Vector3 Probe, float TopY);

    // The cell starts at (2, 0, 3) with its unit body centred at local (0, 0.5, 0): top at y = 1.
    private static readonly Change[] Changes =
    {
        new("collider object moved", (_, b) => b.Transform.Position = new Vector3(7, 0.5f, -4), new Vector3(7, 0, -4), 1f),
        new("owner moved", (c, _) => c.Transform.Position = new Vector3(-6, 0, 8), new Vector3(-6, 0, 8), 1f),
        new("owner raised", (c, _) => c.Transform.Position = new Vector3(2, 0.6f, 3), new Vector3(2, 0, 3), 1.6f),
        new("owner's body scaled in y", (c, _) => c.Transform.LocalScale = new Vector3(1, 3, 1), new Vector3(2, 0, 3), 3f),
        new("body scaled in y", (_, b) => b.Transform.LocalScale = new Vector3(1, 0.5f, 1), new Vector3(2, 0, 3), 0.75f),
        new("centre moved", (_, b) => b.Center = new Vector3(3, 0, 0), new Vector3(5, 0, 3), 1f),
        new("size grown", (_, b) => b.Size = new Vector3(1, 4, 1), new Vector3(2, 0, 3), 2.5f),
        new("widened within the same grid columns", (_, b) => b.Size = new Vector3(3, 1, 1), new Vector3(3.3f, 0, 3), 1f),
        new("reparented", (c, b) => b.Transform.SetParent(c.Scene.CreateObject("other").Transform, false),
            new Vector3(0, 0, 0), 1f),
        new("owner turned on its side", (c, b) => { b.Size = new Vector3(1, 5, 1); c.Transform.Rotation = Mathx.Euler(0, 0, 90); },
            new Vector3(0.5f, 0, 3), 0.5f),
    };

    public static TheoryData<string> ChangeNames => Names(Changes.Select(c => c.Name));

    [Theory, MemberData(nameof(ChangeNames))]
    public void NextRaySeesTheColliderWhereItsTransformNowPutsIt(string name)
    {
        var change = Changes.Single(c => c.Name == name);
        var (w, cell, body) = CellWithBody(2, 3);
        // Casting first makes the physics world file the body at its old place, so the change has
        // to update an entry that already exists.
        Assert.Equal("body", w.DownHit(2, 3, Mask(Ground)));

        change.Apply(cell, body);
        Assert.True(w.Physics.RaycastDown(change.Probe, Mask(Ground), out var hit), "not found at its new place");
        Assert.Same(body, hit.Collider);
        Assert.Equal(change.TopY, hit.Point.Y, 4);
        // The old spot is checked just for probes more than 2 away, because nearer cases may still
        // cover it: the box widened to 3 reaches from x = 0.5 to 3.5 and still lies over x = 2.
        if (Vector3.Distance(change.Probe, new Vector3(2, 0, 3)) > 2f)
            Assert.Null(w.DownHit(2, 3, Mask(Ground)));
    }

    [Fact]
    public void EveryMoveIsSeenNotOnlyTheFirst()
    {
        // The transform only reports going from clean to dirty; each cast must leave it clean again.
        var (w, cell, _) = CellWithBody(0, 0);
        for (int i = 1; i <= 5; i++)
        {
            cell.Transform.Position = new Vector3(i * 10, 0, 0);
            cell.Transform.Position = new Vector3(i * 10, 0, i); // two moves between casts
            // Each round leaves the last spot at least 10 behind, so a missed update shows twice:
            // a hit at the old place and a miss at the new one.
            Assert.Null(w.DownHit((i - 1) * 10, i - 1, Mask(Ground)));
            Assert.Equal("body", w.DownHit(i * 10, i, Mask(Ground)));
        }
    }

    [Fact]
    public void MoveWhileDisabledIsSeenOnceEnabled()
    {
        var (w, cell, body) = CellWithBody(0, 0);
        body.Enabled = false;
        cell.Transform.Position = new Vector3(20, 0, 20);
        Assert.Null(w.DownHit(20, 20, Mask(Ground)));
        body.Enabled = true;
        Assert.Equal("body", w.DownHit(20, 20, Mask(Ground)));
        // Enabling must file the body at its present place alone; an entry kept from before it was
        // disabled would answer here.
        Assert.Null(w.DownHit(0, 0, Mask(Ground)));
    }

    [Fact]
    public void ColliderBuiltInATemplateIsHitWhereTheInstanceIsPlaced()
    {
        var w = new PhysicsScene();
        var template = new Template("cell", scene =>
        {
            var root = scene.CreateObject("cell");
            var body = scene.CreateObject("body", root.Transform);
            // The layer goes on the child, since the mask is matched against the object that holds
            // the collider, not its parent.
            body.Layer = Ground;
            body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            body.AddComponent<BoxCollider>();
            return root;
        });
        w.Scene.Instantiate(template, new Vector3(-12, 0, 31));
        Assert.Equal("body", w.DownHit(-12, 31, Mask(Ground)));
        // The body's place inside the template is near the origin, so a hit here would mean the
        // collider was filed before the instance was placed.
        Assert.Null(w.DownHit(0, 0, Mask(Ground)));
    }

    /// <summary>
    /// Turns a list of names into theory rows of one argument each.
    /// </summary>
    private static TheoryData<string> Names(IEnumerable<string> names)
    {
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }
}
