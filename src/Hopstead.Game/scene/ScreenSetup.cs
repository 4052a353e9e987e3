using Hopstead.Engine;
using Hopstead.Game.UI;

namespace Hopstead.Game.SceneSetup;

/// <summary>The screens, with a card for each choosable hero.</summary>
internal static class ScreenSetup
{
    public static GUIController? Build(Scene scene, GameData data) =>
        scene.Instantiate(ScreensBuilder.Template(CharacterTemplates.HeroChoices(data), data.Ui, data.Icons)).GetComponent<GUIController>();
}
