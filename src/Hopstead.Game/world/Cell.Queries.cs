using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Characters;

namespace Hopstead.Game.World;

// Occupants, positions, hints and pausing.
public sealed partial class Cell
{
    /// <summary>Records the hero or an enemy standing here; workers are not recorded.</summary>
    public void SetCharacter(Character ch)
    {
        if (ch.IsAIPlayer() && !ch.IsEnemy()) return;
        Player = ch;
        OpenBuildingFor(ch);
    }

    public void RemoveCharacter(Character ch)
    {
        if (Player != ch) return;
        Player = null;
        if (CurrentState == CellState.EATEN) CurrentState = CellState.CAN_GROW;
    }

    public bool HasHero() => Player != null;

    /// <summary>Workers keep out of buildings and of cells a gift lies on.</summary>
    public bool CanBeEnteredByAI()
    {
        bool blocked = HasBuilding;
        if (!blocked) IsBlockedForWorkers(ref blocked);
        return !blocked;
    }

    public void SetForBuilding()
    {
        TakeGrassRenderer();
        SetGrowingMaterial();
        HasBuilding = true;
        if (grassCell != null) grassCell.LocalScale = buildingGrassScale;
    }

    public void ClearBuilding() => HasBuilding = false;

    /// <summary>A random standing point within <see cref="posScope"/> of the centre.</summary>
    public Vector3 GetRandomDest()
    {
        var p = Transform.Position;
        float y = animalDest?.Position.Y ?? p.Y;
        float r1 = Scene.Random.Value(), r2 = Scene.Random.Value();
        return new Vector3(p.X + posScope - r1 * 2f * posScope, y, p.Z + posScope - r2 * 2f * posScope);
    }

    /// <summary>A neighbouring grid point over water (height 0), or the cell's own position when surrounded.</summary>
    public Vector3 GetSeaPos()
    {
        var p = Transform.Position;
        int start = RandomIndex(4);
        for (int i = 0; i < 4; i++)
        {
            var q = p + Level.GetDelta((Direction)((start + i) % 4));
            if (currentLevel?.CheckCellAt(q) == null) return new Vector3(q.X, 0f, q.Z);
        }
        return p;
    }

    public Cell? GetRandomEmptyNeigbour()
    {
        int n = neighbours.Count;
        if (n == 0) return null;
        int start = RandomIndex(n);
        for (int i = 0; i < n; i++)
        {
            var c = neighbours[(start + i) % n];
            if (!c.HasBuilding) return c;
        }
        return null;
    }

    public List<Cell> GetNeighbours() => neighbours;

    public void AddNeighbour(Cell cl)
    {
        if (cl != this && !neighbours.Contains(cl)) neighbours.Add(cl);
    }

    /// <summary>The harvest hint over the start cell, once, while the farm is young.</summary>
    public void ShowHint()
    {
        if (CurrentState != CellState.GRASS || currentLevel == null) return;
        if (!currentLevel.NeedHarvestHint()) return;
        currentLevel.SetNoNeedHarvestHint();
        ShowStartHint();
    }

    /// <summary>The wheat hint over the cell.</summary>
    public void ShowHarvestHint() => SetHarvestHint(true);

    public void HideHarvestHint() => SetHarvestHint(false);

    public void Pause() => paused = true;

    /// <summary>Resumes growth after <paramref name="t"/> seconds, unless the level was paused again or night fell meanwhile.</summary>
    public void Resume(float t) => Schedule(t, ResumeNow);

    /// <summary>Resumes growth now, unless the level is paused or it is night (or the cell is gone).</summary>
    public void ResumeNow()
    {
        if (!IsActiveAndEnabled) return;
        if (currentLevel != null && (currentLevel.paused || !currentLevel.hasDay)) return;
        paused = false;
    }

    // An index into n elements from r in [0, 1]: r × n truncated, limited to n − 1 (r may be exactly 1).
    private int RandomIndex(int n) => Math.Min(Mathx.Trunc(Scene.Random.Value() * n), n - 1);
}
