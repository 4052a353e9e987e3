using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;
using Hopstead.Game.Sea;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

// The hero's side of the boats and the tractor: boarding, steering, stepping off and being let off.
public partial class Character
{
    /// <summary>Early boarding of a resting vehicle costs this many diamonds.</summary>
    public const int PremiumBoatPrice = 5;

    /// <summary>The boat or tractor the character rides, or none.</summary>
    public Boat? currentBoat;

    // Where the character belonged before it rode (the scene root for the hero); it returns there.
    private Transform? parentBeforeRide;

    private string Now => Invariant.FormatFloat(Scene.Clock.Time);

    partial void SteerVehicle(Direction dir, ref bool handled)
    {
        var boat = currentBoat;
        if (boat == null || currentLevel == null) return;
        Log.Info("HAS BOAT " + Now);
        var cl = currentLevel.CheckCellAt(currentDest + GetDelta(dir));
        handled = true;
        if (cl == null)
        {
            Log.Info("CELL IS NULL");
            // A tractor facing water does not move.
            if (!boat.isLand) PerformBoatMove(dir, null);
            return;
        }
        if (boat.isLand)
        {
            Log.Info("HAS CELL " + Now);
            PerformBoatMove(dir, cl);
            return;
        }
        // A boat swiped towards land: the hero steps off onto the cell; a cell he cannot enter keeps him aboard.
        if (!CanEnter(cl)) return;
        GetOffVehicle();
        handled = false;
    }

    partial void BoardVehicleAt(Cell cell, ref bool stop)
    {
        if (aiCharacter) return;
        if (CheckBoatEnter(cell.Transform.Position, out bool hasTractor))
        {
            stop = true;
            return;
        }
        if (!hasTractor) return;
        // A tractor that cannot be boarded blocks the step; the hero stays on his cell.
        SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
        currentCell?.SetCharacter(this);
        stop = true;
    }

    partial void TryVehicle(Vector3 dest, ref bool taken)
    {
        if (aiCharacter || currentLevel?.GetBoatAt(dest) == null) return;
        CheckBoatEnter(dest, out _);
        taken = true;
    }

    partial void LandVehicle() => currentBoat?.LeaveNow();

    partial void BoardLevelBoat()
    {
        var boat = currentLevel?.GetBoat();
        if (boat == null || !boat.CanEnterPlayer())
        {
            // An edited save, or a farm level without the harbour: the hero stays on his cell.
            Log.Warning("Character: saved on a boat, but there is no boat to board; placed on the nearest cell");
            setOnBoat = false;
            return;
        }
        // The way back ends on the cell nearest the boat, not where the saved string put the hero.
        prevCell = currentLevel?.GetNearestCell(boat.Transform.Position, true) ?? currentCell;
        EnterBoat(boat, true);
    }

    /// <summary>Finds a vehicle at a point and boards it (free when ready, else for diamonds); true when boarded.</summary>
    public bool CheckBoatEnter(Vector3 destP, out bool hasTractor)
    {
        hasTractor = false;
        Log.Info("Checking boat " + Now);
        var boat = currentLevel?.GetBoatAt(destP);
        if (boat == null) return false;
        hasTractor = boat.isLand;
        Log.Info("Found boat " + Now);
        if (currentLevel == null || !currentLevel.hasDay || boat.returning || boat.HasPassengerAboard()) return false;
        var engine = GameEngine.instance;
        if (boat.CanEnterPlayer())
        {
            Log.Info("Entering boat " + Now);
        }
        else
        {
            if (engine == null || !engine.CanPayDiamonds(PremiumBoatPrice))
            {
                engine?.ReportVehicleShop(boat.isLand);
                return false;
            }
            engine.DecreaseDiamonds(PremiumBoatPrice);
            Log.Info("Entering boat premium " + Now);
            boat.PremiumEnter();
        }
        EnterBoat(boat, false);
        return true;
    }

    /// <summary>Boards: a jump into the seat (or placed there at once), then the boat and the controller hear of it.</summary>
    public void EnterBoat(Boat boat, bool immediatelly)
    {
        currentCell?.RemoveCharacter(this);
        trackedHeight = null;
        currentCell = null;
        currentBoat = boat;
        float yaw = boat.Transform.EulerAngles.Y;
        var end = (boat.playerPos ?? boat.Transform).Position;
        tw?.Kill();
        seq?.Kill();
        if (immediatelly)
        {
            Transform.Position = end;
            Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
            currentDest = end;
            boat.Transform.LocalScale = Vector3.One;
            BoatEntered();
            Transform.LocalScale = Vector3.One;
        }
        else
        {
            jumping = true;
            seq = Transform.DoJump(end, 1f, 1, jumpTime).OnComplete(BoatEntered);
            tw = Transform.DoRotate(new Vector3(0f, yaw, 0f), jumpTime);
            currentDest = end;
            if (IsHero) SoundEngine.instance?.playEffectClip(GameplayEffect.JUMP);
        }
        boat.OnBoatEntered(this, prevCell);
        GameEngine.instance?.OnPlayerEnteredBoat(this, boat);
    }

    /// <summary>In the seat: the hero rides with the hull, and the boat settles on its grid point.</summary>
    public void BoatEntered()
    {
        jumping = false;
        seq = null;
        var boat = currentBoat;
        if (boat == null) return;
        var hull = boat.boatModel ?? boat.Transform;
        if (Transform.Parent != hull) parentBeforeRide = Transform.Parent;
        Transform.SetParent(hull, true);
        var seat = boat.playerPos != null ? hull.InverseTransformPoint(boat.playerPos.Position) : Vector3.Zero;
        Transform.DoLocalMove(seat, 0.1f);
        currentDest = boat.Align();
    }

    /// <summary>Off the vehicle and onto a cell (the nearest free one when none is given).</summary>
    public void LeaveBoat(Cell? cl)
    {
        if (currentBoat == null) return;
        GetOffVehicle();
        cl ??= currentLevel?.GetNearestCell(Transform.Position, true);
        if (cl != null) JumpToCell(cl, false);
    }

    // The level and the controller hear of it; the hero belongs to the level again.
    private void GetOffVehicle()
    {
        var boat = currentBoat;
        if (boat == null) return;
        seq?.Kill();
        seq = null;
        jumping = false;
        if (Transform.Parent == (boat.boatModel ?? boat.Transform)) Transform.SetParent(parentBeforeRide, true);
        parentBeforeRide = null;
        currentBoat = null;
        setOnBoat = false;
        currentLevel?.OnPlayerLeavedBoat(this, boat);
    }

    /// <summary>A swipe while riding: the vehicle moves (a boat only without a cell, the tractor with or without).</summary>
    public void PerformBoatMove(Direction dir, Cell? cl)
    {
        var boat = currentBoat;
        if (boat == null || (cl != null && !boat.isLand)) return;
        currentDest = boat.Move(dir, cl);
    }
}
