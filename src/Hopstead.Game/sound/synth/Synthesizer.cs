using System.Runtime.CompilerServices;
using Hopstead.Engine.Audio;

namespace Hopstead.Game.Sound.Synth;

/// <summary>
/// Mixes a clip recipe to mono PCM: every layer's tones are rendered and added, then the mix is
/// scaled to the recipe's peak. A looping clip is exactly its loop long and tails that run past the
/// end are folded onto its start, so the loop has no seam.
/// </summary>
public static class Synthesizer
{
    private const int VibratoEvery = 32;

    /// <summary>No clip is longer than this, whatever lengths its recipe adds up to; the rest is cut.</summary>
    public const float MaxClipSeconds = 120f;

    /// <summary>All tones of a clip together render at most this many clip-lengths of samples; later tones are cut.</summary>
    public const int MaxVoicesOfWork = 16;

    public static AudioClip Make(string name, ClipRecipe recipe, int sampleRate, bool loop) =>
        AudioClip.FromFloats(name, sampleRate, 1, Render(recipe, sampleRate, loop));

    public static float[] Render(ClipRecipe recipe, int sampleRate, bool loop)
    {
        var layers = recipe.Layers ?? Array.Empty<LayerRecipe?>();
        var tones = new List<(LayerRecipe Layer, List<Tone> Tones)>(layers.Length);
        float end = 0f;
        foreach (var layer in layers)
        {
            if (layer is null) continue;
            var list = TonesOf(layer, recipe.BeatSeconds, out float layerEnd);
            tones.Add((layer, list));
            end = Math.Max(end, layerEnd);
        }
        if (loop && recipe.Beats > 0f) end = recipe.Beats * recipe.BeatSeconds;
        else if (!loop)
            foreach (var (layer, list) in tones)
                foreach (var t in list) end = Math.Max(end, t.Start + t.Hold + layer.Release);

        var mix = new float[Frames(end, sampleRate, round: true)];
        long budget = (long)MaxVoicesOfWork * Frames(MaxClipSeconds, sampleRate, round: true);
        foreach (var (layer, list) in tones)
        {
            var noise = new NoiseSource(layer.Seed);
            foreach (var t in list) AddTone(mix, layer, t, sampleRate, loop, ref noise, ref budget);
        }
        Normalise(mix, recipe.Peak);
        return mix;
    }

    private readonly record struct Tone(float Start, float Hold, float Frequency);

    // The tones of a layer and where its own timeline ends (a sequence's rests count).
    private static List<Tone> TonesOf(LayerRecipe layer, float beatSeconds, out float end)
    {
        var list = new List<Tone>();
        if (layer.Notes is null)
        {
            list.Add(new Tone(layer.Start, layer.Duration, layer.Frequency));
            end = layer.Start + layer.Duration;
            return list;
        }
        if (!NoteSequence.TryParse(layer.Notes, out var notes, out float beats, out _))
        {
            end = 0f;
            return list;
        }
        foreach (var n in notes)
            list.Add(new Tone((layer.Offset + n.StartBeat) * beatSeconds, n.Beats * beatSeconds * layer.Gate,
                n.Frequency > 0f ? n.Frequency : layer.Frequency));
        end = (layer.Offset + beats) * beatSeconds;
        return list;
    }

    // Start-up waits on this loop: it is compiled optimized at once rather than tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddTone(float[] mix, LayerRecipe layer, Tone tone, int sampleRate, bool loop, ref NoiseSource noise, ref long budget)
    {
        var env = new Envelope(layer.Attack, layer.Decay, layer.Sustain, layer.Release, tone.Hold);
        // A tone starting past the end of a clip that does not loop is cut; in a loop it folds onto the start.
        float first = MathF.Round(tone.Start * sampleRate);
        if (!(first >= 0f) || (!loop && first >= mix.Length)) return;
        int start = first < mix.Length ? (int)first : (int)(first % mix.Length);
        // Past one full loop a tone would only pile onto itself, so no tone is longer than its clip.
        int frames = (int)Math.Min(Math.Min(Frames(env.Length, sampleRate, round: false), mix.Length), budget);
        budget -= frames;
        float dt = 1f / sampleRate;
        float freq = tone.Frequency;
        // The slide is exponential: one multiply per sample until the target is reached.
        int slideFrames = 0;
        float slideStep = 1f;
        if (layer.SlideTo > 0f && freq > 0f)
        {
            float time = layer.SlideTime > 0f ? layer.SlideTime : tone.Hold;
            slideFrames = Math.Max(1, (int)(time * sampleRate));
            slideStep = MathF.Pow(layer.SlideTo / freq, 1f / slideFrames);
        }
        bool vibrato = layer.VibratoRate > 0f && layer.VibratoDepth > 0f;
        var low = new OnePole(layer.LowPass, sampleRate);
        var high = new OnePole(layer.HighPass, sampleRate);
        float phase = 0f, held = noise.Next(), wobble = 1f;
        for (int i = 0; i < frames; i++)
        {
            float t = i * dt;
            float f = freq;
            if (i < slideFrames) freq *= slideStep;
            // Vibrato is slow: its factor is refreshed every few samples, which keeps start-up fast.
            if (vibrato && (i & VibratoEvery - 1) == 0)
                wobble = MathF.Pow(2f, layer.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * layer.VibratoRate * t));
            f *= wobble;
            phase += f * dt;
            bool wrapped = phase >= 1f;
            phase -= MathF.Floor(phase);
            float s;
            if (layer.Wave == Waveform.NOISE)
            {
                // With a pitch, noise holds each value for one period: a coarser, tuned hiss.
                if (f <= 0f || wrapped) held = noise.Next();
                s = held;
            }
            else s = Oscillator.Sample(layer.Wave, phase, layer.Duty);
            s *= env.Value(t) * layer.Volume;
            if (layer.LowPass > 0f) s = low.LowPass(s);
            if (layer.HighPass > 0f) s = high.HighPass(s);
            int at = start + i;
            if (at >= mix.Length)
            {
                if (!loop) break;
                at %= mix.Length;
            }
            mix[at] += s;
        }
    }

    // Samples of a length in seconds, capped at MaxClipSeconds; a clip has at least one, a tone may have none.
    private static int Frames(float seconds, int sampleRate, bool round)
    {
        float n = Math.Min(seconds, MaxClipSeconds) * sampleRate;
        n = round ? MathF.Round(n) : MathF.Ceiling(n);
        int min = round ? 1 : 0;
        return n >= min ? (int)n : min;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalise(float[] mix, float peak)
    {
        float max = 0f;
        foreach (float s in mix) max = Math.Max(max, MathF.Abs(s));
        if (max <= 0f || !float.IsFinite(max)) return;
        float k = peak / max;
        for (int i = 0; i < mix.Length; i++) mix[i] *= k;
    }
}
