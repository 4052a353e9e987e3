using System.Globalization;
using System.Numerics;
using System.Text;
using Hopstead.Engine.Platform;
using static Hopstead.Game.State.PlayerVals;

namespace Hopstead.Game.World;

// The world string: writing it at a save, reading it when the level starts. A bad record is skipped with
// a log line naming it, so one broken entry never costs the rest of the island.
public sealed partial class Level
{
    private readonly List<BuildingRecord> buildingRecords = new();
    private readonly List<int> animalRecords = new();
    private readonly List<RoadRecord?> roadRecords = new();

    // Saved records that could not be restored (no data or template for the type, no cell): written back unchanged.
    private readonly List<BuildingRecord> unplacedBuildings = new();
    private readonly List<int> unplacedAnimals = new();

    private readonly StringBuilder worldText = new(256);
    private readonly SavedCells savedCells = new();

    /// <summary>Stores the world string under <see cref="levelKey"/> and the base meta entries; the caller flushes.</summary>
    public void Save()
    {
        string s = GetString();
        Log.Info("Saving LEVEL: " + LogText.Cut(s));
        Scene.Prefs.SetString(levelKey, s);
        SaveBaseMeta();
    }

    /// <summary>The world string: meta, cells, buildings, animals and roads sections joined by '|'.</summary>
    public string GetString()
    {
        var sb = worldText.Clear();
        buildingRecords.Clear();
        AppendBuildingRecords(buildingRecords);
        buildingRecords.AddRange(unplacedBuildings);
        animalRecords.Clear();
        AppendAnimalTypes(animalRecords);
        animalRecords.AddRange(unplacedAnimals);
        roadRecords.Clear();
        foreach (var r in roads) roadRecords.Add(r == null || r.IsDestroyed ? null : r.GetRecord());
        sb.Append(META_DATA).Append(SEPARATOR_COLON).Append(SEPARATOR_LEVEL_4);
        savedCells.Append(sb, spawnedCells);
        sb.Append(SEPARATOR_LEVEL_4);
        AppendObjects(sb, buildingRecords, animalRecords, roadRecords);
        return sb.ToString();
    }

    /// <summary>Writes a world string from its parts; initial cells without an upgrade and empty road entries are skipped.</summary>
    public static void AppendWorld(StringBuilder sb, IReadOnlyList<Cell> cells, IReadOnlyList<BuildingRecord> buildings,
        IReadOnlyList<int> animals, IReadOnlyList<RoadRecord?> roads)
    {
        sb.Append(META_DATA).Append(SEPARATOR_COLON).Append(SEPARATOR_LEVEL_4);
        AppendCells(sb, cells);
        sb.Append(SEPARATOR_LEVEL_4);
        AppendObjects(sb, buildings, animals, roads);
    }

    /// <summary>The cells section: added cells, and initial ones that carry an upgrade.</summary>
    public static void AppendCells(StringBuilder sb, IReadOnlyList<Cell> cells) =>
        WorldRecords.AppendSection(sb, CELLS, cells, static c => !c.IsInitial() || c.currentUpgrade >= 0, static (b, c) => c.AppendString(b), true);

    // Buildings, animals and roads: the sections after the cells.
    private static void AppendObjects(StringBuilder sb, IReadOnlyList<BuildingRecord> buildings,
        IReadOnlyList<int> animals, IReadOnlyList<RoadRecord?> roads)
    {
        WorldRecords.AppendSection(sb, BUILDINGS, buildings, static _ => true, static (b, r) => r.AppendTo(b), false);
        sb.Append(SEPARATOR_LEVEL_4);
        WorldRecords.AppendSection(sb, ANIMALS, animals, static _ => true,
            static (b, t) => b.Append(CultureInfo.InvariantCulture, $"{t}"), false);
        sb.Append(SEPARATOR_LEVEL_4);
        WorldRecords.AppendSection(sb, ROADS, roads, static r => r.HasValue, static (b, r) => r!.Value.AppendTo(b), true);
    }

    /// <summary>Restores the island from a stored world string.</summary>
    public void LoadFromPrefs(string str)
    {
        Log.Info("Loading from " + LogText.Cut(str));
        Parse(str);
    }

