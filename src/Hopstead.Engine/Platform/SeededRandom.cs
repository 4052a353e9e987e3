namespace Hopstead.Engine.Platform;

/// <summary>
/// The run's random source: SplitMix64 from an int seed. Our own generator, so a seed gives
/// the same run on every machine and every runtime version.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 + 1 outcomes: every step of 2^-24 from 0 to 1, both ends included, each exact in a float.
    private const ulong Steps = (1UL << 24) + 1;
    private const float StepSize = 1f / (1 << 24);

    private ulong state;

    public SeededRandom(int seed)
    {
        Seed = seed;
        state = unchecked((ulong)(long)seed);
    }

    /// <summary>The seed this source started from.</summary>
    public int Seed { get; }

    public float Value() => ToUnit(NextBits());

    /// <summary>The next 64 raw bits.</summary>
    public ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Maps 64 uniform bits onto the closed [0, 1] in steps of 2^-24.</summary>
    internal static float ToUnit(ulong bits) => Math.BigMul(bits, Steps, out _) * StepSize;
}
