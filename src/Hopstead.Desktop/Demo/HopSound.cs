/*
 * Synthesises a mono clip sample by sample from a sine whose pitch climbs from 420 towards 900 Hz.
 */
using Hopstead.Engine.Audio;

namespace Hopstead.Desktop.Demo;

/// <summary>The demo's one sound, made in code: a short rising blip.</summary>
internal static class HopSound
{
    public static AudioClip Make()
    {
        const int rate = 22050;
        const float seconds = 0.18f;
        var samples = new float[(int)(rate * seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            double hz = 420 + 480 * t;
            // Phase is summed step by step because the pitch changes; the sine of hz times elapsed
            // time would sweep too far.
            phase += Math.Tau * hz / rate;
            float envelope = MathF.Min(1f, t * 40f) * (1f - t) * (1f - t);
            samples[i] = 0.35f * envelope * (float)Math.Sin(phase);
        }
        return AudioClip.FromFloats("hop", rate, 1, samples);
    }
}
