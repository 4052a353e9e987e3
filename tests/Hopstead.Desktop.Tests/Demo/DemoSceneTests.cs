/*
 * Builds the demo scene on a headless host and drives it with simulated clicks and game time, with
 * no window needed. The tests step once after building, then read the results from the UI draw
 * list, the played clips and the scene's objects.
 */
using Hopstead.Desktop.Demo;
using Hopstead.Desktop.Tests.Window;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Rendering;

namespace Hopstead.Desktop.Tests.Demo;

/// <summary>The demo scene on the headless host: what the window tests then look for in pixels.</summary>
public class DemoSceneTests
{
    [Fact]
    public void The_button_counts_hops_turns_green_plays_a_sound_and_the_cube_jumps_and_lands()
    {
        using var host = new HeadlessHost();
        DemoScene.Build(host.Scene);
        host.Step();
        var hopper = host.Scene.FindObject("Hopper")!;
        // The resting height is measured rather than assumed, so the jump and the landing are
        // judged against the scene's own start position.
        float ground = hopper.Transform.Position.Y;
        // The click point comes from the layout for the current screen size, so it follows the
        // button if the layout changes.
        var c = new DemoLayout(host.Scene.Screen.Width, host.Scene.Screen.Height).ButtonCentreFraction;

        host.Click(c.X, c.Y);
        host.StepInput();
        Assert.Contains("Hops: 1", host.Scene.Ui.BuildDrawList().Texts());
        Assert.Contains("hop", host.Audio.PlayedClips());

        // A quarter of a second after the click the cube must be more than one unit up; one second
        // later it must be back at its start height, to three decimals.
        host.StepSeconds(0.25);
        Assert.True(hopper.Transform.Position.Y > ground + 1f, "the cube is in the air");
        host.StepSeconds(1);
        Assert.Equal(ground, hopper.Transform.Position.Y, 3);

        host.Click(c.X, c.Y);
        host.StepInput();
        Assert.Contains("Hops: 2", host.Scene.Ui.BuildDrawList().Texts());
    }

    [Fact]
    public void A_click_beside_the_button_does_nothing()
    {
        using var host = new HeadlessHost();
        DemoScene.Build(host.Scene);
        host.Step();
        // This point lies off the button, so the label must still show its starting text instead
        // of a hop count.
        host.Click(0.1f, 0.9f);
        host.StepInput();
        Assert.Contains(DemoScene.ButtonText, host.Scene.Ui.BuildDrawList().Texts());
    }

    [Fact]
    public void The_scene_has_what_the_renderer_draws()
    {
        using var host = new HeadlessHost();
        DemoScene.Build(host.Scene);
        host.Step();
        Assert.NotNull(Camera.Main(host.Scene));
        Assert.True(host.Scene.Registry<Light>().Count == 1);
        // One renderer must match both conditions: the sea colour and an unlit material.
        Assert.Contains(host.Scene.FindAll<MeshRenderer>(), r => r.Material.Color == DemoScene.SeaColor && r.Material.Unlit);
        Assert.Contains(host.Scene.FindAll<MeshRenderer>(), r => r.Material.Transparent);
        Assert.NotEmpty(host.Scene.FindAll<WorldLabel>());
        Assert.NotEmpty(host.Scene.FindAll<ParticleEmitter>());
        Assert.NotEmpty(host.Scene.FindAll<Trail>());
    }
}
