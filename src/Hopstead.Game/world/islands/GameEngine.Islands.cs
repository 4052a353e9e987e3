using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// The game's reaction to a joined island, the hint that points the next one out, and the island's workers.
public sealed partial class GameEngine
{
    public void OnIslandConnected(CellsIsland island)
    {
        SoundEngine.instance?.playAddonsEffect(AddonsEffect.APPLAUSE);
        int joined = CurrentLevel?.GetConnectedIslands() ?? 0;
        ReportIslandJoined(joined - 1, island.IslandName);
        if (island.GetTransformToFocus() is { } focus) ZoomNear(focus.Position, 0.7f, 0.5f);
        if (island.HasIntroHint) ShowScheduledIntro(island.IntroInfo, 1f);
        if (island == CurrentLevel?.tracktorIsland) ScreenShowBuildRoad();
        if (island.UnlockedHat >= 0) UnlockIslandHat(island.UnlockedHat);
        if (island.nextIslandToFocus != null) scheduledShowIslandHint(island.nextFocusTimout, island.nextIslandToFocus);
        if (joined == 1) UnlockAchievement("FIRST_ISLAND");
        else if (joined == 2) OnSecondIslandJoined();
    }

    /// <summary>After <paramref name="time"/> s, unless joined by then: the camera shows the island and its hint.</summary>
    public void scheduledShowIslandHint(float time, CellsIsland island) => Schedule(time, () =>
    {
        if (island.IsDestroyed || island.wasConnected) return;
        if (island.GetTransformToFocus() is { } focus)
            ZoomNear(focus.Position + new Vector3(0f, 2.5f, -1f), 3f, island.FocusMoveTime);
        ScreenShowMessage(0f, UI.Translations.Tr(island.IslandHint), island.FocusMoveTime + 2.5f);
        SoundEngine.instance?.playOrderClip(OrdersEffect.NEW_ORDER);
    });

    public void ShowIslandHearts(int num, Vector3 pos) => RiseHearts(num, pos);

    /// <summary>The camera looks at an island's building, with coins bursting at its foot.</summary>
    public void FocusIslandBuilding(Transform building)
    {
        var p = building.Position;
        ZoomNear(p, 0.7f, 0.5f);
        CurrentLevel?.BurstCoins(new Vector3(p.X, 1.5f, p.Z));
    }

    public void ShowIslandName(string name, Transform at, Vector3 delta) => ScreenShowItemMessage(name, at, delta);

    /// <summary>A castle key not yet picked up lies on its island cell.</summary>
    public void PlaceIslandKey(Cell cell, int id)
    {
        if (State.PlayerVals.instance?.IsKeyCollected(id) ?? false) return;
        PutKeyProduct(cell, id);
    }

    /// <summary>A joined island at load: its waiting workers are among the stored ones unless a save came too early.</summary>
    public void SettleJoinedIslandWorkers(CellsIsland island)
    {
        // The stored workers load after the level: settle once they are known, or a revealed worker is lost.
        if (!workersLoaded)
        {
            islandsToSettle.Add(island);
            return;
        }
        foreach (int id in island.workerIds)
        {
            bool stored = aiWorkers.Exists(w => w.characterId == id);
            if (stored) RemoveWaitingWorker(island, id);
            else RevealWaitingWorker(island, id);
        }
    }

    /// <summary>A waiting island at load: its workers lie down asleep (no wake-up sign: they are not workers yet) or show their emoji.</summary>
    public void PutWaitingWorkersToSleep(CellsIsland island)
    {
        foreach (int id in island.workerIds) LetWaitingWorkerWait(island, id);
    }

    public void RevealIslandWorkers(CellsIsland island)
    {
        foreach (int id in island.workerIds) RevealWaitingWorker(island, id);
    }

    /// <summary>The island's buildings start (the producing buildings with their own subsystem).</summary>
    public void StartIslandProduction(CellsIsland island) => StartIslandBuildings(island);

    public void ClearIslandProducts(CellsIsland island) => ClearProductsOnCells(island.cells);

    public void CollectIslandProducts(CellsIsland island, bool clearNot, bool canExceed) =>
        CollectProductsOnCells(island.cells, clearNot, canExceed);

    private readonly List<CellsIsland> islandsToSettle = new();
    private bool workersLoaded;

    partial void OnWorkersLoaded()
    {
        var islands = islandsToSettle.ToArray();
        islandsToSettle.Clear();
        foreach (var island in islands)
            if (!island.IsDestroyed) SettleJoinedIslandWorkers(island);
    }

    partial void ReportIslandJoined(int index, string name);
    partial void UnlockIslandHat(int hatId);
    /// <summary>The waiting worker with this id is destroyed: the stored workers already hold it.</summary>
    partial void RemoveWaitingWorker(CellsIsland island, int characterId);
    /// <summary>The waiting worker with this id joins the player's workers, wakes and shows its emoji for 2 s.</summary>
    partial void RevealWaitingWorker(CellsIsland island, int characterId);
    /// <summary>The waiting worker lies down with zzz and no wake-up sign (only workers in aiWorkers get one), or shows its emoji.</summary>
    partial void LetWaitingWorkerWait(CellsIsland island, int characterId);
    partial void StartIslandBuildings(CellsIsland island);
    /// <summary>A KEY product with this id is put on the cell (the products' subsystem builds it).</summary>
    partial void PutKeyProduct(Cell cell, int id);
    /// <summary>The products lying on the cells are dropped; a key among them counts as collected.</summary>
    partial void ClearProductsOnCells(List<Cell> cells);
    partial void CollectProductsOnCells(List<Cell> cells, bool clearNot, bool canExceed);
}
