/*
 * Creates the controller object and connects touch input and the game engine to the camera,
 * templates, services and GUI built beforehand. The game settings go to both the touch handler and
 * the engine. The coin and shadow factories build their objects when a template is used, not
 * during this setup.
 */
using Hopstead.Engine;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.SceneSetup;

/// <summary>The controller object: touch input and the game controller with its templates and tunables.</summary>
internal static class ControllerSetup
{
    /// <summary>
    /// The camera must already have its cam set, because touch input takes it from there. A null
    /// gui is passed on as it is.
    /// </summary>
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
        engine.coinTemplate = CoinTemplate(data.Palette.Coin, new ModelKit(data.Palette.Kit, scene.Log));
        engine.coinPopTemplate = EffectModels.CoinPop(data.Palette.Effects);
        engine.shadowTemplate = ShadowTemplate(data.Palette.Shadow);
        engine.guiController = gui;
        engine.levelCamera = camera;
        engine.services = data.Services;
        // Applied after the templates, GUI, camera and services are assigned, so the engine has
        // them by the time it takes its settings.
        engine.Apply(game);
        return engine;
    }

    // The coin's look is checked and its mesh built on the first coin, then shared by every coin.
    internal static Template CoinTemplate(CoinLook look, ModelKit kit)
    {
        // These two locals outlive the call because the factory captures them: the first coin
        // fills them and later coins reuse them. Each call to CoinTemplate starts a fresh pair, so
        // call it once per engine to keep one mesh.
        CoinLook? checkedLook = null;
        Engine.Rendering.Mesh? mesh = null;
        return new Template("Coin", scene =>
        {
            checkedLook ??= CoinModel.Checked(look, scene.Log);
            mesh ??= CoinModel.Mesh(checkedLook, kit.Look);
            var o = CoinModel.Build(scene, checkedLook, mesh, kit.Material);
            o.AddComponent<Coin>();
            return o;
        });
    }

    internal static Template ShadowTemplate(ShadowLook look) => new("Shadow", scene =>
    {
        // Unlike the coin, nothing is kept here; each shadow goes through the model builder again.
        var o = ShadowModel.Build(scene, look, 1f);
        o.AddComponent<TrackingShadow>();
        return o;
    });
}
