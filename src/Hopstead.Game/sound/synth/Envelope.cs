namespace Hopstead.Game.Sound.Synth;

/// <summary>Attack, decay to the sustain level while held, then a linear release from wherever the level was.</summary>
public readonly struct Envelope
{
    private readonly float attack, decay, sustain, release, hold, releaseFrom;

    public Envelope(float attack, float decay, float sustain, float release, float hold)
    {
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
        this.hold = hold;
        releaseFrom = 0f;
        releaseFrom = Held(hold);
    }

    /// <summary>Seconds until the level is back at zero.</summary>
    public float Length => hold + release;

    public float Value(float t)
    {
        if (t < hold) return Held(t);
        if (release <= 0f || t >= hold + release) return 0f;
        return releaseFrom * (1f - (t - hold) / release);
    }

    private float Held(float t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return 1f - (1f - sustain) * (t / decay);
        return sustain;
    }
}

/// <summary>A one-pole low-pass; its complement is the matching high-pass.</summary>
public struct OnePole
{
    private readonly float a;
    private float y;

    public OnePole(float cutoffHz, int sampleRate) => a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    public float LowPass(float x) => y += a * (x - y);

    public float HighPass(float x) => x - LowPass(x);
}
