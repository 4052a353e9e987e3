namespace Hopstead.Game.World;

// Where products, fields, buildings, gifts and hints join a cell's life. Each subsystem implements
// its hooks in its own partial file; until then the calls compile away.
public sealed partial class Cell
{
    /// <summary>Init: the products lying on a template cell and the expansion fields are set up.</summary>
    partial void InitProductsAndFields();

    /// <summary>Init of a building plot: the building among the children moves onto animalDest.</summary>
    partial void PlaceChildBuilding();

    /// <summary>The grass grew: with an upgrade, its crop field is told it stopped growing.</summary>
    partial void OnCropGrown();

    /// <summary>The grass was eaten: with an upgrade, its crop field starts growing.</summary>
    partial void OnCropEaten();

    /// <summary>The grass was filled in at once: with an upgrade, its crop field is told to stop growing.</summary>
    partial void OnCropFilled();

    /// <summary>A new upgrade: the previous upgrade's crop field is hidden and the new one shown.</summary>
    partial void SwapCropField(int previous, int next);

    /// <summary>The hero (or an enemy) now stands here: a building that opens for the hero is asked to open.</summary>
    partial void OpenBuildingFor(Characters.Character character);

    /// <summary>Sets blocked when something besides a building keeps workers out (a gift).</summary>
    partial void IsBlockedForWorkers(ref bool blocked);

    /// <summary>The start cell's hint: the stored farm level is checked (at most 2) and the wheat hint shown.</summary>
    partial void ShowStartHint();

    /// <summary>Shows or hides the wheat hint over the cell.</summary>
    partial void SetHarvestHint(bool visible);

    /// <summary>The splat of a new cell: the level adds the expansion fields around it.</summary>
    partial void AddFieldsAround();

    /// <summary>A bought field grew the cell up: its expansion fields are removed.</summary>
    partial void RemoveFields();

    /// <summary>The grass settled on a grown cell: the level re-checks the fields it may now offer.</summary>
    partial void RecheckFields();
}
