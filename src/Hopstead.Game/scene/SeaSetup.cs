using Hopstead.Engine;
using Hopstead.Game.Models;

namespace Hopstead.Game.SceneSetup;

/// <summary>The sea around the islands.</summary>
internal static class SeaSetup
{
    public static void Build(Scene scene, GameData data) => SeaModel.Build(scene, data.Palette.Sea);
}
