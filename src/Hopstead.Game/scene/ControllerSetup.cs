using Hopstead.Engine;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The controller object: touch input and the game controller with its templates and tunables.</summary>
internal static class ControllerSetup
{
    public static GameEngine Build(Scene scene, GameData data, LevelCamera camera, Template[] levels,
        List<State.CharacterTemplate> characters, GUIController? gui)
    {
        var game = data.Content.Game;
        var controllerObject = scene.CreateObject("GameEngine");
        var touch = controllerObject.AddComponent<TouchHandler>();
        touch.touchCam = camera.cam!;
        touch.Apply(game);
        controllerObject.AddComponent<ShadowSetting>();
        var engine = controllerObject.AddComponent<GameEngine>();
        engine.LevelTemplates = levels;
        engine.CharacterTemplates = characters;
        engine.coinTemplate = CoinTemplate(data.Palette.Coin);
        engine.coinPopTemplate = EffectModels.CoinPop(data.Palette.Effects);
        engine.shadowTemplate = ShadowTemplate(data.Palette.Shadow);
        engine.guiController = gui;
        engine.levelCamera = camera;
        engine.services = data.Services;
        engine.Apply(game);
        return engine;
    }

    internal static Template CoinTemplate(CoinLook look) => new("Coin", scene =>
    {
        var o = CoinModel.Build(scene, look);
        o.AddComponent<Coin>();
        return o;
    });

    internal static Template ShadowTemplate(ShadowLook look) => new("Shadow", scene =>
    {
        var o = ShadowModel.Build(scene, look, 1f);
        o.AddComponent<TrackingShadow>();
        return o;
    });
}
