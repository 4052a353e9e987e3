/*
 * Checks what happens when scene.Instantiate is given a live object instead of a template. The
 * copy takes over objects, settings and components; each component supplies its own duplicate
 * through Copy, and the CopyMap passed to it redirects references that point inside the copied
 * tree. Follower shows that redirection, while Counter has no Copy and is left out with a warning.
 * Each test steps the scene once before copying, so the source has already been running.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tests.UI;
using Hopstead.Engine.UI;
using Xunit;

namespace Hopstead.Engine.Tests.Core;

public class LiveCopyTests
{
    /// <summary>
    /// Does not override Copy, so it stands for a component that cannot be duplicated.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Starts;
        public int Configured;
        protected internal override void Start() => Starts++;
    }

    private sealed class Follower : Behaviour
    {
        public Transform? Target;
        public Follower? Partner;
        public int Speed;

        /// <summary>
        /// Builds a new instance and passes references through the map: a target inside the copied
        /// tree becomes its counterpart, one outside stays the same. Either reference may be null,
        /// as in the test below. A field not listed here would keep its default in the copy.
        /// </summary>
        protected internal override Component? Copy(CopyMap map) =>
            new Follower { Target = map.Of(Target), Partner = map.Of(Partner), Speed = Speed };
    }

    [Fact]
    public void A_copy_of_a_live_tree_has_its_configured_values_and_changes_on_either_side_stay_there()
    {
        var f = new UiFixture(rethrow: false);
        var scene = f.Scene;
        var shirt = new Material("shirt", Color.Red);
        var hero = scene.CreateObject("hero");
        hero.Layer = 3;
        hero.Transform.Position = new Vector3(1, 2, 3);
        hero.Transform.LocalScale = new Vector3(2, 2, 2);
        var body = scene.CreateObject("body", hero.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var renderer = body.AddComponent(new MeshRenderer(Mesh.Cube, shirt));
        var hat = scene.CreateObject("hat", hero.Transform);
        hat.AddComponent(new WorldLabel { Text = "zzz", Size = 0.7f });
        hat.SetActive(false);
        // Points down to the hat, while the body's Follower points up to this one, so references
        // are tested in both directions through the tree.
        var follower = hero.AddComponent(new Follower { Target = hat.Transform, Speed = 4 });
        var bodyFollower = body.AddComponent(new Follower { Partner = follower });
        var outside = scene.CreateObject("house");
        // A second Follower on the same object, aimed outside the tree; the order of the two is
        // checked through the list filled below.
        var lead = hero.AddComponent(new Follower { Target = outside.Transform });
        scene.Step(1 / 60.0);

        // The given position and rotation replace the hero's own, while its scale of 2 is kept.
        var copy = scene.Instantiate(hero, new Vector3(-5, 0, 0), Quaternion.Identity);

        Assert.NotSame(hero, copy);
        Assert.Equal(("hero", 3), (copy.Name, copy.Layer));
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Equal(new[] { "body", "hat" }, copy.Transform.Children.Select(c => c.Object.Name));
        var copyBody = copy.Transform.GetChild(0).Object;
        var copyHat = copy.Transform.GetChild(1).Object;
        // The local height 0.5 times the copied scale 2 gives 1 above the new root at (-5, 0, 0).
        Assert.Equal(new Vector3(-5, 1, 0), copyBody.Transform.Position);
        Assert.False(copyHat.ActiveSelf);
        Assert.Equal("zzz", copyHat.GetComponent<WorldLabel>()!.Text);
        var copyRenderer = copyBody.GetComponent<MeshRenderer>()!;
        Assert.NotSame(renderer, copyRenderer);
        Assert.Same(shirt, copyRenderer.Material); // materials are shared looks, by design
        // The copied renderer is registered during Instantiate, before any further step.
        Assert.Equal(2, scene.Registry<MeshRenderer>().Count);

        // References inside the tree point into the copy; those outside it stay.
        var followers = new List<Follower>();
        copy.GetComponents(followers);
        Assert.Same(copyHat.Transform, followers[0].Target);
        Assert.Same(followers[0], copyBody.GetComponent<Follower>()!.Partner);
        // The source must keep its own references; redirecting them in place would tie the
        // original to the copy.
        Assert.Same(follower, bodyFollower.Partner);
        Assert.Equal(4, followers[0].Speed);
        Assert.Same(outside.Transform, followers[1].Target);

        // Independence both ways.
        hero.Transform.Position = Vector3.Zero;
        body.Name = "torso";
        renderer.Mesh = Mesh.Sphere;
        followers[0].Speed = 9;
        copyHat.GetComponent<WorldLabel>()!.Text = "!";
        Assert.Equal(new Vector3(-5, 0, 0), copy.Transform.Position);
        Assert.Equal("body", copyBody.Name);
        Assert.Same(Mesh.Cube, copyRenderer.Mesh);
        Assert.Equal(4, follower.Speed);
        Assert.Equal("zzz", hat.GetComponent<WorldLabel>()!.Text);
        scene.Destroy(copy);
        scene.Step(1 / 60.0);
        Assert.False(hero.IsDestroyed);
        // Destroying the copy removes only its own renderer from the registry and leaves the
        // hero's in place.
        Assert.Equal(1, scene.Registry<MeshRenderer>().Count);
    }

    [Fact]
    public void A_component_without_a_copy_is_left_out_with_a_log_line_and_the_copy_starts_its_own_lifecycle()
    {
        var f = new UiFixture(rethrow: false);
        var o = f.Scene.CreateObject("ui");
        var img = o.AddComponent<Image>();
        img.Shape = UiShape.Star;
        img.Color = Color.Yellow;
        var button = o.AddComponent<Button>();
        // Button and image sit on the same object, so the copied button must point to the copied
        // image and not to this one.
        button.TargetImage = img;
        button.Interactable = false;
        o.AddComponent<Counter>().Configured = 5;
        f.Scene.Step(1 / 60.0);

        var copy = f.Scene.Instantiate(o);
        f.Scene.Step(1 / 60.0);

        Assert.Null(copy.GetComponent<Counter>());
        // The warning names the component type, so a missing Copy can be traced from the log.
        Assert.Contains(f.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Counter has no copy"));
        var copyImage = copy.GetComponent<Image>()!;
        Assert.Equal((UiShape.Star, Color.Yellow), (copyImage.Shape, copyImage.Color));
        var copyButton = copy.GetComponent<Button>()!;
        Assert.Same(copyImage, copyButton.TargetImage);
        Assert.False(copyButton.Interactable);
        // The test never adds a RectTransform itself, yet the copy must have one as well.
        Assert.NotNull(copy.GetComponent<RectTransform>());
        // Still 1 after two steps: being copied does not make the source start again.
        Assert.Equal(1, o.GetComponent<Counter>()!.Starts);
    }
}
