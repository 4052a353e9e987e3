using Hopstead.Engine;
using Hopstead.Game.Farm;

namespace Hopstead.Game.World;

// The crop field an upgrade plants on the cell: one look per upgrade level.
public sealed partial class Cell
{
    /// <summary>Crop looks by upgrade index; each builds a <see cref="WheatField"/>.</summary>
    public Template[] upgradeFieldTemplates { get => shared.UpgradeFieldTemplates; set { if (!ReferenceEquals(shared.UpgradeFieldTemplates, value)) Own().UpgradeFieldTemplates = value; } }
    public WheatField? currentCrop;

    partial void SwapCropField(int previous, int next)
    {
        if (previous == next && currentCrop != null) return;
        if (currentCrop != null) Scene.Destroy(currentCrop.Object);
        currentCrop = null;
        if (next < 0 || next >= upgradeFieldTemplates.Length) return;
        var at = animalDest ?? Transform;
        var o = Scene.Instantiate(upgradeFieldTemplates[next], at.Position, System.Numerics.Quaternion.Identity, Transform);
        currentCrop = o.GetComponent<WheatField>();
        currentCrop?.SetGrowing(CurrentState != CellState.GRASS, true);
    }

    partial void OnCropGrown() => currentCrop?.SetGrowing(false, false);

    partial void OnCropEaten() => currentCrop?.SetGrowing(true, false);

    partial void OnCropFilled() => currentCrop?.SetGrowing(false, false);
}
