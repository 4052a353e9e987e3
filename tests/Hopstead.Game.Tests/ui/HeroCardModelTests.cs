/*
 * Checks the 3D hero pictures on the hero choice screen through the finished draw list. A run
 * steps for a second, then the model entries and the "Play!" texts are picked out in draw order
 * and paired by index, so view 0 belongs to play button 0. From each view the test goes on to its
 * light, its blocks and the hero id of the button that holds it. A last step in time compares two
 * rotations.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.ui;

public class HeroCardModelTests
{
    [Fact]
    public void Each_hero_card_shows_its_3d_hero_turning_kept_out_of_the_world_and_lit_by_the_sun()
    {
        using var run = new GameRun();
        run.Host.StepSeconds(1.0);
        var scene = run.Host.Scene;
        var list = scene.Ui.BuildDrawList();
        var views = Enumerable.Range(0, list.Count).Where(i => list[i].Shape == UiShape.Model).Select(i => list[i]).ToList();
        var plays = Enumerable.Range(0, list.Count).Where(i => list[i].Text == "Play!").Select(i => list[i].Rect).ToList();
        Assert.Equal(3, views.Count);
        Assert.Equal(3, plays.Count);

        var sun = scene.Registry<Light>()[0];
        var world = scene.Registry<MeshRenderer>();
        var found = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var view = views[i].Model!;
            // Above its card's play button, as wide as the card's middle.
            var r = views[i].Rect;
            var play = plays[i];
            // Rects hold x, y, width and height with y growing downwards, so the view's bottom
            // edge must not pass the button's top edge.
            Assert.True(r.Y + r.W <= play.Y && MathF.Abs(r.X + r.Z / 2 - (play.X + play.Z / 2)) < 1f, $"view {r} is not above {play}");
            Assert.Same(sun, view.EffectiveLight);

            view.CollectRenderers(found);
            Assert.True(found.Count > 10, $"only {found.Count} blocks in the hero on card {i}");
            // The blocks must be flagged offscreen and also be missing from the scene's renderer
            // registry.
            Assert.All(found, r => Assert.True(r.Offscreen && Enumerable.Range(0, world.Count).All(k => world[k] != r)));
            var id = view.Object.GetComponentInParent<Hopstead.Game.UI.ChooseHeroButton>()!.HeroId;
            var shirt = GameRun.Data.Content.Characters.Find(id)!.look!.body!.Value;
            // The torso colour ties the model to the hero id of its own card; a card showing
            // another hero's model would fail here.
            Assert.Contains(found, r => r.Material.Name == "Torso" && r.Material.Color == shirt);
        }

        var turntable = views[0].Model!.Target!;
        var before = turntable.Rotation;
        run.Host.StepSeconds(0.5);
        // For unit quaternions the dot is the cosine of half the angle between them, so under
        // 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(before, turntable.Rotation) < 0.999f, "the hero on the card does not turn");
    }
}
