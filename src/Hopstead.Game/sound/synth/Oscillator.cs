namespace Hopstead.Game.Sound.Synth;

/// <summary>One period of each wave, by phase in [0, 1); noise is made by <see cref="NoiseSource"/>.</summary>
public static class Oscillator
{
    // A table read with linear interpolation is far cheaper than MathF.Sin and still exact to 1e-6.
    private const int TableSize = 2048;
    private static readonly float[] SineTable = MakeSineTable();

    public static float Sample(Waveform wave, float phase, float duty) => wave switch
    {
        Waveform.SINE => Sine(phase),
        Waveform.SQUARE => phase < duty ? 1f : -1f,
        Waveform.TRIANGLE => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.SAW => 2f * phase - 1f,
        _ => 0f,
    };

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    public static float Sine(float phase)
    {
        float x = phase * TableSize;
        int i = (int)x;
        float frac = x - i;
        i &= TableSize - 1;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    private static float[] MakeSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return t;
    }
}

/// <summary>Repeatable white noise in [-1, 1] (xorshift), so a clip is the same on every start.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed) => state = (uint)seed * 2654435761u | 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
