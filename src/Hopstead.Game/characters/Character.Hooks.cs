using System.Numerics;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

// Where vehicles, fields, buildings, products, workers and rescue join a character's steps. Each
// subsystem implements its hooks in its own partial file; until then the calls compile away.
public partial class Character
{
    /// <summary>Riding a boat or the tractor: the step steers it, or gets off towards a cell; sets handled when it did.</summary>
    partial void SteerVehicle(Direction dir, ref bool handled);

    /// <summary>The hero steps onto a cell where a vehicle (boat, tractor) may stand, and boards it; sets stop when the step ends there.</summary>
    partial void BoardVehicleAt(Cell cell, ref bool stop);

    /// <summary>The hero cannot enter a cell: a building that takes the hero (the open tavern) is offered the step.</summary>
    partial void OfferStepToBuilding(Cell cell);

    /// <summary>A step off the island: a field for sale at dest is bought and grown into a cell; sets taken when it was.</summary>
    partial void TryField(Vector3 dest, ref bool taken);

    /// <summary>A step off the island: a vehicle at dest takes it (boarded, or a hop in place); sets taken when it did.</summary>
    partial void TryVehicle(Vector3 dest, ref bool taken);

    /// <summary>The character moved to another cell: a rescue in progress is dropped, a gift on the new cell opens.</summary>
    partial void OnCellChanged(Cell? from, Cell? to);

    /// <summary>The ridden boat or tractor lands now.</summary>
    partial void LandVehicle();

    /// <summary>A worker landed: it lies down when its shift is over, else continues its path.</summary>
    partial void OnWorkerLanded();

    /// <summary>The products lying on the cell are collected; sent counts those taken (PUNCH when some found no room).</summary>
    partial void CollectProducts(Cell? cell, ref int sent);

    /// <summary>A worker starts its shift and its first path.</summary>
    partial void StartWorkerShift();

    /// <summary>With setOnBoat, the hero boards the level's boat at once.</summary>
    partial void BoardLevelBoat();

    /// <summary>Each frame: the rescue checks, every rescueTimeout seconds.</summary>
    partial void CheckRescue(float now);
}
