using Hopstead.Engine.Audio;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Audio;

/// <summary>
/// Sound through Raylib. Each clip becomes one Sound, made once; voices play aliases of it, so two
/// voices (or one-shots) can sound the same clip at once. A voice plays one clip at a time: a new
/// clip cuts the previous one. Raylib sounds do not loop, so looping voices restart in
/// <see cref="Update"/>. A long looping clip (the music) is streamed from its samples instead: a Sound
/// would hold it again in the device's format, four times its size. Without an audio device it stays
/// silent (Available is false) but still reports voices as playing for the length of their clip, so
/// the game behaves the same.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public required string Name;
        public AudioClip? Clip;
        public Sound Alias;
        public bool HasAlias, Loop, Paused, Playing;
        public AudioStream Stream;
        public bool HasStream;
        public int StreamRate, StreamChannels, Cursor; // the stream's format; the next frame of the clip to feed
        public float Volume = 1f, Pitch = 1f;
        public double SilentEnd; // engine time the clip ends, when silent
    }

    private readonly ILog log;
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice?> voices = new();
    private readonly List<Sound> oneShots = new();

    // Looping clips at least this long are streamed; each stream holds two halves of StreamFrames frames
    // (0.19 s each at 44.1 kHz), refilled every frame, so a slow frame does not run it dry.
    private const float StreamFromSeconds = 4f;
    private const int StreamFrames = 8192;
    private short[] feed = Array.Empty<short>();
    private double now;
    private bool disposed;

    public bool Available { get; }

    public RaylibAudioBackend(ILog log)
    {
        this.log = log;
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) log.Info("audio: no device, running silent");
    }

    public int CreateVoice(string name)
    {
        voices.Add(new Voice { Name = name });
        return voices.Count - 1;
    }

    public void ReleaseVoice(int voice)
    {
        var v = Get(voice);
        if (v is null) return;
        DropAlias(v);
        DropStream(v);
        voices[voice] = null;
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = Get(voice);
        if (v is null) return;
        v.Loop = loop;
        v.Paused = false;
        v.Playing = true;
        v.Volume = volume;
        v.Pitch = pitch <= 0f ? 1f : pitch;
        v.SilentEnd = now + clip.Length / v.Pitch;
        if (!Available)
        {
            v.Clip = clip;
            return;
        }
        if (loop && clip.Length >= StreamFromSeconds && clip.FrameCount > 0)
        {
            PlayStreamed(v, clip);
            return;
        }
        DropStream(v);
        if (!ReferenceEquals(v.Clip, clip) || !v.HasAlias)
        {
            DropAlias(v);
            if (!TryGetSound(clip, out var sound))
            {
                v.Playing = false;
                return;
            }
            v.Alias = Raylib.LoadSoundAlias(sound);
            v.HasAlias = true;
        }
        v.Clip = clip;
        Raylib.StopSound(v.Alias);
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, v.Pitch);
        Raylib.PlaySound(v.Alias);
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        if (v is null) return;
        v.Playing = false;
        v.Paused = false;
        if (v.HasAlias) Raylib.StopSound(v.Alias);
        if (v.HasStream) Raylib.StopAudioStream(v.Stream);
    }

    public void Pause(int voice)
    {
        var v = Get(voice);
        if (v is not { Playing: true, Paused: false }) return;
        v.Paused = true;
        v.SilentEnd -= now; // keep the time left while paused
        if (v.HasAlias) Raylib.PauseSound(v.Alias);
        if (v.HasStream) Raylib.PauseAudioStream(v.Stream);
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        if (v is not { Paused: true }) return;
        v.Paused = false;
        v.SilentEnd += now;
        if (v.HasAlias) Raylib.ResumeSound(v.Alias);
        if (v.HasStream) Raylib.ResumeAudioStream(v.Stream);
    }

    public bool IsPlaying(int voice) => Get(voice) is { Playing: true, Paused: false };

    public void SetVolume(int voice, float volume)
    {
        var v = Get(voice);
        if (v is null) return;
        v.Volume = volume;
        if (v.HasAlias) Raylib.SetSoundVolume(v.Alias, volume);
        if (v.HasStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume)
    {
        if (!Available || Get(voice) is null || !TryGetSound(clip, out var sound)) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        oneShots.Add(alias);
    }

    public void Update(double engineTime)
    {
        now = engineTime;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v is not { Playing: true, Paused: false }) continue;
            if (v.HasStream)
            {
                Feed(v);
                continue;
            }
            bool sounding = Available && v.HasAlias ? Raylib.IsSoundPlaying(v.Alias) : now < v.SilentEnd;
            if (sounding) continue;
            if (!v.Loop)
            {
                v.Playing = false;
                continue;
            }
            if (Available && v.HasAlias) Raylib.PlaySound(v.Alias);
            else if (v.Clip != null) v.SilentEnd = now + Math.Max(0.01, v.Clip.Length / v.Pitch);
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(oneShots[i])) continue;
            Raylib.UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    private unsafe bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound)) return true;
        if (clip.Samples.Length < clip.Channels)
        {
            log.Warning($"audio: clip '{clip.Name}' has no samples");
            return false;
        }
        fixed (short* pcm = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // frames, as Raylib 5.5 counts them
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = pcm,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        if (!Raylib.IsSoundValid(sound))
        {
            log.Warning($"audio: clip '{clip.Name}' could not be loaded");
            return false;
        }
        sounds[clip] = sound;
        return true;
    }

    private void PlayStreamed(Voice v, AudioClip clip)
    {
        DropAlias(v);
        if (!v.HasStream || v.StreamRate != clip.SampleRate || v.StreamChannels != clip.Channels)
        {
            DropStream(v);
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                log.Warning($"audio: clip '{clip.Name}' could not be streamed");
                v.Playing = false;
                return;
            }
            (v.Stream, v.HasStream, v.StreamRate, v.StreamChannels) = (stream, true, clip.SampleRate, clip.Channels);
        }
        v.Clip = clip;
        v.Cursor = 0;
        Raylib.StopAudioStream(v.Stream); // both halves free again, filled before it plays
        Raylib.SetAudioStreamVolume(v.Stream, v.Volume);
        Raylib.SetAudioStreamPitch(v.Stream, v.Pitch);
        Feed(v);
        Raylib.PlayAudioStream(v.Stream);
    }

    // Fills every half the device has played with the clip's next frames, round the loop.
    private unsafe void Feed(Voice v)
    {
        var clip = v.Clip;
        if (clip is null || clip.FrameCount == 0) return;
        int channels = clip.Channels, frames = clip.FrameCount;
        if (feed.Length < StreamFrames * channels) feed = new short[StreamFrames * channels];
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            for (int written = 0; written < StreamFrames;)
            {
                int n = Math.Min(StreamFrames - written, frames - v.Cursor);
                Array.Copy(clip.Samples, v.Cursor * channels, feed, written * channels, n * channels);
                written += n;
                v.Cursor = (v.Cursor + n) % frames;
            }
            fixed (short* data = feed) Raylib.UpdateAudioStream(v.Stream, data, StreamFrames);
        }
    }

    private static void DropStream(Voice v)
    {
        if (!v.HasStream) return;
        Raylib.StopAudioStream(v.Stream);
        Raylib.UnloadAudioStream(v.Stream);
        v.HasStream = false;
    }

    private static void DropAlias(Voice v)
    {
        if (!v.HasAlias) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        v.HasAlias = false;
    }

    private Voice? Get(int voice) => voice >= 0 && voice < voices.Count ? voices[voice] : null;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Available) return;
        foreach (var v in voices)
        {
            if (v == null) continue;
            DropAlias(v);
            DropStream(v);
        }
        foreach (var s in oneShots) Raylib.UnloadSoundAlias(s);
        oneShots.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
