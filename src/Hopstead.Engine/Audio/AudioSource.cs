/*
 * Drives one backend voice, created by the first Play or PlayOneShot and held until OnDestroy.
 * Until it exists, stopping, pausing and volume changes never reach the backend.
 */
namespace Hopstead.Engine.Audio;

/// <summary>Plays clips on one voice: a new clip cuts the previous one. Volume and loop are designer values.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// -1 means no voice yet.
    /// </summary>
    private int voice = -1;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Paused { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            // The clamped value is stored even without a voice, and Play passes it on later.
            volume = Math.Clamp(value, 0f, 1f);
            if (voice >= 0) Scene.Audio.SetVolume(voice, volume);
        }
    }

    public bool IsPlaying => voice >= 0 && Scene.Audio.IsPlaying(voice);

    public void Play()
    {
        if (Clip is null) return;
        Paused = false;
        Scene.Audio.Play(Voice, Clip, volume, Pitch, Loop);
    }

    public void Stop()
    {
        Paused = false;
        if (voice >= 0) Scene.Audio.Stop(voice);
    }

    public void Pause()
    {
        if (voice < 0 || !IsPlaying) return;
        Paused = true;
        Scene.Audio.Pause(voice);
    }

    public void UnPause()
    {
        // Paused is set only with a live voice, so Resume gets a valid id.
        if (!Paused) return;
        Paused = false;
        Scene.Audio.Resume(voice);
    }

    /// <summary>
    /// With volume 0.5 and a scale of 3, the product 1.5 is clamped to 1. Pitch and Loop are not
    /// applied.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Scene.Audio.PlayOneShot(Voice, clip, Math.Clamp(volume * volumeScale, 0f, 1f));

    private int Voice => voice >= 0 ? voice : voice = Scene.Audio.CreateVoice(Object.Name);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (voice >= 0) Scene.Audio.ReleaseVoice(voice);
        voice = -1;
    }

    /// <summary>
    /// Voice and paused state are left out, so the copy starts silent and creates its own voice.
    /// </summary>
    protected internal override Component? Copy(CopyMap map) => new AudioSource { Clip = Clip, Loop = Loop, Pitch = Pitch, Volume = Volume };
}
