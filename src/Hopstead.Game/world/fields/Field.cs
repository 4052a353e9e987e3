using System.Globalization;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Sound;

namespace Hopstead.Game.World;

/// <summary>A price sign on the water next to the island: bought, it becomes a cell.</summary>
public sealed class Field : Behaviour
{
    /// <summary>The sign's price text.</summary>
    public WorldLabel? price;
    public int fieldPrice;
    public Level? currentLevel;
    public bool hasHand;
    public Cell? ownerCell;
    public Cell? grownCell;
    public bool canBuild = true;
    public bool shown;

    /// <summary>The grid point the field stands on (rounded, so a parented field at 2.9999998 is at 3).</summary>
    public (int x, int z) GridKey => PathFinder.KeyOf(Transform.Position);

    public void Init(int pri, Level? lev, bool show, Cell? cl, Cell? cellToGrow)
    {
        if (price != null) price.Text = pri.ToString(CultureInfo.InvariantCulture);
        grownCell = cellToGrow;
        currentLevel = lev;
        fieldPrice = pri;
        ownerCell = cl;
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        if (show) Show();
    }

    /// <summary>d² coins with d the integer part of |x| + |z|; 1 when that is below 2.</summary>
    public static int PriceAt(float x, float z)
    {
        int d = Mathx.Trunc(MathF.Abs(x) + MathF.Abs(z));
        long p = (long)d * d;
        return p < 2 ? 1 : (int)Math.Min(p, int.MaxValue);
    }

    public void Show()
    {
        shown = true;
        Scene.Tweens.Kill(Transform);
        Transform.DoScale(1f, 0.2f);
    }

    /// <summary>Night: invisible at once, still offered when day comes.</summary>
    public void HideForNight()
    {
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    /// <summary>Taken away for good: shrinks and is destroyed.</summary>
    public void Hide()
    {
        shown = false;
        Scene.Tweens.Kill(Transform);
        Transform.DoScale(0f, 0.2f).OnComplete(() => Scene.Destroy(Object));
    }

    public bool IsVisible() => shown;

    public int GetPrice() => fieldPrice;

    public void ShowHand()
    {
        hasHand = true;
        currentLevel?.PointHandAt(this);
    }

    /// <summary>Buys the field once: a new cell rises here, or the cell it belongs to grows up.</summary>
    public Cell? BuildCell()
    {
        Log.Info("BUYING CELL!");
        if (!canBuild) return null;
        canBuild = false;
        ownerCell?.RemoveField(this);
        if (hasHand) currentLevel?.HideHand();
        Cell? cl;
        if (grownCell == null) cl = currentLevel?.BuildCell(this, hasHand);
        else
        {
            currentLevel?.RemoveField(this);
            grownCell.GrowUp();
            cl = grownCell;
        }
        Hide();
        return cl;
    }

    public void ShowCannotBuy()
    {
        if (!canBuild) return;
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
        Transform.DoPunchScale(0.1f, 1f, 10, 1f);
        SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
    }
}
