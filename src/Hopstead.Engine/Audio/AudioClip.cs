/*
 * Holds PCM samples with their rate and channel count, and derives the duration from them. The
 * constructor keeps the caller's array rather than a copy, so later writes to it change the clip.
 */
namespace Hopstead.Engine.Audio;

/// <summary>A sound made in code: mono or stereo 16-bit PCM, interleaved.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public short[] Samples { get; }

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>From float samples in [-1, 1]; values outside are clipped.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip FromFloats(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        // Full scale is 32767: 1 becomes 32767, -1 becomes -32767, and 2 gives 65534, which is
        // clipped to 32767.
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return new AudioClip(name, sampleRate, channels, pcm);
    }

    /// <summary>
    /// A frame is one sample per channel: 88200 stereo samples are 44100 frames, or one second at
    /// 44100 Hz.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => Name;
}
