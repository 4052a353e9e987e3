using Hopstead.Engine;
using Hopstead.Game.Sound;

namespace Hopstead.Game.SceneSetup;

/// <summary>The sound engine with the clips synthesized at load.</summary>
internal static class SoundSetup
{
    public static void Build(Scene scene, GameData data) => SoundEngine.Create(scene, data.Sounds);
}
