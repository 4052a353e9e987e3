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
        for (int i = 0; i < spawnedCells.Count; i++) spawnedCells[i].Resume(0.05f + 0.04f * i);
    }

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
