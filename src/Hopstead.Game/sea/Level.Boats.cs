using System.Numerics;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Sea;

namespace Hopstead.Game.World;

// The level's boat and sea look-ups: single downward rays, as for cells.
public sealed partial class Level
{
    /// <summary>The land vehicle of the level (scene value), or none.</summary>
    public Boat? tractor;

    /// <summary>The boat or tractor above whose collider the point lies, or none.</summary>
    public Boat? GetBoatAt(Vector3 pos) =>
        Scene.Physics.RaycastDown(pos, GameEngine.BoatLayer, out var hit) ? hit.Object.GetComponentInParent<Boat>() : null;

    /// <summary>The harbour's boat, while the harbour is on; none before.</summary>
    public Boat? GetBoat() => baseBuilding?.harbour is { } h && h.IsInited() && h.Object.ActiveInHierarchy ? h.boat : null;

    public Fishery? GetFisheryAt(Vector3 pos) =>
        Scene.Physics.RaycastDown(pos, GameEngine.FisheryLayer, out var hit) ? hit.Object.GetComponentInParent<Fishery>() : null;

    /// <summary>The hero left a vehicle: a new fishing spot, then the controller's buttons.</summary>
    public void OnPlayerLeavedBoat(Character chara, Boat boat)
    {
        baseBuilding?.ShowNewFishery();
        GameEngine.instance?.OnPlayerLeftBoat(chara, boat);
    }

    partial void IsUnderBoat(Cell cell, ref bool underBoat) => underBoat = GetBoatAt(cell.Transform.Position) != null;
}
