using Hopstead.Engine;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.World;

/// <summary>The island in play: its cells, the grid map and the questions asked of the grid.</summary>
public sealed partial class Level : Behaviour
{
    /// <summary>Preference key of this level's saved world string.</summary>
    public string levelKey = "erhguerihhuierwg9y347879fewew";

    // Scene values of the level template.
    public Transform? InitialCellsParent;
    public Template? CellTemplate;
    public Cell? characterSpawnCell;
    public PathFinder pathFinder = new();
    public Light? currentLight;
    public int[] tavernsOnRescuedAnimals = { 5, 10, 20, 30, 50 };
    public bool HasAnimalInfo = true;
    public float cameraDistanceModifier = 1f;

    // Set by code.
    public List<Cell> spawnedCells = new();
    public bool paused;
    public bool hasDay = true;
    public bool needHarvestHint = true;
    public bool leftSideTreasure;
    public readonly ProductType[] resourceProductTypes =
        { ProductType.APPLE, ProductType.EGG, ProductType.WOOL, ProductType.MEAT, ProductType.MILK, ProductType.CHEESE };

    // The animal list is the sign that the level has started; until animals exist this flag stands in for it.
    private bool started;

    /// <summary>Starts the level: the grid of the initial cells, then what the saved world restores.</summary>
    public void Init(bool show, int baseLevel, float baseTimeout)
    {
        string saved = State.StoredText.Read(Scene.Prefs, levelKey, Log);
        Log.Info("Level key " + Engine.Platform.LogText.Cut(saved));
        bool loaded = saved.Length > 0;
        Log.Info("Load from prefsL: " + (loaded ? "True" : "False"));
        pathFinder.Init();
        SpawnInitial(show, loaded);
        PrepareDetachedIslands();
        if (loaded) LoadFromPrefs(saved);
        StartBaseBuilding(baseLevel, baseTimeout, !loaded);
        StartLevelSystems();
        EnemySpawner?.Init(this);
        leftSideTreasure = Scene.Random.Value() < 0.5f;
    }

    /// <summary>Builds the grid of the cells the level template holds: only the first starts with grown grass.</summary>
    public void SpawnInitial(bool show, bool loadFromPrefs)
    {
        spawnedCells = new List<Cell>();
        started = true;
        var initialCells = InitialCellsParent != null
            ? InitialCellsParent.Object.GetComponentsInChildren<Cell>()
            : new List<Cell>();
        if (InitialCellsParent == null) Log.Warning("Level: no InitialCellsParent, the island starts empty.");
        MarkClearedPirateRows();
        for (int i = 0; i < initialCells.Count; i++)
        {
            initialCells[i].Init(i != 0, this);
            initialCells[i].SetInitial();
        }
        spawnedCells.AddRange(initialCells);
        Log.Info("Checking fields initial");
        if (!loadFromPrefs)
        {
            Log.Info("showing fields initial");
            ShowInitialFields();
        }
        SortStrandedAnimals(loadFromPrefs);
        Log.Info("HAs fields: " + fields.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ClearPlacedObjects();
        foreach (var c in spawnedCells) AddToNodes(c);
        Log.Info("Has initial spawnedCells: " + spawnedCells.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A new cell from the template at (x, 0, z); the caller adds it to the lists and the map.</summary>
    public Cell? SpawnCell(int x, int z, bool empty)
    {
        if (CellTemplate == null)
        {
            Log.Error("Level: no CellTemplate, no cell spawned.");
            return null;
        }
        var o = Scene.Instantiate(CellTemplate, new System.Numerics.Vector3(x, 0f, z), System.Numerics.Quaternion.Identity, Transform);
        var cell = o.GetComponent<Cell>();
        if (cell == null)
        {
            Log.Error($"Level: cell template '{CellTemplate.Name}' has no Cell.");
            Scene.Destroy(o);
            return null;
        }
        cell.Init(empty, this);
        return cell;
    }

    public void AddToNodes(Cell cl) => pathFinder.AddNode(cl);

    public List<Cell> GetCells() => spawnedCells;

    public int GetPlayerCellsNumber() => spawnedCells.Count - 1;

    public bool NeedHarvestHint() => needHarvestHint;

    public void SetNoNeedHarvestHint() => needHarvestHint = false;

    /// <summary>Recounts the stored products of the buildings.</summary>
    public void UpdateProductsNumber() => RecountBuildingStock();
}
