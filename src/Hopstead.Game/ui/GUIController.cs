using System.Globalization;
using BUI;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>
/// The master canvas of the game's screens and the one way game code shows, hides and fills them.
/// Screens that later subsystems add are null until their builders exist; every operation allows that.
/// </summary>
public sealed partial class GUIController : UIMasterCanvas
{
    public UICanvas? chooseHeroScreen;
    public UICanvas? homeScreen;
    public UICanvas? coinsScreen;
    public UICanvas? diamondsScreen;
    public UICanvas? exitScreen;
    public UICanvas? welcomeBack;
    public UICanvas? levelUpScreen;
    public UICanvas? tavernScreen;
    public UICanvas? fisheryScreen;
    public UICanvas? treasureScreen;
    public UICanvas? optionsScreen;
    public ControlsCard? controlsCard;
    public Text? coins;
    public Text? diamonds;

    /// <summary>The game's pictures (coins, diamonds, hearts, keys, flags), drawn once at start.</summary>
    public Models.Icons.GameIcons? icons;

    public void ShowChooseCharacter() => chooseHeroScreen?.show();

    public void HideCharacterChoose() => chooseHeroScreen?.hide();

    /// <summary>The controls card of the first run.</summary>
    public void ShowControlsCard() => controlsCard?.Open();

    /// <summary>Shows the counters and the build and upgrade buttons as allowed.</summary>
    public void PrepareForGameplay(bool canBuild, bool canUpgrade)
    {
        coinsScreen?.show();
        diamondsScreen?.show();
        ShowBuildButtons(canBuild, canUpgrade);
    }

    /// <summary>The counters at rest now, not sliding in: a restored run's first frame shows them whole.</summary>
    public void SettleCounters()
    {
        Settle(coinsScreen);
        Settle(diamondsScreen);
    }

    private static void Settle(UICanvas? screen)
    {
        if (screen is null) return;
        foreach (var e in screen.Elements) e.FinishAnimations();
    }

    /// <summary>Shows the home bar: the options button and the farm progress.</summary>
    public void ShowHomeInfo()
    {
        homeScreen?.show();
        ShowFarmProgress();
    }

    /// <summary>The build and upgrade buttons show as allowed.</summary>
    partial void ShowBuildButtons(bool canBuild, bool canUpgrade);

    /// <summary>The farm progress joins the home bar.</summary>
    partial void ShowFarmProgress();

    public void updateCoins(long c)
    {
        if (coins != null) coins.Value = c.ToString(CultureInfo.InvariantCulture);
    }

    public void updateDiamonds(long d)
    {
        if (diamonds != null) diamonds.Value = d.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True while a modal screen takes the swipes (level-up, tavern, fishery, treasure, settings).</summary>
    public bool ShouldLockInput() =>
        Visible(levelUpScreen) || Visible(tavernScreen) || Visible(fisheryScreen) || Visible(treasureScreen) || Visible(optionsScreen);

    /// <summary>True when the pointer is over a screen control.</summary>
    public bool IsPointerOverUI() => Scene.Ui.IsPointerOverUI();

    private static bool Visible(UICanvas? c) => c is { visible: true };
}
