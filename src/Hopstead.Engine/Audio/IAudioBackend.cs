namespace Hopstead.Engine.Audio;

/// <summary>
/// Where sound goes: the desktop plays it, the headless host records it. Each audio source owns a
/// voice; playing a clip on a voice cuts what that voice was playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no device is open (sound is silently dropped).</summary>
    bool Available { get; }

    int CreateVoice(string name);
    void ReleaseVoice(int voice);
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>A fire-and-forget copy of a clip that does not cut the voice's current clip.</summary>
    void PlayOneShot(int voice, AudioClip clip, float volume);

    /// <summary>Called by the host once per frame (streams, looping, finished voices).</summary>
    void Update(double engineTime);
}
