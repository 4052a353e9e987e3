/*
 * Follows the worker with id 20, who waits on the first island and counts as a worker only once
 * that island is joined. One test joins the island through the world string and restarts, the
 * other buys the way to it in play. Both read the ids from the engine's aiWorkers list.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.World.Growth;

public sealed class WaitingWorkerTests
{
    private const string MeadowJoined = "me:|ce:-2[0}-1[{-3[0}-1[|bi:|an:|ro:";

    /// <summary>
    /// Sorted, so that the comparison does not depend on the order in which workers joined.
    /// </summary>
    private static int[] WorkerIds(GameRun run) => run.Engine.aiWorkers.Select(w => w.characterId).OrderBy(i => i).ToArray();

    [Fact]
    public void A_joined_islands_worker_saved_too_early_joins_at_the_next_start_and_then_stays_single()
    {
        using var folder = new DataFolder();
        using (var run = GrowthRun.Restored(folder, world: MeadowJoined))
        {
            // Joined in the world string, but no worker was stored: it is revealed once the stored ones are loaded.
            Assert.Equal(new[] { 20 }, WorkerIds(run));
            run.Engine.SaveState();
            run.Host.Quit();
        }
        using (var again = new GameRun(folder.Path))
        {
            // Worker 20 now has two ways in, the stored workers string and the joined island, and
            // must still appear once.
            Assert.Equal(new[] { 20 }, WorkerIds(again));
            Assert.StartsWith("20}", again.Host.Prefs.GetString(PlayerVals.workersKey));
            again.Host.Quit();
        }
    }

    [Fact]
    public void A_waiting_worker_is_no_worker_until_its_island_joins()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 100);
        Assert.Empty(run.Engine.aiWorkers);

        foreach (var _ in Enumerable.Range(0, 3)) { run.TapKeys(Key.Left); run.Host.StepSeconds(0.4); }
        run.Host.StepSeconds(1.5);
        Assert.Equal(new[] { 20 }, WorkerIds(run));
    }
}
