using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Enemies;
using Hopstead.Game.Tests.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

/// <summary>Runs of the shipped game whose night plans a test sets, on small seeded islands.</summary>
internal static class Thieves
{
    /// <summary>MEADOW and TRACTOR joined (the cycle runs) and a lower row (0,-1), (1,-1) whose only edge cell is (1,-1).</summary>
    public const string LowerRow = "me:|ce:-2[0}-1[{-3[0}-1[{2[0}-1[{3[0}-1[{0[-1}-1[{1[-1}-1[|bi:|an:|ro:";

    /// <summary>The same islands without the lower row: no cell below z = 0.</summary>
    public const string NoLowerRow = "me:|ce:-2[0}-1[{-3[0}-1[{2[0}-1[{3[0}-1[|bi:|an:|ro:";

    /// <summary>A world string with the joined islands and the given extra cells.</summary>
    public static string World(params (int X, int Z)[] cells) =>
        "me:|ce:-2[0}-1[{-3[0}-1[{2[0}-1[{3[0}-1[" + string.Concat(cells.Select(c => $"{{{c.X}[{c.Z}}}-1[")) + "|bi:|an:|ro:";

    public static FarmRun Run(string world = LowerRow, string hero = "0}0}0") => new(world: world, hero: hero);

    public static EnemySpawner Spawner(this FarmRun r) => r.Level.EnemySpawner!;

    public static Template Template(this FarmRun r, string name) =>
        r.Spawner().enemyLists.SelectMany(l => l.enemies).First(t => t?.Name == name)!;

    /// <summary>A template of a plain enemy with a given toughness (no model: the fight and the walk only).</summary>
    public static Template Fixture(int lifePoints) => new("FIXTURE" + lifePoints, scene =>
    {
        var o = scene.CreateObject("FIXTURE" + lifePoints);
        var en = o.AddComponent<Enemy>();
        en.aiSpeed = 0.5f;
        en.LifePoints = en.BaseLifePoints = lifePoints;
        return o;
    });

    /// <summary>Replaces the night plans: each plan a list of (timeout, work time, plan points, template).</summary>
    public static void Plans(this FarmRun r, params (float Timeout, float Work, int Points, Template Enemy)[][] plans)
    {
        var s = r.Spawner();
        s.enemyLists.Clear();
        foreach (var plan in plans)
        {
            var list = new EnemyList(r.Host.Scene.Log);
            foreach (var e in plan)
            {
                list.spawnTimeouts.Add(e.Timeout);
                list.workTimes.Add(e.Work);
                list.lifePoints.Add(e.Points);
                list.enemies.Add(e.Enemy);
            }
            s.enemyLists.Add(list);
        }
        s.currentEnemyListIndex = 0;
    }

    /// <summary>Switches day and night at once (dusk by day, dawn at night).</summary>
    public static void Toggle(this FarmRun r) => r.Engine.ChangeDayNight();

    public static void Dusk(this FarmRun r)
    {
        if (r.Engine.IsDay()) r.Toggle();
    }

    /// <summary>Night with one enemy at once; returns it once it has landed on its start cell.</summary>
    public static Enemy Landed(this FarmRun r, Template template, float work = 100f, int points = 2)
    {
        r.Plans([(0f, work, points, template)]);
        r.Dusk();
        Assert.True(r.Host.StepUntil(() => r.Spawner().currentEnemies.Count == 1, 3));
        var en = r.Spawner().currentEnemies[0];
        Assert.True(r.Host.StepUntil(en.HasLanded, 3));
        return en;
    }

    public static Vector3 At(int x, int z) => new(x, 0f, z);
}
