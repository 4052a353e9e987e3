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
        // Riding a boat or the tractor steers it instead, or gets off towards a cell (boats).
        currentCell?.RemoveCharacter(this);
        prevCell = currentCell;

        if (cl != null)
        {
            if (CanEnter(cl))
            {
                // The hero checks for a vehicle standing at dest here and boards it (boats, tractor).
                trackedHeight = cl.animalDest ?? cl.Transform;
                p = (cl.grassCell ?? trackedHeight).Position;
                currentCell = cl;
            }
            else
            {
                Log.Info("Character cannot enter, checking buildng " + Invariant.FormatFloat(Scene.Clock.Time));
                // A building that takes the hero (the open tavern) is offered the step here (buildings).
            }
        }
        else if (currentLevel.hasDay)
        {
            Log.Info("Checking field " + Invariant.FormatVector(dest));
            // A field for sale at dest is bought and grown into a cell here (fields), else a vehicle is boarded (boats).
        }

        if (currentCell != prevCell)
        {
            // The rescue in progress is dropped here (rescue); a gift on the new cell opens or refuses the step (gifts).
        }
        currentCell?.SetCharacter(this);
        PerformJump(p, 0f);
    }

    /// <summary>The hero may enter any cell without a building; workers and enemies also need it free of gifts.</summary>
    public bool CanEnter(Cell cl) => !cl.HasBuilding;

    // Vehicles: nothing can be ridden until boats and the tractor exist.
    public bool OnBoat() => false;

    public void ShouldSetOnBoat(bool setOnB) => setOnBoat = setOnB;

    public void LeaveVehicleNow()
    {
        // The boat or tractor ridden is told to land now (boats).
    }
}
