using Hopstead.Engine;

namespace Hopstead.Game.SceneSetup;

/// <summary>Assembles the game scene from content, one setup per subsystem, in the order they depend on each other.</summary>
public static class GameScene
{
    public static void Build(Scene scene, GameData data)
    {
        var light = LightSetup.Build(scene, data.Palette.Light);
        var camera = CameraSetup.Build(scene, data);
        var kit = new Models.Kit.ModelKit(data.Palette.Kit, scene.Log);
        var sea = SeaSetup.Build(scene, data, light, kit);
        StoreSetup.Build(scene, data);
        SoundSetup.Build(scene, data);
        LanguageSetup.Build(scene, data);
        var cells = CellTemplates.Build(scene, data);
        var levels = LevelTemplates.Build(data, cells, light, kit);
        var characters = CharacterTemplates.Build(data);
        var gui = ScreenSetup.Build(scene, data);
        PunchCounters(scene);
        var engine = ControllerSetup.Build(scene, data, camera, levels, characters, gui);
        FarmSetup.Build(scene, data, engine, gui, camera.cam!);
        DayNightSetup.Build(scene, data, engine, gui, light, sea.water);
        OrderScreenSetup.Build(scene, gui, data.Ui);
    }

    // The counters punch when their numbers grow.
    private static void PunchCounters(Scene scene)
    {
        foreach (var name in new[] { "coinsScreen", "diamondsScreen" })
        {
            var screen = scene.FindObject(name);
            var text = screen?.GetComponentInChildren<Engine.UI.Text>(true);
            if (screen is null || text is null) continue;
            var pill = screen.Transform.Find("pill")?.Object ?? screen;
            pill.AddComponent(new UI.CounterPunch { text = text });
        }
    }

    /// <summary>Shadows on or off for this run (a command-line choice), leaving the stored setting alone.</summary>
    public static void ForceShadows(Scene scene, bool on)
    {
        foreach (var s in scene.FindAll<Core.ShadowSetting>()) s.Force(on);
    }
}
