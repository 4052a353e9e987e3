using Hopstead.Engine;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.Enemies;

/// <summary>One night plan: entry i arrives spawnTimeouts[i] s into the night as a copy of enemies[i].</summary>
public sealed class EnemyList
{
    public const float DefaultWorkTime = 10f;
    public const int DefaultLifePoints = 2;

    public List<float> spawnTimeouts = new();
    public List<float> workTimes = new();
    public List<int> lifePoints = new();
    public List<Template?> enemies = new();
    public int enemyIndex;

    private readonly ILog? log;

    public EnemyList(ILog? log = null) => this.log = log;

    /// <summary>The plan starts again from its first entry.</summary>
    public void Init() => enemyIndex = 0;

    /// <summary>The template of the next entry once the night has lasted its timeout, else null.</summary>
    public Template? CheckSpawn(float time, out float workTime, out int lifeP)
    {
        workTime = DefaultWorkTime;
        lifeP = DefaultLifePoints;
        if (enemyIndex >= enemies.Count || enemyIndex >= spawnTimeouts.Count) return null;
        float timeout = spawnTimeouts[enemyIndex];
        log?.Info("Check spawn " + Invariant.FormatFloat(time) + " " + Invariant.FormatFloat(timeout));
        if (time < timeout) return null;
        log?.Info("Spawning enemy");
        // The lists are checked for equal lengths at load; a shorter one keeps the defaults.
        if (enemyIndex < workTimes.Count) workTime = workTimes[enemyIndex];
        if (enemyIndex < lifePoints.Count) lifeP = lifePoints[enemyIndex];
        return enemies[enemyIndex++];
    }
}
