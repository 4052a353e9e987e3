using Hopstead.Engine;

namespace Hopstead.Game.SceneSetup;

/// <summary>Assembles the game scene from content, one setup per subsystem, in the order they depend on each other.</summary>
public static class GameScene
{
    public static void Build(Scene scene, GameData data)
    {
        var light = LightSetup.Build(scene);
        var camera = CameraSetup.Build(scene, data);
        SeaSetup.Build(scene, data);
        StoreSetup.Build(scene, data);
        SoundSetup.Build(scene, data);
        LanguageSetup.Build(scene, data);
        var cells = CellTemplates.Build(scene, data);
        var levels = LevelTemplates.Build(data, cells, light);
        var characters = CharacterTemplates.Build(data);
        var gui = ScreenSetup.Build(scene, data);
        var engine = ControllerSetup.Build(scene, data, camera, levels, characters, gui);
        FarmSetup.Build(scene, data, engine, gui, camera.cam!);
    }
}