    /// <summary>Reads the sections in string order; unknown tags are ignored, a section without ':' is skipped.</summary>
    public void Parse(string str)
    {
        // Sections are read in place: the cells section of a big island is most of a 100 KB string.
        int start = 0;
        while (start <= str.Length)
        {
            int end = str.IndexOf(SEPARATOR_LEVEL_4, start);
            if (end < 0) end = str.Length;
            var section = str.AsSpan(start, end - start);
            start = end + 1;
            int colon = section.IndexOf(SEPARATOR_COLON);
            if (colon < 0)
            {
                if (section.Length > 0) Log.Warning($"World section {LogText.Quote(section.ToString())} skipped: no ':'");
                continue;
            }
            var tag = section[..colon];
            // A second ':' ends the body, as a split at ':' would.
            var body = section[(colon + 1)..];
            int extra = body.IndexOf(SEPARATOR_COLON);
            if (extra >= 0) body = body[..extra];
            switch (tag)
            {
                case CELLS: ParseCells(body); break;
                case BUILDINGS: ParseBuildings(body.ToString()); break;
                case ANIMALS: ParseAnimals(body.ToString()); break;
                case ROADS: ParseRoads(body.ToString()); break;
            }
        }
    }

    public void ParseCells(string body) => ParseCells(body.AsSpan());

    public void ParseCells(ReadOnlySpan<char> body)
    {
        // Read in place, record by record: a split would make a string for each of thousands of records.
        int count = body.Count(SEPARATOR_LEVEL_3) + 1;
        Log.Info("Length of cells string: " + count.ToString(CultureInfo.InvariantCulture));
        // Sized once for the whole island instead of growing (and rehashing) cell by cell; a string of
        // empty or broken records gets no more room than a big island needs.
        int room = Math.Min(NonEmptyRecords(body), MaxReservedCells);
        spawnedCells.EnsureCapacity(spawnedCells.Count + room);
        pathFinder.nodes.EnsureCapacity(pathFinder.nodes.Count + room);
        Transform.EnsureChildCapacity(Transform.ChildCount + room);
        bool reserved = false;
        int start = 0;
        while (start <= body.Length)
        {
            int end = body[start..].IndexOf(SEPARATOR_LEVEL_3);
            end = end < 0 ? body.Length : start + end;
            var piece = body.Slice(start, end - start);
            start = end + 1;
            if (piece.Length == 0) continue;
            if (!CellRecord.TryParse(piece, out var record, out string error))
            {
                Log.Warning($"Cell record {LogText.Quote(piece.ToString())} skipped: {error}");
                continue;
            }
            var existing = pathFinder.GetNode(new Vector3(record.X, 0f, record.Z));
            if (existing != null)
            {
                // An upgraded initial cell is saved at its own place: the upgrade goes back onto it.
                if (existing.IsInitial() && record.Upgrade >= 0 && CheckedUpgrade(existing, piece, record.Upgrade) >= 0)
                    existing.SetUpgrade(record.Upgrade, true);
                else Log.Warning($"Cell record {LogText.Quote(piece.ToString())} skipped: that place already has a cell");
                continue;
            }
            var cell = SpawnCell(0, 0, false);
            if (cell == null) return;
            // The first cell shows what each of the rest adds to the scene's lists.
            if (!reserved)
            {
                reserved = true;
                Scene.Reserve(cell.Object, room - 1);
            }
            spawnedCells.Add(cell);
            cell.Apply(record with { Upgrade = CheckedUpgrade(cell, piece, record.Upgrade) });
            // Grown grass has nothing to do in its first update but go to sleep: it sleeps from the start.
            cell.RestIfIdle();
            AddToNodes(cell);
            // Filed now, while the new cell is in the cache: the first ray cast would otherwise walk them all again.
            Scene.Physics.SyncTransforms();
        }
        // Written now, while the new cells are fresh in the cache: the first save then only checks them. Room for
        // the whole world string is made at once, as long as the one read, rather than in chunks joined again later.
        worldText.Clear().EnsureCapacity(Math.Min(body.Length, MaxReservedText) + 256);
        savedCells.Append(worldText, spawnedCells);
        worldText.Clear();
        ShowLoadedFields(0.1f);
    }

    // Room made ahead at most for this many cells; a bigger island grows its lists as it goes.
    private const int MaxReservedCells = 100_000;

    // Room made ahead for the world text at most (about the cells section of that many cells).
    private const int MaxReservedText = 2_000_000;

