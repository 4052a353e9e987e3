/*
 * Starts the game without a window and gives tests short ways to build, lay products, click and
 * read back logs, sounds and the saved world. The constructor seeds the prefs, builds the scene
 * and steps once; the helpers then reach the game through the static GameEngine.instance. Runs
 * must therefore not overlap, and Dispose clears the statics for the next one.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Hopstead.Engine.UI;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.SceneSetup;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;

namespace Hopstead.Game.Tests.Farm;

/// <summary>The shipped game on a headless host, started from a seeded store: a chosen hero, coins, a farm level, a world string.</summary>
internal sealed class FarmRun : IDisposable
{
    public const string WorldKey = "erhguerihhuierwg9y347879fewew";

    public HeadlessHost Host { get; }

    public FarmRun(long coins = 500, int farmLevel = 1, string? world = null, string hero = "0}0}0", string? dataDir = null, bool seed = true)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDir });
        // Prefs are written before the scene is built, so the game starts from them. With seed
        // false the store in dataDir is used as it stands, which lets a second run load what the
        // first saved.
        if (seed)
        {
            Host.Prefs.SetString(PlayerVals.playerKey, hero);
            Host.Prefs.SetLong("pv_COINS", coins);
            Host.Prefs.SetInt("pv_FARM_LEVEL", farmLevel);
            if (world != null) Host.Prefs.SetString(WorldKey, world);
        }
        // A static flag outlives a run, so it is reset here or one test's hint would carry over to
        // the next.
        AnimalProduct.hintShown = false;
        GameScene.Build(Host.Scene, GameRun.Data);
        Host.Step();
    }

    public GameEngine Engine => GameEngine.instance ?? throw new InvalidOperationException("no controller");
    public Level Level => Engine.CurrentLevel ?? throw new InvalidOperationException("no level");
    public MemoryLog Log => Host.MemoryLog!;

    public Cell Cell(int x, int z) => Level.CheckStoredCellAt(new Vector3(x, 0f, z)) ?? throw new InvalidOperationException($"no cell at {x},{z}");

    public BuildingData Data(BuildingType t) => Engine.GetBuildingData(t)!;

    public Building Build(BuildingType t, int x, int z) => Level.BuildBuilding(Data(t), Cell(x, z), false)!;

    /// <summary>A product lying on a cell, registered with the level as an animal's would be.</summary>
    public AnimalProduct Lay(ProductType t, int x, int z, bool register = true)
    {
        var cell = Cell(x, z);
        var p = Engine.CreateProduct(t, (cell.animalDest ?? cell.Transform).Position)!;
        // Unregistered products lie on the cell but are missing from the level's
        // productsToCollect.
        if (register) Level.AddProduct(t, p);
        cell.AddProduct(p);
        p.SetCell(cell);
        return p;
    }

    public string World() => Host.Prefs.GetString(WorldKey, "");

    public int Lines(string start) => Log.Lines.Count(l => l.Message.StartsWith(start, StringComparison.Ordinal));

    public int Played(string clip) => Host.Audio.Events.Count(e => e.Action is "play" or "oneshot" && e.Clip == clip);

    /// <summary>Clicks the centre of the active UI object of that name, as a player would.</summary>
    public void Click(string name)
    {
        var o = Find(name) ?? throw new InvalidOperationException("no visible " + name);
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(o).GetWorldCorners(c);
        // Corners are canvas units about the canvas centre, y up.
        var centre = (c[0] + c[1] + c[2] + c[3]) / 4f;
        var size = UiMath.CanvasSize(Host.Scene.Screen);
        // Turns centred, y-up units into fractions from the top left. On a 1000 by 500 canvas, a
        // centre at (250, 125) becomes (0.75, 0.25).
        Host.Click(0.5f + centre.X / size.X, 0.5f - centre.Y / size.Y);
        Host.StepInput();
        Host.Step();
    }

    public SceneObject? Find(string name) =>
        Host.Scene.FindAll<RectTransform>().Select(r => r.Object).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    public void Dispose()
    {
        Host.Dispose();
        GameEngine.instance = null;
        PlayerVals.instance = null;
    }
}
