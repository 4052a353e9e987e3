/*
 * Seeds saved games for the growth tests and offers short lookups on a GameRun. Restored plays one
 * run just to write preferences, then returns a second run on the same folder, which the caller
 * must dispose.
 */
using System.Numerics;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;

namespace Hopstead.Game.Tests.World.Growth;

/// <summary>A later run of the shipped game with a stored hero on (0, 0), a world string, coins and a farm level.</summary>
internal static class GrowthRun
{
    public const string EmptyWorld = "me:|ce:|bi:|an:|ro:";
    public const string LevelKey = "erhguerihhuierwg9y347879fewew";

    public static GameRun Restored(DataFolder folder, string world = EmptyWorld, long coins = 100, int farmLevel = 0, params int[] keys)
    {
        // The seed run must quit and be disposed before the folder is opened again.
        using (var seed = new GameRun(folder.Path))
        {
            var p = seed.Host.Prefs;
            p.SetString(PlayerVals.playerKey, "0}0}0");
            p.SetString(LevelKey, world);
            p.SetLong("pv_COINS", coins);
            p.SetInt("pv_FARM_LEVEL", farmLevel);
            // Keys go through the shared PlayerVals instance, so they must be added while the seed
            // run is current.
            foreach (int k in keys) PlayerVals.instance!.AddKeyCollected(k);
            seed.Host.Quit();
        }
        return new GameRun(folder.Path);
    }

    public static Level Level(this GameRun run) => run.Engine.CurrentLevel!;

    public static string World(this GameRun run) => run.Level().GetString();

    /// <summary>
    /// Null where no cell is stored, despite the non-null return type.
    /// </summary>
    public static Cell CellAt(this GameRun run, int x, int z) => run.Level().CheckStoredCellAt(new Vector3(x, 0f, z))!;

    public static int Count(this GameRun run, string prefix) =>
        run.Log.Lines.Count(l => l.Message.StartsWith(prefix, StringComparison.Ordinal));
}
