using Hopstead.Engine;
using Hopstead.Game.UI;

namespace Hopstead.Game.SceneSetup;

/// <summary>The translation lookup over content/lang/, before any screen asks it for a text.</summary>
internal static class LanguageSetup
{
    public static void Build(Scene scene, GameData data) => Translations.Create(scene, data.Languages);
}
