using Hopstead.Engine.Audio;
using Hopstead.Engine.Platform;

namespace Hopstead.Game.Sound;

/// <summary>One audio source with its clips by enumeration value: a new clip on the bank cuts the previous one.</summary>
public sealed class SoundBank
{
    public ClipType type;
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public AudioSource? audSource;
    public int currentClipIndex;
    /// <summary>An ordered copy of the clips and a shuffle flag, prepared by <see cref="init"/>; no game sound uses them.</summary>
    public AudioClip[] clipsArr = Array.Empty<AudioClip>();
    public bool randomClips = true;

    private ILog? log;

    public void init(ILog log)
    {
        this.log = log;
        clipsArr = (AudioClip[])clips.Clone();
        if (audSource is null) log.Error($"SoundBank {type}: no audio source; it stays silent.");
    }

    /// <summary>Puts clip <paramref name="index"/> on the source and starts it.</summary>
    public void play(int index)
    {
        if (setClip(index)) audSource!.Play();
    }

    /// <summary>Puts clip <paramref name="index"/> on the source without starting it; false when there is none.</summary>
    public bool setClip(int index)
    {
        if (index < 0 || index >= clips.Length)
        {
            log?.Error($"SoundBank {type}: no clip {index} (the bank has {clips.Length}).");
            return false;
        }
        if (audSource is null) return false;
        currentClipIndex = index;
        audSource.Clip = clips[index];
        return true;
    }

    public bool isPlaying() => audSource is { IsPlaying: true };

    /// <summary>True while the source holds a paused clip.</summary>
    public bool isPaused() => audSource is { Paused: true };

    /// <summary>The pitch of the next clip started on this bank.</summary>
    public void setPitch(float f)
    {
        if (audSource != null) audSource.Pitch = f;
    }

    public void stop() => audSource?.Stop();

    public void pause() => audSource?.Pause();

    /// <summary>Continues a paused clip, else starts the current clip again.</summary>
    public void resume()
    {
        if (audSource is null) return;
        if (audSource.Paused) audSource.UnPause();
        else audSource.Play();
    }
}
