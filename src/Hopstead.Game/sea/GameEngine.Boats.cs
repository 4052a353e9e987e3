using Hopstead.Engine.Platform;
using Hopstead.Game.Characters;
using Hopstead.Game.Sea;

namespace Hopstead.Game.Core;

// The controller's reactions to boarding, sailing and leaving a boat or the tractor.
public sealed partial class GameEngine
{
    public void OnPlayerEnteredBoat(Character chara, Boat boat)
    {
        playerInVehicle = true;
        ReportBoatEnter(boat.isLand);
        var gui = guiController;
        if (gui == null) return;
        gui.HideMessage(0f);
        gui.HideBuildAndUpgrade();
        if (boat.isLand)
        {
            gui.ShowGetOut();
            gui.ShowFuel(boat.GetRemainingSteps(), boat.GetMaxMoves());
            UnlockVehicleAchievement("TRACTOR");
        }
        else
        {
            gui.ShowBoatRange(boat.GetRemainingSteps(), boat.GetMaxMoves());
            UnlockVehicleAchievement("FISHING");
        }
        gui.HideBuildRoads();
    }

    public void OnPlayerLeftBoat(Character chara, Boat boat)
    {
        playerInVehicle = false;
        guiController?.OnBackFromBoat(CanBuild(), CanUpgrade());
        ShowBuildRoad();
    }

    /// <summary>After each step (and each step back): the camera, a fishing spot under a boat, the counter.</summary>
    public void OnPlayerSailed(Boat boat)
    {
        levelCamera?.Align(1f, false);
        if (!boat.isLand && CurrentLevel?.GetFisheryAt(boat.Transform.Position) is { } fish && fish.CanEnter())
        {
            // The spin game comes later: nothing pauses (nothing would resume it) and the spot is not visited.
            Log.Info("Boat on a fishing spot; the fishing game is not here yet " + Invariant.FormatFloat(Scene.Clock.Time));
            ShowFisheryScreen(fish);
        }
        guiController?.OnBoatMoved(boat.GetRemainingSteps(), boat.GetMaxMoves(), boat.isLand);
    }

    /// <summary>Too few diamonds for an early boarding: the shop event names the vehicle.</summary>
    public void ReportVehicleShop(bool isLand) => ReportShopEvent(isLand ? "TRACTOR" : "BOAT");

    partial void LeaveTractor()
    {
        if (Player?.currentBoat is { isLand: true }) Player.LeaveVehicleNow();
    }

    partial void CloseFishery()
    {
        guiController?.CloseFisheryScreen();
        CurrentLevel?.Resume();
    }

    /// <summary>The fishing spin game opens for a spot (a later part of the game fills it).</summary>
    partial void ShowFisheryScreen(Fishery fish);

    /// <summary>The analytics event of a boarding, with the land flag.</summary>
    partial void ReportBoatEnter(bool isLand);

    /// <summary>The achievement of a first ride (TRACTOR or FISHING).</summary>
    partial void UnlockVehicleAchievement(string achievement);
}
