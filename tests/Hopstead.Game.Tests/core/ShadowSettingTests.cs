/*
 * Checks the choice between real shadows and the blob under the hero: exactly one of the two is in
 * use. The choice can come from the setting, from the switch on the settings screen, which also
 * stores it, or from a forced value that lasts for one run and stores nothing. Each test uses its
 * own data folder, so a stored choice from one cannot reach another.
 */
using Hopstead.Engine.Rendering;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.SceneSetup;
using Xunit;

namespace Hopstead.Game.Tests.Core;

public sealed class ShadowSettingTests
{
    /// <summary>
    /// Expects exactly one TrackingShadow in the scene and looks at its renderers, inactive ones
    /// included, so a hidden blob is found and counted as not drawn. A single disabled renderer is
    /// enough to give false.
    /// </summary>
    private static bool BlobDrawn(GameRun run)
    {
        var blob = run.Host.Scene.FindAll<TrackingShadow>().Single();
        return blob.Object.GetComponentsInChildren<MeshRenderer>(true).All(r => r.IsActiveAndEnabled);
    }

    [Fact]
    public void Shadows_are_on_at_first_and_the_hero_then_has_no_blob()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.StartPlaying();

        Assert.True(run.Host.Scene.Render.Shadows);
        Assert.False(BlobDrawn(run));
    }

    [Fact]
    public void Turned_off_the_setting_falls_back_to_blob_shadows_and_is_kept_for_the_next_start()
    {
        using var folder = new DataFolder();
        using (var run = new GameRun(folder.Path))
        {
            run.StartPlaying();
            run.Host.Scene.FindAll<ShadowSetting>().Single().Set(false);
            // One frame passes before the check so that the change can reach the renderer and the
            // blob.
            run.Host.Step();
            Assert.False(run.Host.Scene.Render.Shadows);
            Assert.True(BlobDrawn(run));
        }
        // The first run is disposed before this one opens the same folder, and no hero is picked
        // because the stored one comes back.
        using (var again = new GameRun(folder.Path))
        {
            again.Host.StepSeconds(1.0);
            Assert.False(again.Host.Scene.Render.Shadows);
            Assert.True(BlobDrawn(again));
        }
    }

    [Fact]
    public void A_forced_choice_holds_for_the_run_without_changing_the_stored_one()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        // Forced before the hero is picked, so the blob must follow the choice when the hero
        // appears later.
        GameScene.ForceShadows(run.Host.Scene, false);
        run.StartPlaying();

        Assert.False(run.Host.Scene.Render.Shadows);
        Assert.True(BlobDrawn(run));
        // The missing key proves that the next start would not inherit the forced value.
        Assert.False(run.Host.Prefs.HasKey(ShadowSetting.PrefKey));
    }

    [Fact]
    public void The_settings_screen_switch_turns_the_shadows_off_and_on_and_shows_the_state_it_finds()
    {
        using var folder = new DataFolder();
        using var run = new GameRun(folder.Path);
        run.StartPlaying();
        // The settings screen is closed, so the switch is found only with inactive objects
        // included.
        var toggle = run.Host.Scene.FindAll<Hopstead.Game.UI.ShadowsToggle>(includeInactive: true).Single();

        toggle.SwitchToggle();
        run.Host.Step();
        Assert.False(run.Host.Scene.Render.Shadows);
        Assert.True(BlobDrawn(run));
        // The fallback is 1, so reading 0 means the switch really stored the choice.
        Assert.Equal(0, run.Host.Prefs.GetInt(ShadowSetting.PrefKey, 1));

        toggle.SwitchToggle();
        run.Host.Step();
        Assert.True(run.Host.Scene.Render.Shadows);
        Assert.False(BlobDrawn(run));
    }
}
