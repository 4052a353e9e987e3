using System.Collections;

namespace Hopstead.Game.World;

// The level pause and the resume ripple across the island.
public sealed partial class Level
{
    public void PauseCells()
    {
        foreach (var c in spawnedCells) c.Pause();
    }

    /// <summary>By day, cell i resumes after 0.05 + 0.04 × i s; at night the cells stay paused.</summary>
    public void ResumeCells()
    {
        if (!hasDay) return;
        StartRoutine(ResumeRipple(spawnedCells, spawnedCells.Count));
    }

    // One routine walks the ripple, frame by frame as a timer of each cell would fire: a big island
    // would otherwise keep thousands of timers that every frame looks at for a minute and more.
    private IEnumerator ResumeRipple(List<Cell> cells, int count)
    {
        // The cells of this moment, as each would have had its own timer: a level started afresh meanwhile keeps its own.
        double start = Scene.Clock.TimeAsDouble;
        int next = 0;
        while (next < Math.Min(count, cells.Count))
        {
            yield return null;
            double now = Scene.Clock.TimeAsDouble + RippleEpsilon;
            int end = Math.Min(count, cells.Count);
            for (; next < end && now >= start + (0.05f + 0.04f * next); next++)
                cells[next].ResumeNow();
        }
    }

    // Summed frame times must reach a delay they add up to (sixty steps of 1/60 s make 1 s).
    private const double RippleEpsilon = 1e-5;

    public void Pause(bool pauseMusic)
    {
        paused = true;
        if (pauseMusic) Sound.SoundEngine.instance?.pauseMusic();
        if (!started) return;
        PauseAnimals();
        PauseCells();
    }

    public void Resume()
    {
        paused = false;
        Sound.SoundEngine.instance?.resumeMusic();
        if (!started) return;
        ResumeAnimals();
        ResumeCells();
    }

    public bool isPaused() => paused;
}
