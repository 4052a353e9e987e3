using Hopstead.Game.Farm;

namespace Hopstead.Game.World;

// Night rest of the buildings, the island's pollution and gathering every waiting product at once.
public sealed partial class Level
{
    /// <summary>Puts every building of the level (and of the joined islands) to sleep or wakes it.</summary>
    public void SleepBuildings(bool flag)
    {
        foreach (var b in buildings) b.Sleep(flag);
        SleepIslandBuildings(flag);
    }

    /// <summary>100 less the pollution of every building and joined island; never below 0.</summary>
    public int GetPollution()
    {
        long sum = 0;
        foreach (var b in buildings) sum += b.pollution;
        AddIslandPollution(ref sum);
        return sum > 100 ? 0 : (int)(100 - sum);
    }

    /// <summary>Every cell sends its products to the nearest building of their type, even a full one; coins pay out.</summary>
    public void CollectAllResources()
    {
        // A cell's pick-up may change the lists it touches, never the cell list itself.
        foreach (var c in spawnedCells) c.CollectProducts(out _, false, true, null);
        CollectIslandProducts();
        UpdateProductsNumber();
    }

    /// <summary>The joined islands' buildings sleep or wake with the farm's (islands).</summary>
    partial void SleepIslandBuildings(bool flag);

    /// <summary>The joined islands add their pollution (islands).</summary>
    partial void AddIslandPollution(ref long sum);

    /// <summary>The joined islands gather their products too (islands).</summary>
    partial void CollectIslandProducts();
}
