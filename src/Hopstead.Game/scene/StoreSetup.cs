using Hopstead.Engine;
using Hopstead.Game.State;

namespace Hopstead.Game.SceneSetup;

/// <summary>The player values store with game.json's keys and defaults.</summary>
internal static class StoreSetup
{
    public static void Build(Scene scene, GameData data) =>
        scene.Instantiate(PlayerVals.MakeTemplate(data.Content.Game.ToPlayerValsSettings()));
}
