using System.Globalization;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>
/// The master canvas of the game's screens and the one way game code shows, hides and fills them.
/// A screen a scene does not build stays null; every operation allows that. Split by screen family
/// into the partial files beside this one.
/// </summary>
public sealed partial class GUIController : UIMasterCanvas
{
    /// <summary>The controller of the running scene.</summary>
    public static GUIController? instance;

    public UICanvas? endScreen;
    public LevelUpScreen? levelUpScreen;
    public LevelUpScreen? welcomeBack;
    public ProgressBar? progress;
    public Text? coins;
    public Text? diamonds;
    public UICanvas? coinsScreen;
    public UICanvas? diamondsScreen;
    public UICanvas? homeScreen;
    public UICanvas?[] tutorials = Array.Empty<UICanvas?>();
    public UICanvas? swipeTutorial;
    public UICanvas? handHint;
    public Transform? messageParent;
    public Template? messageTemplate;
    public Template? downMessageTemplate;
    public UICanvas? infoScreen;
    public Text? infoLabel;
    public UICanvas? introScreen;
    public UICanvas? introInfoScreen;
    public Text? introInfoText;
    public UICanvas? cards;
    public UICanvas? upgrades;
    public HintableButton? buildScreen;
    public HintableButton? upgradeScreen;
    public HintableButton? getOutScreen;
    public UICanvas? collectAll;
    public UICanvas? callPlane;
    public UICanvas? buildRoad;
    public UICanvas? resourcesScreen;
    public OrderScreen?[] orders = new OrderScreen?[2];
    public BoatRangeScreen? boatRange;
    public FuelRangeScreen? fuelRange;
    public FisheryScreen? fisheryScreen;
    public UICanvas? papyrusScreen;
    public UICanvas? treasureScreen;
    public UICanvas? dailyReward;
    public UICanvas? tavernScreen;
    public UICanvas? hatsOpen;
    public UICanvas? chooseHeroScreen;
    public UICanvas? animalNameScreen;
    public Text? animalName;
    public Template? animalPriceTemplate;
    public Transform? animalPricesParent;
    public PolutionInfo? pollutionInfo;
    public KeyImage? keyScreen;
    public Template? keyCollectSprite;
    public UICanvas? blackScreen;
    public SettingsScreen? optionsScreen;
    public UICanvas? exitScreen;
    public Camera? guiCamera;
    public RectTransform? canvasRect;
    /// <summary>The seaport boat label: switched off when the controller is created, never shown again.</summary>
    public SceneObject? shipInfo;
    public ControlsCard? controlsCard;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        canvasRect = RectTransform.Of(Object);
        shipInfo?.SetActive(false);
        foreach (var o in orders) o?.Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update() => orders[0]?.UpdateTimes(false);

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
        ShowBuildUpgradeButtons(canBuild, canUpgrade);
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

    public void updateCoins(long c)
    {
        if (coins != null) coins.Value = c.ToString(CultureInfo.InvariantCulture);
    }

    public void updateDiamonds(long d)
    {
        if (diamonds != null) diamonds.Value = d.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowOptions() => ShowIfHidden(optionsScreen);

    public void HideOptions() => HideIfVisible(optionsScreen);

    /// <summary>
    /// True while a modal screen takes the swipes: level-up, tavern, fishery, treasure and settings, and
    /// also the exit question and the welcome-back offer, which hold the hero as any question on screen does.
    /// </summary>
    public bool ShouldLockInput() =>
        Visible(levelUpScreen) || Visible(tavernScreen) || Visible(fisheryScreen) || Visible(treasureScreen) || Visible(optionsScreen)
        || Visible(exitScreen) || Visible(welcomeBack);

    /// <summary>True when the pointer is over a screen control.</summary>
    public bool IsPointerOverUI() => Scene.Ui.IsPointerOverUI();

    /// <summary>Hides a screen after the given seconds.</summary>
    public void ScheduledHide(UICanvas? can, float time)
    {
        if (can is null) return;
        Schedule(Seconds(time), () => HideIfVisible(can));
    }

    private static bool Visible(UICanvas? c) => c is { visible: true, IsDestroyed: false };

    private static void ShowIfHidden(UICanvas? c)
    {
        if (c is { IsDestroyed: false, visible: false }) c.show();
    }

    private static void HideIfVisible(UICanvas? c)
    {
        if (Visible(c)) c!.hide();
    }

    private static float Seconds(float t) => float.IsFinite(t) && t > 0f ? t : 0f;
}
