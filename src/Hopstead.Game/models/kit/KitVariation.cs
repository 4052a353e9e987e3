namespace Hopstead.Game.Models.Kit;

/// <summary>What a seed changes in a part: a shade, a size, a lean, a count, so repeated objects do not look stamped.</summary>
internal readonly record struct KitVariation(float Shade, float Size, float Lean, int Count, uint Seed)
{
    public static KitVariation Of(uint seed)
    {
        var r = new KitRandom(seed);
        return new KitVariation(r.Range(0.93f, 1.07f), r.Range(0.92f, 1.08f), r.Range(-1f, 1f), 3 + (int)(r.Next() * 3f), seed);
    }

    public Hopstead.Engine.Mathematics.Color Tint(Hopstead.Engine.Mathematics.Color c) => c * Shade;
}
