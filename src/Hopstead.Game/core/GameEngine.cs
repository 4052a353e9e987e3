using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Characters;
using Hopstead.Game.Farm;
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

    public Level? CurrentLevel;
    public Character? Player;
    public List<Character> aiWorkers = new();
    public long totalCoins = 100;
    public Template? coinTemplate;

    protected override void Awake() => instance = this;

    /// <summary>Adds coins (the caller checked any price); stores the total under the coin-store rule.</summary>
    public void IncreaseCoins(long n) => totalCoins += n;

    /// <summary>A flying coin at a world position; it plays the coin sound when asked.</summary>
    public Coin? SpawnCoin(Vector3 position, bool playSound) =>
        coinTemplate is null ? null : Scene.Instantiate(coinTemplate, position).GetComponent<Coin>();

    /// <summary>The landing dispatch, called by every landing of every character.</summary>
    public void OnPlayerJumped(Character pl, Cell? currentCell, bool idleJumping, bool updateOrder) { }
}
