/*
 * Simulates voices without sound: calls that take effect become entries in Events, and Update
 * counts down each voice's remaining time to decide when its clip has ended. A voice id is an
 * index into the voices list, and calls with an unknown or released id are ignored.
 */
namespace Hopstead.Engine.Audio;

/// <summary>What was played, as the headless host records it.</summary>
public readonly record struct AudioEvent(double EngineTime, string Voice, string Action, string Clip);

/// <summary>
/// The headless audio backend: plays nothing, records every call, and keeps each voice's playing
/// state by the clip's length so tests can ask what is sounding.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private sealed class VoiceState
    {
        public required string Name;
        public AudioClip? Clip;
        public bool Loop, Paused, Playing;
        public double Remaining;
    }

    private readonly List<VoiceState?> voices = new();
    /// <summary>
    /// Moves only in Update, so an event carries the time of the latest update before it.
    /// </summary>
    private double now;

    public List<AudioEvent> Events { get; } = new();
    public bool Available => true;

    public int CreateVoice(string name)
    {
        voices.Add(new VoiceState { Name = name });
        return voices.Count - 1;
    }

    public void ReleaseVoice(int voice)
    {
        // The slot is emptied, not removed, so the other ids stay valid and this one is not
        // reused.
        if (Get(voice) != null) voices[voice] = null;
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = Get(voice);
        if (v is null) return;
        v.Clip = clip; v.Loop = loop; v.Paused = false; v.Playing = true;
        // A 2-second clip at pitch 2 lasts 1 second. The floor of 0.01 prevents division by zero
        // or a negative duration.
        v.Remaining = clip.Length / Math.Max(0.01f, pitch);
        Record(v, "play", clip.Name);
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        // A clip that ran out by itself is no longer playing, so stopping it afterwards records
        // nothing; a paused one still counts and is recorded.
        if (v is null || !v.Playing) return;
        v.Playing = false; v.Paused = false;
        Record(v, "stop", v.Clip?.Name ?? "");
    }

    public void Pause(int voice)
    {
        var v = Get(voice);
        if (v is null || !v.Playing) return;
        v.Paused = true;
        Record(v, "pause", v.Clip?.Name ?? "");
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        if (v is null || !v.Paused) return;
        v.Paused = false;
        Record(v, "resume", v.Clip?.Name ?? "");
    }

    public bool IsPlaying(int voice) => Get(voice) is { Playing: true, Paused: false };

    public void SetVolume(int voice, float volume) { }

    public void PlayOneShot(int voice, AudioClip clip, float volume)
    {
        // Leaves the voice's state alone, so a one-shot never makes IsPlaying true.
        var v = Get(voice);
        if (v != null) Record(v, "oneshot", clip.Name);
    }

    public void Update(double engineTime)
    {
        // A clock that steps backwards counts as no time passed, so remaining time never grows.
        double dt = Math.Max(0, engineTime - now);
        now = engineTime;
        foreach (var v in voices)
        {
            // Paused voices keep their remaining time, and looping ones sound until stopped or
            // replaced.
            if (v is not { Playing: true, Paused: false } || v.Loop) continue;
            v.Remaining -= dt;
            // A natural end adds no event; only IsPlaying shows it.
            if (v.Remaining <= 0) v.Playing = false;
        }
    }

    /// <summary>Names of the clips started (played or one-shot) so far, in order.</summary>
    public IEnumerable<string> PlayedClips() =>
        Events.Where(e => e.Action is "play" or "oneshot").Select(e => e.Clip);

    private VoiceState? Get(int voice) => voice >= 0 && voice < voices.Count ? voices[voice] : null;

    private void Record(VoiceState v, string action, string clip) => Events.Add(new AudioEvent(now, v.Name, action, clip));
}
