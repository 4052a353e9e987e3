using System.Numerics;

namespace Hopstead.Engine.Platform;

/// <summary>The one random source of a run; seeded so runs and tests repeat.</summary>
public interface IRandomSource
{
    /// <summary>Uniform r in [0, 1], both ends included.</summary>
    float Value();

    /// <summary>An index into n elements: r × n truncated and limited to n − 1 (0 when n ≤ 0).</summary>
    int Index(int n)
    {
        if (n <= 0) return 0;
        int i = (int)(Value() * n);
        return i >= n ? n - 1 : i;
    }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + Index(maxExclusive - min);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A point inside the unit sphere, uniform in volume.</summary>
    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Value() * 2 - 1, Value() * 2 - 1, Value() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
