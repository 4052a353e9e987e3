using System.Text;
using Hopstead.Engine.Hosting;
using Hopstead.Game.SceneSetup;
using Hopstead.Game.State;

namespace Hopstead.Bench;

/// <summary>The shipped game on a headless host with a saved island of a given size and a hero already picked.</summary>
internal static class BenchWorld
{
    private static GameData? data;

    public static GameData Data => data ??= GameData.Load();

    private static readonly HashSet<(int, int)> Starter =
        new() { (0, 0), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1), (0, 2), (1, 2), (-1, 2), (-2, 1), (0, 3) };

    /// <summary>A world string of added cells filling a square of about <paramref name="cells"/> around the starter island.</summary>
    public static string WorldString(int cells)
    {
        int side = (int)Math.Ceiling(Math.Sqrt(cells + Starter.Count));
        var sb = new StringBuilder("me:|ce:");
        int n = 0;
        for (int x = -side / 2; x < side - side / 2 && n < cells; x++)
        for (int z = -side / 2 + 1; z < side - side / 2 + 1 && n < cells; z++)
        {
            if (Starter.Contains((x, z))) continue;
            if (n > 0) sb.Append('{');
            sb.Append(x).Append('[').Append(z).Append("}-1[");
            n++;
        }
        return sb.Append("|bi:|an:|ro:").ToString();
    }

    /// <summary>A started game on the island; the caller disposes the host.</summary>
    public static HeadlessHost Start(int cells, int settleFrames = 120)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        host.Prefs.SetString(PlayerVals.playerKey, "1}0}0");
        host.Prefs.SetString("erhguerihhuierwg9y347879fewew", WorldString(cells));
        GameScene.Build(host.Scene, Data);
        for (int i = 0; i < settleFrames; i++) host.Step();
        return host;
    }
}
