using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

/// <summary>An island off the coast that joins the farm once enough of its edge cells touch bought cells.</summary>
public sealed class CellsIsland : Behaviour
{
    public int RequiredLevel = 5;
    public string IslandName = "BAKERY";
    public List<Cell> cells = new();
    public Level? currentLevel;
    public int[] connectedMinNeigbours = Array.Empty<int>();
    public List<Cell> checkConnectionCells = new();
    public bool wasConnected;
    /// <summary>Ids of the workers waiting on the island; the workers themselves come with the workers' subsystem.</summary>
    public int[] workerIds = Array.Empty<int>();
    /// <summary>The island's buildings (bakery, tavern, castle); the first is what the camera looks at on a join.</summary>
    public List<Transform> buildings = new();
    /// <summary>Castle keys lying on island cells (cell, key id) until picked up.</summary>
    public List<(Cell cell, int id)> keys = new();
    public Transform? toFocus;
    public List<Transform> heartsTransforms = new();
    public Transform? namePos;
    public Vector3 infoDelta = new(0f, 1.5f, -1f);
    public bool HasIntroHint;
    public string IntroInfo = "INTRO_BACKERY";
    /// <summary>Hat given on a join; negative for none.</summary>
    public int UnlockedHat = -1;
    public string IslandHint = "GET THE KEY,\nRUN A BAKERY!";
    public CellsIsland? nextIslandToFocus;
    public float nextFocusTimout = 3f;
    public bool setIced = true;
    public float FocusMoveTime = 0.5f;

    public void Init(Level lev)
    {
        currentLevel = lev;
        foreach (var c in cells)
        {
            c.Init(true, lev);
            lev.AddToNodes(c);
        }
        foreach (var (cell, id) in keys) GameEngine.instance?.PlaceIslandKey(cell, id);
    }

    /// <summary>The base building brings the island out: its cells start growing and rise one after another unless at once.</summary>
    public void Show(int level, bool immediatelly)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            // Init starts a fresh neighbour list; the links the node map made at the start must stay.
            var links = cells[i].neighbours;
            cells[i].Init(true, currentLevel);
            cells[i].neighbours = links;
            if (!immediatelly) cells[i].Show(0.2f * i);
        }
    }

    /// <summary>True when a check cell has at least its number of neighbours.</summary>
    public bool IsConnected()
    {
        int n = Math.Min(checkConnectionCells.Count, connectedMinNeigbours.Length);
        for (int i = 0; i < n; i++)
            if (checkConnectionCells[i].neighbours.Count >= connectedMinNeigbours[i]) return true;
        return false;
    }

    /// <summary>Joins the island when it is connected and was not before; in play with hearts, camera and name.</summary>
    public bool CheckConnect(bool gameplay)
    {
        if (wasConnected) return false;
        if (!IsConnected())
        {
            if (!gameplay && setIced && currentLevel is { iceTop: { } top, iceBottom: { } bottom })
                foreach (var c in cells) c.SetIceMaterial(top, bottom);
            return false;
        }
        wasConnected = true;
        if (currentLevel != null)
            foreach (var c in cells) currentLevel.AddFields(c);
        if (gameplay)
        {
            var engine = GameEngine.instance;
            foreach (var t in heartsTransforms) engine?.ShowIslandHearts(7, t.Position + new Vector3(0f, 0.5f, 0f));
            Schedule(1f, RevealWorkers);
            Log.Info("FOCUSONG BUILDS");
            if (buildings.Count > 0)
            {
                Log.Info("FOCUSONG BUILDS 2");
                engine?.FocusIslandBuilding(buildings[0]);
            }
            if (namePos != null) engine?.ShowIslandName(UI.Translations.Tr(IslandName), namePos, infoDelta);
            foreach (var c in cells) c.BringOriginalMaterial();
            engine?.OnIslandConnected(this);
        }
        StartProduction();
        return true;
    }

    /// <summary>At the start, after the saved cells: joined silently, or waiting iced.</summary>
    public void CheckIniitalConnect()
    {
        CheckConnect(false);
        if (wasConnected)
        {
            GameEngine.instance?.SettleJoinedIslandWorkers(this);
            // What lay on the island was taken in an earlier run; a key there counts as collected.
            GameEngine.instance?.ClearIslandProducts(this);
        }
        else GameEngine.instance?.PutWaitingWorkersToSleep(this);
    }

    public void RevealWorkers() => GameEngine.instance?.RevealIslandWorkers(this);

    public void StartProduction()
    {
        Log.Info("STARTING PRODUCTION " + Invariant.FormatFloat(Scene.Clock.Time));
        GameEngine.instance?.StartIslandProduction(this);
    }

    public Transform? GetTransformToFocus() => toFocus ?? (buildings.Count > 0 ? buildings[0] : null);

    /// <summary>The sum of the island's buildings' pollution; island buildings pollute nothing until they produce.</summary>
    public int GetPollution() => 0;

    public void SleepBuildings(bool flag) { }

    /// <summary>The first building within 0.3 of <paramref name="pos"/> in x and z, or null.</summary>
    public Transform? CheckBuildingAt(Vector3 pos)
    {
        foreach (var b in buildings)
        {
            var p = b.Position;
            if (MathF.Abs(p.X - pos.X) <= 0.3f && MathF.Abs(p.Z - pos.Z) <= 0.3f) return b;
        }
        return null;
    }

    /// <summary>Collects the products lying on the island's cells (the products' subsystem does the collecting).</summary>
    public void CollectProducts(bool clearNot, bool canExceed) => GameEngine.instance?.CollectIslandProducts(this, clearNot, canExceed);
}
