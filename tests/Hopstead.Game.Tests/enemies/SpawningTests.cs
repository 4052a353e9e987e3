/*
 * Checks when enemies arrive at night and which plan they come from. A plan keeps its entries in
 * order of spawn time; CheckSpawn takes the seconds since dusk, returns the next entry once it is
 * due and moves on past it. The first three tests play nights with the Thieves helpers and count
 * "Spawning enemy" lines, while the last drives an EnemyList alone, without a run.
 */
using Hopstead.Game.Enemies;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

public sealed class SpawningTests
{
    [Fact]
    public void TimeoutsOf5And20ArriveAbout5And20SecondsAfterDuskAndOneOf70NeverInASixtySecondNight()
    {
        using var r = Thieves.Run();
        var thief = r.Template("THIEF");
        r.Plans([(5f, 100f, 1, thief), (20f, 100f, 1, thief), (70f, 100f, 1, thief)]);
        r.Dusk();
        var s = r.Spawner();
        // The steps add up to 4.5, 6.1, 19.6 and 21.2 s after dusk, so each arrival is caught
        // between a check just before it is due and one about a second after.
        r.Host.StepSeconds(4.5);
        Assert.Empty(s.currentEnemies);
        r.Host.StepSeconds(1.6);
        Assert.Single(s.currentEnemies);
        r.Host.StepSeconds(13.5);
        Assert.Single(s.currentEnemies);
        r.Host.StepSeconds(1.6);
        Assert.Equal(2, s.currentEnemies.Count);
        // About 21 s of the sixty-second night are gone, so 45 more are enough to reach day.
        Assert.True(r.Host.StepUntil(() => r.Engine.IsDay(), 45));
        Assert.Equal(2, r.Lines("Spawning enemy"));
        // The third entry was asked about all night long.
        var last = r.Log.Lines.Last(l => l.Message.StartsWith("Check spawn ", StringComparison.Ordinal)).Message.Split(' ');
        // Split at the spaces, the line has the time asked about at index 2 and the entry's
        // timeout at index 3.
        Assert.Equal("70", last[3]);
        Assert.InRange(float.Parse(last[2], System.Globalization.CultureInfo.InvariantCulture), 58f, 60f);
        // Dawn: nothing more comes by day.
        r.Host.StepSeconds(5);
        Assert.Equal(2, r.Lines("Spawning enemy"));
        Assert.False(s.spawning);
    }

    [Fact]
    public void EachNightUsesTheNextPlanAndThePlansWrapAround()
    {
        using var r = Thieves.Run();
        var thief = r.Template("THIEF");
        r.Plans([(1f, 100f, 1, thief)], [(2f, 100f, 1, thief), (3f, 100f, 1, thief)]);
        var s = r.Spawner();
        int[] spawnedPerNight = new int[3];
        for (int night = 0; night < 3; night++)
        {
            int before = r.Lines("Spawning enemy");
            r.Dusk();
            // With two plans the three nights use 0, 1 and 0, which gives the 1, 2 and 1 arrivals
            // expected below.
            Assert.Equal(night % 2, s.currentEnemyListIndex);
            r.Host.StepSeconds(5);
            spawnedPerNight[night] = r.Lines("Spawning enemy") - before;
            r.Toggle();
            r.Host.StepSeconds(3);
            Assert.Empty(s.currentEnemies);
        }
        Assert.Equal([1, 2, 1], spawnedPerNight);
        // The third night used plan 0, and by its end the index already points to the plan for the
        // next night.
        Assert.Equal(1, s.currentEnemyListIndex);
    }

    [Fact]
    public void AnEntryWithoutAStartCellIsUsedUpAndNoEnemyComes()
    {
        using var r = Thieves.Run(Thieves.NoLowerRow);
        var thief = r.Template("THIEF");
        r.Plans([(1f, 100f, 1, thief), (2f, 100f, 1, thief)]);
        r.Dusk();
        r.Host.StepSeconds(5);
        Assert.Equal(2, r.Lines("Spawning enemy"));
        // Both entries are passed although no cell was found, so an entry that fails is not tried
        // again later in the night.
        Assert.Equal(2, r.Spawner().enemyLists[0].enemyIndex);
        Assert.Empty(r.Spawner().currentEnemies);
        Assert.Empty(r.Host.Scene.FindAll<Enemy>());
        Assert.Equal(0, r.Lines("Found cell "));
    }

    [Fact]
    public void APlanAnswersWithTheDefaultsUntilAnEntryIsDueAndNothingPastItsEnd()
    {
        var list = new EnemyList();
        // An empty plan returns null and still fills the out values, with 10 s of work and 2
        // points.
        Assert.Null(list.CheckSpawn(100f, out float work, out int points));
        Assert.Equal((10f, 2), (work, points));
        var t = Thieves.Fixture(2);
        list.spawnTimeouts.AddRange([3f, 4f]);
        list.workTimes.AddRange([25f, 30f]);
        list.lifePoints.AddRange([1, 3]);
        list.enemies.AddRange([t, t]);
        Assert.Null(list.CheckSpawn(2.9f, out _, out _));
        Assert.Same(t, list.CheckSpawn(3f, out work, out points));
        Assert.Equal((25f, 1), (work, points));
        // At 10 s both timeouts are past, yet a call hands out one entry only: the first went out
        // at 3 s, so this is the second, with its 30 s and 3 points.
        Assert.Same(t, list.CheckSpawn(10f, out work, out points));
        Assert.Equal((30f, 3), (work, points));
        Assert.Null(list.CheckSpawn(50f, out _, out _));
        // Sends the plan back to its first entry, without which a used-up plan would go on
        // answering null.
        list.Init();
        Assert.Same(t, list.CheckSpawn(3f, out _, out _));
    }
}
