using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Start-up: the tables on creation, the first frame, the hero choice and building the level.
public sealed partial class GameEngine
{
    protected override void Awake()
    {
        instance = this;
        MapTemplates();
        RegisterConsentHandler();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Scene.Application.TargetFrameRate = 60;
        if (LevelTemplates.Length == 0)
        {
            Log.Error("GameEngine: no level templates; the game cannot start.");
            return;
        }
        var vals = PlayerVals.instance;
        if (vals is null)
        {
            Log.Error("GameEngine: no player values store; the game cannot start.");
            return;
        }
        totalCoins = vals.getTotalCoins();
        if (currentProgress == -1) currentProgress = vals.getFarmLevel();
        if (currentProgress < 0)
        {
            Log.Warning($"GameEngine: the stored farm level {currentProgress.ToString(System.Globalization.CultureInfo.InvariantCulture)} is below 0; reset to 0.");
            currentProgress = 0;
            vals.setFarmLevel(0);
        }
        touchHandler = GetComponent<Characters.TouchHandler>();
        StartAnalytics();

        if (vals.WasCharacterChosen()) OnCharacterChosen(false);
        else
        {
            SoundEngine.instance?.playUIClip(UIClipType.LIGHT_NOTIFICATION);
            guiController?.ShowChooseCharacter();
        }
        InitAds();
    }

    private bool heroChosen;

    /// <summary>The hero choice: stores the hero and, with no opening sequence yet, starts at once.</summary>
    public void HandleHeroChoose(int heroId)
    {
        // The first pick wins: the other cards stay clickable while the screen slides out.
        if (heroChosen) return;
        heroChosen = true;
        SoundEngine.instance?.playUIClip(UIClipType.CLICK);
        ReportHeroChosen(heroId);
        guiController?.HideCharacterChoose();
        PlayerVals.instance?.SetCharacterToLoad(heroId);
        bool playing = false;
        PlayOpeningSequence(ref playing);
        // The sequence calls StartAfterIntro at its end; without one, play starts now.
        if (!playing) StartAfterIntro();
    }

    /// <summary>After the opening sequence: play begins and the hero eats the first cell.</summary>
    public void StartAfterIntro()
    {
        OnCharacterChosen(true);
        var cells = CurrentLevel?.GetCells();
        if (cells is { Count: > 0 }) cells[0].SetConsumed(true, true, false);
        guiController?.ShowControlsCard();
    }

    /// <summary>Builds the level and the characters and prepares the screens (first frame or after the choice).</summary>
    public void OnCharacterChosen(bool focus)
    {
        var vals = PlayerVals.instance!;
        int runs = vals.GetRunsNumber();
        InitLevel(0, Vector3.Zero, runs == 0);
        InitPlayer();
        SetUI(focus);
        vals.IncreaseRunsNumber();
        if (runs == 0) OnFirstRun();
        StartCamera(focus);
        guiController?.optionsScreen?.UpdateToggles();
        SoundEngine.instance?.playMusic(MusicType.DEFAULT);
    }

    /// <summary>Replaces the level in play with a fresh one from the template list.</summary>
    public void InitLevel(int index, Vector3 levPos, bool firstTime)
    {
        workersLoaded = false;
        if (CurrentLevel != null) Scene.DestroyNow(CurrentLevel.Object);
        var template = LevelTemplates[((index % LevelTemplates.Length) + LevelTemplates.Length) % LevelTemplates.Length];
        var levelObject = Scene.Instantiate(template, levPos, Quaternion.Identity);
        var level = levelObject.GetComponent<Level>();
        if (level is null)
        {
            Log.Error($"GameEngine: level template '{template.Name}' has no Level.");
            return;
        }
        dayNightLook?.ApplyTo(level);
        level.Init(true, currentProgress, firstTime ? 0.7f : 0f);
        CurrentLevel = level;
        level.UpdateProductsNumber();
        if (level.currentLight != null) level.currentLight.Shadows = false;
    }

    /// <summary>Rebuilds the hero (and workers) from their stored strings.</summary>
    public void InitPlayer()
    {
        if (Player != null) Scene.DestroyNow(Player.Object);
        Player = null;
        LoadPlayers();
        var spawn = CurrentLevel?.characterSpawnCell;
        if (spawn != null) levelCamera?.Init(spawn.animalDest ?? spawn.Transform);
    }

    public void LoadPlayers()
    {
        var vals = PlayerVals.instance!;
        var level = CurrentLevel;
        if (level is null) return;
        Player = vals.LoadPlayer(CharacterTemplates);
        Player?.Init(level, false);
        aiWorkers = vals.LoadWorkers(CharacterTemplates);
        PutOnSelectedHat();
        foreach (var w in aiWorkers) w.Init(level, true);
        workersLoaded = true;
        OnWorkersLoaded();
    }
}
