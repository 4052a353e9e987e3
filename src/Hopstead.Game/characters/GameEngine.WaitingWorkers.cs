using System.Globalization;
using Hopstead.Game.Characters;
using Hopstead.Game.State;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// The workers waiting on islands not yet joined: captives that lie asleep or look at the hero, then join the farm.
public sealed partial class GameEngine
{
    private readonly Dictionary<(CellsIsland island, int id), Character> waitingWorkers = new();

    /// <summary>A waiting worker lies asleep with its zzz and no sign, or stands watching the hero with a sad face.</summary>
    partial void LetWaitingWorkerWait(CellsIsland island, int characterId)
    {
        var w = WaitingWorker(island, characterId);
        if (w == null) return;
        if (w.InitialSleep) w.Sleep(true, true);
        else
        {
            w.trackPlayer = true;
            w.ShowEmoji(true);
        }
    }

    /// <summary>The island joined: its worker joins the farm, gets up and smiles for 2 s.</summary>
    partial void RevealWaitingWorker(CellsIsland island, int characterId)
    {
        var w = WaitingWorker(island, characterId);
        if (w == null) return;
        waitingWorkers.Remove((island, characterId));
        w.trackPlayer = false;
        AddRowWorker(w);
        w.ShowEmoji(false, 2f);
    }

    /// <summary>A joined island at load whose worker is stored already: no second copy.</summary>
    partial void RemoveWaitingWorker(CellsIsland island, int characterId)
    {
        if (!waitingWorkers.Remove((island, characterId), out var w)) return;
        if (!w.IsDestroyed) Scene.Destroy(w.Object);
    }

    // The island's n-th worker waits on its n-th cell that is not a check cell.
    private Character? WaitingWorker(CellsIsland island, int characterId)
    {
        if (waitingWorkers.TryGetValue((island, characterId), out var known) && !known.IsDestroyed) return known;
        var cells = island.cells.Where(c => c != null && !island.checkConnectionCells.Contains(c)).ToList();
        if (cells.Count == 0) cells = island.cells;
        int index = Math.Max(0, Array.IndexOf(island.workerIds, characterId));
        if (cells.Count == 0 || PlayerVals.instance is not { } vals) return null;
        var p = cells[index % cells.Count].Transform.Position;
        string data = characterId.ToString(CultureInfo.InvariantCulture) + "}" + ((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture)
            + "}" + ((int)MathF.Round(p.Z)).ToString(CultureInfo.InvariantCulture);
        var w = vals.CreateCharacter(data, CharacterTemplates);
        if (w == null) return null;
        waitingWorkers[(island, characterId)] = w;
        return w;
    }
}
