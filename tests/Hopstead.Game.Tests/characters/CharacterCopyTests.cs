/*
 * Copies the hero of a running game and checks that the copy carries its current values while
 * owning its own child objects, and that the game's player stays the same.
 */
using System.Numerics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Characters;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.Characters;

public class CharacterCopyTests
{
    [Fact]
    public void A_copy_of_the_live_hero_is_a_second_figure_with_its_values_and_its_own_parts()
    {
        using var run = new GameRun();
        run.StartPlaying();
        var scene = run.Host.Scene;
        var hero = run.Engine.Player!;
        // Set on the live hero before copying, so the copy must take the value from the instance.
        hero.aiSpeed = 0.9f;
        int renderers = scene.Registry<MeshRenderer>().Count;

        var copyObject = scene.Instantiate(hero.Object, new Vector3(5, 1, 5), hero.Transform.Rotation);
        run.Host.Step();
        var copy = copyObject.GetComponent<Character>()!;

        Assert.NotSame(hero, copy);
        Assert.Equal((hero.characterId, hero.HeroName, 0.9f), (copy.characterId, copy.HeroName, copy.aiSpeed));
        Assert.NotNull(copy.productsParent);
        Assert.NotSame(hero.productsParent, copy.productsParent);
        // Climbs from the copied parts to their Character: the reference must point inside the
        // copy's own hierarchy, not back into the hero's.
        Assert.Same(copyObject, copy.productsParent!.Object.GetComponentInParent<Character>()!.Object);
        int blocks = hero.Object.GetComponentsInChildren<MeshRenderer>().Count;
        // Guards the sum below, which would prove little if the hero had hardly any blocks.
        Assert.True(blocks > 10);
        Assert.Equal(renderers + blocks, scene.Registry<MeshRenderer>().Count); // the copy's blocks are drawn in the world
        Assert.Same(hero, run.Engine.Player);
        Assert.DoesNotContain(run.Log.Lines, l => l.Message.Contains("has no copy"));

        // Writing to the copy must leave the hero's value alone.
        copy.aiSpeed = 0.1f;
        Assert.Equal(0.9f, hero.aiSpeed);
    }
}
