using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Game.Core;
using Hopstead.Game.World;

namespace Hopstead.Game.Enemies;

/// <summary>The level's night plans: by night, once a second, the current plan may send the next enemy.</summary>
public sealed class EnemySpawner : Behaviour
{
    public List<EnemyList> enemyLists = new();
    public Level? currentLevel;
    /// <summary>The plan of the current or next night.</summary>
    public int currentEnemyListIndex;
    public bool spawning;
    /// <summary>Seconds since the night began.</summary>
    public float startTime;
    public float lastCheckTime;
    public List<Enemy> currentEnemies = new();

    public void Init(Level lev)
    {
        currentLevel = lev;
        currentEnemies.Clear();
        if (enemyLists.Count == 0) Log.Info("EnemySpawner: the level has no night plans, no thieves will come.");
    }

    /// <summary>Dusk starts the current plan; dawn moves to the next one and throws every enemy left into the sea.</summary>
    public void SetSpawning(bool night)
    {
        if (night)
        {
            spawning = true;
            startTime = 0f;
            lastCheckTime = Scene.Clock.Time;
            CurrentList()?.Init();
            return;
        }
        bool wasNight = spawning;
        spawning = false;
        if (wasNight && enemyLists.Count > 0) currentEnemyListIndex = (currentEnemyListIndex + 1) % enemyLists.Count;
        // A thrown enemy leaves the list when it reaches the water: work on a copy.
        foreach (var en in currentEnemies.ToArray())
            if (en != null && !en.IsDestroyed) en.PunchAway(false);
    }

    protected override void Update()
    {
        if (!spawning) return;
        float now = Scene.Clock.Time;
        if (now - lastCheckTime >= 1f)
        {
            lastCheckTime = now;
            CheckSpawn();
        }
        startTime += Scene.Clock.DeltaTime;
    }

    /// <summary>Asks the current plan; an entry whose time has come arrives at a start cell, or is used up without one.</summary>
    public void CheckSpawn()
    {
        var list = CurrentList();
        if (list == null || currentLevel == null) return;
        var template = list.CheckSpawn(startTime, out float workTime, out int lifeP);
        if (template == null) return;
        Log.Info("Getting enemy start cell " + Invariant.FormatFloat(Scene.Clock.Time));
        var cell = currentLevel.GetEnemyStartCell(out var initialPos);
        if (cell == null) return;
        var en = SpawnEnemy(template);
        if (en == null) return;
        en.BaseLifePoints = lifeP;
        Log.Info("Found cell " + Invariant.FormatVector(cell.Transform.Position) + " side: " + Invariant.FormatVector(initialPos));
        currentEnemies.Add(en);
        en.Init(currentLevel, cell, initialPos, workTime, this);
        GameEngine.instance?.OnEnemySpawned(en);
    }

    /// <summary>A copy of an enemy template under the spawner, or null when the template makes no enemy.</summary>
    public Enemy? SpawnEnemy(Template template)
    {
        var o = Scene.Instantiate(template, Transform);
        var en = o.GetComponent<Enemy>();
        if (en != null) return en;
        Log.Error($"EnemySpawner: template '{template.Name}' has no Enemy; the entry is used up.");
        Scene.Destroy(o);
        return null;
    }

    public void OnEnemyEnd(Enemy en) => currentEnemies.Remove(en);

    private EnemyList? CurrentList() =>
        currentEnemyListIndex >= 0 && currentEnemyListIndex < enemyLists.Count ? enemyLists[currentEnemyListIndex] : null;
}
