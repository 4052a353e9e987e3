/*
 * Builds a small level in a headless host for the world tests, without loading a saved game. The
 * constructor makes the engine, then the level with its cells, and runs Level.Init once the cells
 * stand under their parent; a hero can be added after that. Tests then step Host and look cells up
 * through CellAt. The fixture owns the host, so it must be disposed, which also clears the static
 * engine instance.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.World;

namespace Hopstead.Game.Tests.World;

/// <summary>A level with a few unit cells, a real controller for the coins, and optionally a hero.</summary>
public sealed class IslandFixture : IDisposable
{
    /// <summary>
    /// Shared by all fixtures, so a test can compare a cell's material by reference.
    /// </summary>
    public static readonly Material Growing = new("growing", Hopstead.Engine.Mathematics.Color.White);
    public static readonly Material Ready = new("ready", Hopstead.Engine.Mathematics.Color.White);
    public static readonly Material Growing2 = new("growing2", Hopstead.Engine.Mathematics.Color.White);
    public static readonly Material Ready2 = new("ready2", Hopstead.Engine.Mathematics.Color.White);

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameEngine Engine { get; }
    public Level Level { get; }
    public Character? Hero { get; private set; }

    public IslandFixture(HeadlessHostOptions? options = null, params (int x, int z)[] cells)
    {
        Host = new HeadlessHost(options);
        var engineObject = Scene.CreateObject("engine");
        Engine = engineObject.AddComponent<GameEngine>();
        // A bare object with a Coin component is enough for payouts to be counted by CoinsFlying.
        Engine.coinTemplate = new Template("coin", s =>
        {
            var o = s.CreateObject("coin");
            o.AddComponent<Coin>();
            return o;
        });

        var levelObject = Scene.CreateObject("level");
        Level = levelObject.AddComponent<Level>();
        Level.CellTemplate = CellTemplate(secondPair: true);
        var parent = Scene.CreateObject("cells", levelObject.Transform);
        Level.InitialCellsParent = parent.Transform;
        // The cells must exist before Init, which takes them from this parent. The order given
        // matters: in Row(0, 1, 2) the first cell starts ready and the others have to grow.
        foreach (var (x, z) in cells) Scene.Instantiate(Level.CellTemplate, new Vector3(x, 0f, z), parent.Transform);
        Level.Init(true, 0, 0f);
        Engine.CurrentLevel = Level;
    }

    /// <summary>
    /// Lays the cells along x at z = 0, so Row(0, 1) gives (0, 0) and (1, 0).
    /// </summary>
    public static IslandFixture Row(params int[] xs) =>
        new(null, xs.Select(x => (x, 0)).ToArray());

    /// <summary>A unit block on the ground layer, a grass tuft on the grass layer above it, the standing point on top.</summary>
    public static Template CellTemplate(bool secondPair) => new("cell", s =>
    {
        var root = s.CreateObject("cell");
        var cell = root.AddComponent<Cell>();
        var body = s.CreateObject("body", root.Transform);
        // Body and grass sit on separate layers, each with its own collider, so that a search by
        // layer can tell the ground from the tuft.
        body.Layer = GameEngine.LayerOf(GameEngine.GroundLayer);
        body.AddComponent<BoxCollider>();
        var grass = s.CreateObject("grass", root.Transform);
        grass.Layer = GameEngine.LayerOf(GameEngine.GrassLayer);
        grass.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        grass.AddComponent<BoxCollider>();
        grass.AddComponent(new MeshRenderer());
        var stand = s.CreateObject("stand", root.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        cell.cellToScale = body.Transform;
        cell.grassCell = grass.Transform;
        cell.grassPosition = grass.Transform;
        cell.animalDest = stand.Transform;
        cell.growingMaterial = Growing;
        cell.readyMaterial = Ready;
        // Without the second pair, cells on even squares fall back to the first materials.
        if (secondPair)
        {
            cell.growingMaterial2 = Growing2;
            cell.readyMaterial2 = Ready2;
        }
        return root;
    });

    /// <summary>Puts a hero (or a subclass recording its landings) on the cell nearest the origin.</summary>
    public T AddHero<T>(Vector3 at) where T : Character, new()
    {
        var o = Scene.CreateObject("hero");
        // Placed before Init, so that the hero is already over its cell when it is tied to the
        // level.
        o.Transform.Position = at;
        var hero = o.AddComponent<T>();
        hero.Init(Level, false);
        // The engine must know the hero too, not just the fixture.
        Engine.Player = hero;
        Hero = hero;
        return hero;
    }

    public Character AddHero() => AddHero<Character>(Vector3.Zero);

    /// <summary>
    /// Throws for an empty square, so a wrong position in a test fails here with its coordinates
    /// and not later as a null.
    /// </summary>
    public Cell CellAt(int x, int z) =>
        Level.CheckStoredCellAt(new Vector3(x, 0f, z)) ?? throw new InvalidOperationException($"no cell at {x},{z}");

    /// <summary>Makes every cell ready to eat at once.</summary>
    public void ReadyAll()
    {
        foreach (var c in Level.GetCells())
        {
            // State and growth are set together; a GRASS cell with its old growTime would be half
            // grown.
            c.CurrentState = CellState.GRASS;
            c.growTime = 1f;
        }
    }

    public int CoinsFlying() => Scene.FindAll<Coin>().Count;

    public void Dispose()
    {
        // The instance is static and outlives the fixture. It is cleared when it is this engine,
        // so one set by another fixture is left alone.
        if (GameEngine.instance == Engine) GameEngine.instance = null;
        Host.Dispose();
    }
}
