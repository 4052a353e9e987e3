using System.Numerics;
using Hopstead.Engine.Platform;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

// One step of the hero and where a step that cannot land on a plain cell goes instead.
public partial class Character
{
    /// <summary>One hop of the hero in a direction: onto the next cell, or in place when it cannot land there.</summary>
    public void Move(Direction dir)
    {
        if (aiState == AIState.DEATH || currentLevel == null) return;
        var dest = currentDest + GetDelta(dir);
        var cl = currentLevel.CheckCellAt(dest);
        // A hop in place lands where the hero stands or is flying to; a point of the flight path would leave it between cells.
        var p = jumping ? currentDest : Transform.Position;
        idleJumping = false;
        canHit = true;
        bool steered = false;
        SteerVehicle(dir, ref steered);
        if (steered) return;
        currentCell?.RemoveCharacter(this);
        prevCell = currentCell;

        if (cl != null)
        {
            if (CanEnter(cl))
            {
                bool stop = false;
                BoardVehicleAt(cl, ref stop);
                if (stop) return;
                trackedHeight = cl.animalDest ?? cl.Transform;
                p = (cl.grassCell ?? trackedHeight).Position;
                currentCell = cl;
            }
            else
            {
                Log.Info("Character cannot enter, checking buildng " + Invariant.FormatFloat(Scene.Clock.Time));
                OfferStepToBuilding(cl);
            }
        }
        else if (currentLevel.hasDay)
        {
            Log.Info("Checking field " + Invariant.FormatVector(dest));
            bool taken = false;
            // A vehicle resting on a field for sale takes the step: buying would raise a cell under it.
            TryVehicle(dest, ref taken);
            if (currentBoat != null) return;
            if (!taken) TryField(dest, ref taken);
        }

        if (currentCell != prevCell) OnCellChanged(prevCell, currentCell);
        currentCell?.SetCharacter(this);
        // A coin is flying to a field: the hero jumps when the new cell rises, not in place now.
        if (WaitsForField()) return;
        PerformJump(p, 0f);
    }

    /// <summary>The hero may enter any cell without a building; workers and enemies also need it free of gifts.</summary>
    public bool CanEnter(Cell cl) => !cl.HasBuilding;

    /// <summary>Riding a boat on the water (the tractor, a land vehicle, does not count: the hero is saved on land).</summary>
    public bool OnBoat() => currentBoat is { isLand: false };

    public void ShouldSetOnBoat(bool setOnB) => setOnBoat = setOnB;

    /// <summary>Night or the exit button: the ridden vehicle lets the hero off at once.</summary>
    public void LeaveVehicleNow() => LandVehicle();
}
