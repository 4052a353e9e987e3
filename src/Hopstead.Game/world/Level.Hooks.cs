namespace Hopstead.Game.World;

// Where expansion, buildings, fields, animals, rescue, pirates, boats and roads join the level's
// start, save and load. Each subsystem implements its hooks in its own partial file; until then the calls compile away.
public sealed partial class Level
{
    /// <summary>Start: the detached islands are prepared, before the saved world loads.</summary>
    partial void PrepareDetachedIslands();

    /// <summary>Start: the base building starts at the farm level with its timeout; build particles on a new level.</summary>
    partial void StartBaseBuilding(int baseLevel, float baseTimeout, bool newLevel);

    /// <summary>Start: connected islands, complex orders, the first stranded animal and the enemy spawner start.</summary>
    partial void StartLevelSystems();

    /// <summary>The initial cells: pirate rows are marked cleared from the stored count.</summary>
    partial void MarkClearedPirateRows();

    /// <summary>A new level: every cell without a building shows its expansion fields.</summary>
    partial void ShowInitialFields();

    /// <summary>The initial cells: the template's stranded animals are kept or removed.</summary>
    partial void SortStrandedAnimals(bool loadFromPrefs);

    /// <summary>The initial cells: buildings, products, roads and the two seaport slots start empty.</summary>
    partial void ClearPlacedObjects();

    /// <summary>The stock counters of the buildings are recounted.</summary>
    partial void RecountBuildingStock();

    /// <summary>The level pauses: the animals pause.</summary>
    partial void PauseAnimals();

    /// <summary>The level resumes: the animals resume.</summary>
    partial void ResumeAnimals();

    /// <summary>A worker's random cell: sets underBoat for a cell a boat stands on.</summary>
    partial void IsUnderBoat(Cell cell, ref bool underBoat);

    /// <summary>Saving: the base building's upgrade buildings save their meta (the seaport's order index).</summary>
    partial void SaveBaseMeta();

    /// <summary>After the saved cells load: the expansion fields show after a delay in seconds.</summary>
    partial void ShowLoadedFields(float delay);

    /// <summary>A saved animal: one of this type goes on a random free cell; sets placed when it did.</summary>
    partial void PlaceAnimal(int type, ref bool placed);

    /// <summary>A saved building: the building data of its type builds on the cell, takes its products and reads its extra; sets built.</summary>
    partial void BuildBuilding(Cell cell, BuildingRecord building, ref bool built);

    /// <summary>A saved road: the cell builds it at once and it joins the list through AddRoad; sets built when it did.</summary>
    partial void BuildRoad(Cell cell, RoadRecord road, ref bool built);
}
