/*
 * Moves a cell between its grass states and keeps its looks in step. Eating turns ready grass into
 * a growing cell, restarts its timer and tells the level; filling brings the grass back, and
 * raising stretches the body with the grass following until the tween's end. Upgrades swap the
 * crop and growth speed, while ice materials are laid over the current ones, which are stored so
 * they can be put back.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.World;

// Eating, raising and filling, upgrades and looks.
public sealed partial class Cell
{
    private static readonly Vector3 ParticlesLift = new(0f, 0.1f, 0f);

    /// <summary>Eats ready grass; false (and nothing changes) unless the cell is ready and can grow.</summary>
    public bool SetConsumed(bool playerConsume, bool showPArts, bool isEnemy)
    {
        if (CurrentState != CellState.GRASS || !CanGrow) return false;
        HideHarvestHint();
        // State and timer change before the level and the crop are told, so their handlers already
        // see a growing cell.
        CurrentState = CellState.CAN_GROW;
        growTime = 0f;
        if (grassCell != null)
        {
            // Ends a fill still scaling the grass up, which would otherwise pull against this
            // shrink.
            Scene.Tweens.Kill(grassCell);
            grassCell.DoScale(0f, 0.1f);
        }
        SetGrowingMaterial();
        // An enemy's meal is not reported to the level.
        if (!isEnemy) currentLevel?.OnCellConsumed(this, Player == null, playerConsume);
        if (showPArts && ConsumedParticles != null)
        {
            var at = (animalDest?.Position ?? Transform.Position) + ParticlesLift;
            Scene.Destroy(Scene.Instantiate(ConsumedParticles, at), 1f);
        }
        OnCropEaten();
        return true;
    }

    /// <summary>A bought field raises the cell one unit; the grass rides up with it.</summary>
    public void GrowUp()
    {
        if (CurrentState == CellState.EMPTY) FillWithGrass();
        // The height counts at once, though the body takes 0.3 seconds to reach it.
        currentHeight += 1;
        grassTracking = true;
        if (cellToScale != null)
        {
            cellToScale.DoScaleY(currentHeight, 0.3f).OnComplete(FinalGrass);
            // Lasts as long as the scale tween, so the sides stay drawn for the whole rise.
            BodyMoves(0.3f);
        }
        else FinalGrass();
        RemoveFields();
    }

    public void FillWithGrass()
    {
        grassCell?.Object.SetActive(true);
        CurrentState = CellState.GRASS;
        if (grassCell != null)
        {
            Scene.Tweens.Kill(grassCell);
            // From zero the grass visibly sprouts to its full scale of 0.5, even if the shrink was
            // cut short.
            grassCell.LocalScale = Vector3.Zero;
            grassCell.DoScale(0.5f, 0.3f);
        }
        OnCropFilled();
    }

    public void FinalGrass()
    {
        // Ends the ride: the grass is set exactly on its mark, and the fields are rechecked only
        // now that the height is final.
        grassTracking = false;
        if (grassCell != null && grassPosition != null) grassCell.Position = grassPosition.Position;
        RecheckFields();
    }

    public void SetCanGrow()
    {
        // Only an eaten cell moves on; ready, empty or growing ones keep their state.
        if (CurrentState == CellState.EATEN) CurrentState = CellState.CAN_GROW;
    }

    /// <summary>Plants upgrade <paramref name="lev"/> (-1 removes it); faster growth from the speed table.</summary>
    public bool SetUpgrade(int lev, bool immediate)
    {
        SwapCropField(currentUpgrade, lev);
        currentUpgrade = lev;
        // Removal ends here, before the speed lookup and the material change.
        if (lev < 0) return false;
        // Compared without lev + 1, which would overflow for int.MaxValue.
        if (lev < growSpeeds.Length - 1) growSpeed = growSpeeds[lev + 1];
        SetGrowingMaterial();
        return true;
    }

    public int GetUpgradeLevel() => currentUpgrade + 1;

    /// <summary>The upgrade indexes this cell knows: -1 (none) up to one below its speed table's last entry.</summary>
    public bool IsUpgradeIndex(int lev) => lev >= -1 && lev < growSpeeds.Length - 1;

    public void SetGrowingMaterial() => PutGrass(growingMaterial, growingMaterial2);

    public void SetReadyMaterial() => PutGrass(readyMaterial, readyMaterial2);

    /// <summary>True where the second material of a pair goes: trunc(x) + trunc(z) even.</summary>
    public bool UsesSecondMaterial()
    {
        var p = Transform.Position;
        // Gives a checkerboard: (2.7, 3.2) sums to 5 and takes the first material, (3.1, 3.2) sums
        // to 6 and takes the second.
        return (Mathx.Trunc(p.X) + Mathx.Trunc(p.Z)) % 2 == 0;
    }

    private void PutGrass(Engine.Rendering.Material? first, Engine.Rendering.Material? second)
    {
        TakeGrassRenderer();
        if (rendererIn == null) return;
        var m = second != null && UsesSecondMaterial() ? second : first;
        if (m != null) rendererIn.Material = m;
    }

    public void SetIceMaterial(Engine.Rendering.Material iceTop, Engine.Rendering.Material iceBottom)
    {
        TakeGrassRenderer();
        if (bottomRenderer != null)
        {
            // Stored before the swap, since BringOriginalMaterial puts back whatever was worn at
            // this moment.
            storedBottomMaterial = bottomRenderer.Material;
            bottomRenderer.Material = iceBottom;
        }
        if (rendererIn != null)
        {
            storedTopMaterial = rendererIn.Material;
            rendererIn.Material = iceTop;
        }
    }

    public void BringOriginalMaterial()
    {
        Log.Info("BRING original MATEIRAL " + Object.Name);
        if (storedBottomMaterial != null && bottomRenderer != null)
        {
            Log.Info("setting original MATEIRAL " + storedBottomMaterial.Name);
            bottomRenderer.Material = storedBottomMaterial;
        }
        if (storedTopMaterial != null && rendererIn != null)
        {
            Log.Info("setting original MATEIRALw " + storedTopMaterial.Name);
            rendererIn.Material = storedTopMaterial;
        }
    }
}