    private static int NonEmptyRecords(ReadOnlySpan<char> body)
    {
        int n = 0;
        for (int i = 0; i < body.Length; i++)
            if (body[i] != SEPARATOR_LEVEL_3 && (i == 0 || body[i - 1] == SEPARATOR_LEVEL_3)) n++;
        return n;
    }

    // An upgrade the cell's crop fields do not have is dropped; the cell itself stays.
    private int CheckedUpgrade(Cell cell, ReadOnlySpan<char> piece, int upgrade)
    {
        if (cell.IsUpgradeIndex(upgrade)) return upgrade;
        Log.Warning($"Cell record {LogText.Quote(piece.ToString())}: upgrade {upgrade.ToString(CultureInfo.InvariantCulture)} is not in the cell's upgrade table; the cell keeps no upgrade");
        return -1;
    }

    public void ParseBuildings(string body)
    {
        Log.Info("Parsing buildings");
        foreach (string piece in body.Split(SEPARATOR_LEVEL_3))
        {
            if (piece.Length == 0) continue;
            CreateBuildingFromString(piece);
            Log.Info("Building created: " + GetBuildingsNumber().ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Puts a saved building back on its cell; false (with a log line) when the record cannot be used.</summary>
    public bool CreateBuildingFromString(string record)
    {
        if (!BuildingRecord.TryParse(record, out var r, out string error))
        {
            // Kept as it was read, so the next save does not lose it.
            Log.Warning($"Building record {LogText.Quote(record)} skipped: {error}; kept for the next save");
            unplacedBuildings.Add(new BuildingRecord(0f, 0f, -1, 0, "") { Raw = record });
            return false;
        }
        var cell = GetNearestCell(new Vector3(r.X, 0f, r.Z), true);
        bool built = false;
        if (cell != null) BuildBuilding(cell, r, ref built);
        if (built) return true;
        // A record that cannot be restored is kept as it was, so the next save does not lose it.
        Log.Warning(cell == null
            ? $"Building record {LogText.Quote(record)} skipped: no cell for it; kept for the next save"
            : $"Building record {LogText.Quote(record)} skipped: no building data for type {r.Type.ToString(CultureInfo.InvariantCulture)} or no free cell; kept for the next save");
        unplacedBuildings.Add(r with { Raw = record });
        return false;
    }

    public void ParseAnimals(string body)
    {
        foreach (string piece in body.Split(SEPARATOR_LEVEL_3))
        {
            if (piece.Length == 0) continue;
            if (!WorldRecords.TryParseAnimal(piece, out int type, out string error))
            {
                Log.Warning($"Animal record {LogText.Quote(piece)} skipped: {error}");
                continue;
            }
            bool placed = false;
            PlaceAnimal(type, ref placed);
            if (placed) continue;
            // Kept as its record, so the next save does not lose it.
            Log.Warning($"Animal record {LogText.Quote(piece)} kept unplaced: no animal template for type {type.ToString(CultureInfo.InvariantCulture)} or no cell");
            unplacedAnimals.Add(type);
        }
    }

    public void ParseRoads(string body)
    {
        Log.Info("Parsing roads");
        foreach (string piece in body.Split(SEPARATOR_LEVEL_3))
        {
            if (piece.Length == 0) continue;
            CreateRoadFromString(piece);
        }
    }

    /// <summary>Finds the cell of a saved road; false when the record is bad or has no cell.</summary>
    public bool CreateRoadFromString(string record)
    {
        if (!RoadRecord.TryParse(record, out var r, out string error))
        {
            Log.Warning($"Road record {LogText.Quote(record)} skipped: {error}");
            return false;
        }
        Log.Info("Getting cell for ROAD");
        var cell = GetNearestCell(new Vector3(r.X, 0f, r.Z), true);
        if (cell == null) return false;
        Log.Info("Found cell " + Invariant.FormatVector(cell.Transform.Position));
        bool built = false;
        BuildRoad(cell, r, ref built);
        if (built) return true;
        Log.Warning($"Road record {LogText.Quote(record)} skipped: roads cannot be built yet");
        return false;
    }

    /// <summary>The shortest walk between two positions over the neighbour links, or null.</summary>
    public List<Cell>? GetPath(Vector3 start, Vector3 dest) => pathFinder.FindPath(start, dest);
}
