using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.World;

// The detached islands of the level, the ice they wear until joined, and destroying the island.
public sealed partial class Level
{
    public List<CellsIsland> islands = new();
    public CellsIsland? tracktorIsland;
    public CellsIsland? CastleIsland;
    public Castle? castle;
    /// <summary>The castle's gate: stepping on it tries the castle.</summary>
    public Cell? castleEntrance;
    public Material? iceTop;
    public Material? iceBottom;

    partial void PrepareDetachedIslands() => InitIslandsData();

    public void InitIslandsData()
    {
        foreach (var island in islands) island.Init(this);
    }

    public void LoadIslandsData()
    {
        foreach (var island in islands) island.CheckIniitalConnect();
    }

    public void CheckIslandsConnected()
    {
        foreach (var island in islands)
            if (island.Object.ActiveInHierarchy) island.CheckConnect(true);
    }

    /// <summary>Islands joined so far; an island counts from the moment it joins, so two joined by one purchase count one by one.</summary>
    public int GetConnectedIslands()
    {
        int n = 0;
        foreach (var island in islands)
            if (island.wasConnected) n++;
        return n;
    }

    partial void SleepIslandBuildings(bool flag)
    {
        foreach (var island in islands)
            if (island.wasConnected) island.SleepBuildings(flag);
    }

    partial void AddIslandPollution(ref long sum)
    {
        foreach (var island in islands)
            if (island.wasConnected) sum += island.GetPollution();
    }

    partial void CollectIslandProducts()
    {
        foreach (var island in islands)
            if (island.wasConnected) island.CollectProducts(false, true);
    }

    /// <summary>The tractor's island is joined.</summary>
    public bool HasTractor() => tracktorIsland is { wasConnected: true };

    /// <summary>A water point near <paramref name="position"/> a boat can enter: steps of 1, 2, 4, ... either way along x.</summary>
    public Vector3 EnsureEmpty(Vector3 position)
    {
        if (CanBoatEnter(position)) return position;
        var last = position;
        float d = 1f;
        for (int i = 0; i < 100; i++, d *= 2f)
        {
            var right = position + new Vector3(d, 0f, 0f);
            if (CanBoatEnter(right)) return right;
            last = position - new Vector3(d, 0f, 0f);
            if (CanBoatEnter(last)) return last;
            if (!float.IsFinite(d * 2f)) break;
        }
        return last;
    }

    /// <summary>Water without a cell: where a boat may go (the boats' own rules join later).</summary>
    public bool CanBoatEnter(Vector3 p) => CheckStoredCellAt(p) == null && CheckCellAt(p) == null;

    /// <summary>Takes every cell of the level down, cell i after 0.1 × i s.</summary>
    public void DestroyIsland()
    {
        for (int i = 0; i < spawnedCells.Count; i++) spawnedCells[i].DestroyCell(0.1f * i);
    }
}
