using BUI;
using Hopstead.Engine.Platform;
using Hopstead.Game.Sound;
using Hopstead.Game.State;

namespace Hopstead.Game.Core;

// The screens when play begins, the settings, the cards and upgrades screens, the back key, and the
// controls of the button strip and the level-up screen.
public sealed partial class GameEngine
{
    /// <summary>The day length the day countdown starts with when play begins.</summary>
    public const float StartDayTime = 180f;

    /// <summary>True while the hero rides a boat or the tractor; the vehicles set it.</summary>
    public bool playerInVehicle;

    public bool IsHeroAboard() => playerInVehicle;

    /// <summary>Sets the screens up when play begins, right after the level and the hero are built.</summary>
    public void SetUI(bool focus)
    {
        var gui = guiController;
        if (gui is null) return;
        bool aboard = IsHeroAboard();
        bool canBuild = !aboard && CanBuild();
        bool canUpgrade = !aboard && CanUpgrade();
        gui.PrepareForGameplay(canBuild, canUpgrade);
        if (!focus) gui.SettleCounters();

        levelCamera?.ShiftFor(CurrentLevel?.cameraDistanceModifier ?? 1f);
        gui.ShowHomeInfo(CurrentLevel?.GetPlayerCellsNumber() ?? 0, GetNextCellsNumber(), currentProgress + 1);
        UnlockCardsForLevel();
        UpdateCoins(totalCoins);
        UpdateDiamonds();
        CurrentLevel?.UpdateProductsNumber();

        if (!canBuild) scheduledShowTutorial(focus ? 1f : 2f);
        RestoreOpenedTreasure();
        if (canBuild) ShowBuildHint();
        ShowRoadIfTractorJoined();
        ShowFieldTutorial();
        UpdatePolutionLevel();
        ShowHatsIfUnlocked();
        StartGiftPlanes(30f + 30f * Scene.Random.Value());
        StartDayCountdown(StartDayTime);
        var vals = PlayerVals.instance;
        if (vals != null && vals.ShowedPergamins() > 1) gui.ShowKeyScreen(vals.GetKeysCollectedNumber());
        OfferDailyRewardOrWelcomeBack();
        ScheduleNotifications();
    }

    /// <summary>Whether a building can be bought; nothing can while there are no buildings to sell.</summary>
    public bool CanBuild()
    {
        bool can = false;
        CanBuyBuilding(ref can);
        return can;
    }

    /// <summary>Whether a cell upgrade can be bought; nothing can while there are no upgrades to sell.</summary>
    public bool CanUpgrade()
    {
        bool can = false;
        CanBuyUpgrade(ref can);
        return can;
    }

    /// <summary>The options button.</summary>
    public void OpenSettings() => guiController?.ShowOptions();

    /// <summary>The settings' close button, and the back key.</summary>
    public void CloseSettings() => guiController?.HideOptions();

    public void CloseBuildings() => CloseCardsScreen(guiController?.cards);

    public void CloseUpgrades() => CloseCardsScreen(guiController?.upgrades);

    // The back key closes these first, in this order; the exit question comes after.
    private void CloseFrontScreen(ref bool closed)
    {
        var gui = guiController;
        closed = true;
        if (Visible(gui?.cards)) CloseBuildings();
        else if (Visible(gui?.upgrades)) CloseUpgrades();
        else if (Visible(gui?.optionsScreen)) CloseSettings();
        else if (gui?.fisheryScreen?.CanClose() == true) CloseFishery();
        else closed = false;
    }

    public void OpenBuildingsScreen() => OpenBuildings();

    public void OpenUpgradesScreen() => OpenUpgrades();

    public void ExitTractor() => LeaveTractor();

    public void CollectAllResources() => CollectAll();

    public void CallFirstAid() => CallPlane();

    public void TryBuildRoad() => BuildRoadHere();

    /// <summary>The level-up screen's plain button.</summary>
    public void OnNormalLevelUpPrize()
    {
        Log.Info("OnNormalLevelUpPrize " + Invariant.FormatFloat(Scene.Clock.Time));
        PayLevelUpPrize();
    }

    /// <summary>The video button: without rewarded videos the video fails, which pays the plain prize.</summary>
    public void OnPremiumPressed(bool welcomeBack, int premiumPrize)
    {
        var type = welcomeBack ? RewardedType.WELCOME_BACK_DOUBLE : RewardedType.LEVEL_UP_DOUBLE;
        Log.Info($"Rewarded video {type} for {premiumPrize}: not available; the plain prize {Invariant.FormatFloat(Scene.Clock.Time)}");
        OnNormalLevelUpPrize();
    }

    public void ShowAchievements() => Log.Info("Achievements: not available yet");

    public void ShowLeaderboards()
    {
        Log.Info("Leaderboards: not available yet");
        OpenLeaderboards();
    }

    /// <summary>Opens the privacy policy of the services settings (http and https only).</summary>
    public void OpenPrivacy()
    {
        string url = zinnet.ZinnetSettings.PrivacyPolicyURL;
        if (!Scene.Application.OpenUrl(url)) Log.Warning($"Privacy: cannot open '{url}'");
    }

    private void CloseCardsScreen(UICanvas? screen)
    {
        if (!Visible(screen)) return;
        SoundEngine.instance?.playUIClip(UIClipType.CLICK);
        screen!.hide();
        bool aboard = IsHeroAboard();
        guiController?.ShowBuildUpgradeButtons(!aboard && CanBuild(), !aboard && CanUpgrade());
        ShowBuildHint();
    }

    private static bool Visible(UICanvas? c) => c is { visible: true, IsDestroyed: false };

    // Hooks the later subsystems implement; each does nothing until then.
    partial void CanBuyBuilding(ref bool can);
    partial void CanBuyUpgrade(ref bool can);
    partial void UnlockCardsForLevel();
    partial void scheduledShowTutorial(float t);
    partial void RestoreOpenedTreasure();
    partial void ShowBuildHint();
    partial void ShowRoadIfTractorJoined();
    partial void UpdatePolutionLevel();
    partial void ShowHatsIfUnlocked();
    partial void StartGiftPlanes(float firstDelay);
    partial void StartDayCountdown(float dayTime);
    partial void OfferDailyRewardOrWelcomeBack();
    partial void ScheduleNotifications();
    partial void CloseFishery();
    partial void OpenBuildings();
    partial void OpenUpgrades();
    partial void LeaveTractor();
    partial void CollectAll();
    partial void CallPlane();
    partial void BuildRoadHere();
    partial void PayLevelUpPrize();
    partial void OpenLeaderboards();
}
