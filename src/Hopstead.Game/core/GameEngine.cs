using Hopstead.Engine;
using Hopstead.Game.Characters;
using Hopstead.Game.Content;
using Hopstead.Game.State;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

/// <summary>
/// The central controller: builds the lookup tables, starts the game on its first frame, runs the
/// frame loop (input, developer keys, periodic save, back key) and owns the save moments.
/// Split by subsystem into partial files beside this one.
/// </summary>
public sealed partial class GameEngine : Behaviour
{
    /// <summary>The single controller of the running scene.</summary>
    public static GameEngine? instance;

    // Physics layer masks, one bit each.
    public const int WaterLayer = 16;
    public const int GrassLayer = 64;
    public const int FieldLayer = 128;
    public const int GroundLayer = 256;
    public const int RockLayer = 1024;
    public const int RockAnimalLayer = 4096;
    public const int TreasureLayer = 8192;
    public const int TavernLayer = 16384;
    public const int BoatLayer = 32768;
    public const int FisheryLayer = 65536;
    public const int PiratesColliderLayer = 131072;
    public const int BuildingLayerMask = 524288;

    /// <summary>The object layer (0..31) whose bit is the given mask.</summary>
    public static int LayerOf(int mask) => System.Numerics.BitOperations.Log2((uint)mask);

    // Scene values, set by the scene builder from content.
    public Template[] LevelTemplates = Array.Empty<Template>();
    public List<CharacterTemplate> CharacterTemplates = new();
    public Template? coinTemplate;

    /// <summary>The sparkle where a coin pops out; null for none.</summary>
    public Template? coinPopTemplate;
    public Template? shadowTemplate;
    public GUIController? guiController;
    public ProgressLevel[] ProgressLevels = Array.Empty<ProgressLevel>();
    public int currentProgress = -1;
    public int VideoFactor = 2;
    public int collectPrice = 3;
    public float checkAllTimeout = 3f;
    public int minUpgradeLevel = 3;
    public int minProgressForCollectAll = 2;
    public bool PayForAnimals;
    public float infoTime = 4f;
    public int[] polutionLevels = [1, 5, 10, 15, 20];

    /// <summary>Takes game.json's values; what it does not set keeps the defaults above.</summary>
    public void Apply(GameFile f)
    {
        ProgressLevels = f.ProgressLevels?.Where(p => p != null).Select(p => p!).ToArray() ?? ProgressLevels;
        currentProgress = f.currentProgress ?? currentProgress;
        VideoFactor = f.VideoFactor ?? VideoFactor;
        collectPrice = f.collectPrice ?? collectPrice;
        checkAllTimeout = f.checkAllTimeout ?? checkAllTimeout;
        minUpgradeLevel = f.minUpgradeLevel ?? minUpgradeLevel;
        minProgressForCollectAll = f.minProgressForCollectAll ?? minProgressForCollectAll;
        PayForAnimals = f.PayForAnimals ?? PayForAnimals;
        infoTime = f.infoTime ?? infoTime;
        polutionLevels = f.polutionLevels ?? polutionLevels;
    }

    // Set by code.
    public Level? CurrentLevel;
    public Character? Player;
    public List<Character> aiWorkers = new();
    public TouchHandler? touchHandler;
    public long totalCoins = 100;
}
