/*
 * Keeps at most one dialog open for the building, with a countdown beside it. A skip and the
 * timeout both report to the level through HandleRemoveDialogEnded, while Remove asks the level to
 * take the building away.
 */
namespace Hopstead.Game.Farm;

// The removal dialog of a bought building.
public partial class Building
{
    /// <summary>Seconds the dialog waits for a press before it closes itself.</summary>
    public const float RemoveDialogTime = 7f;

    private Engine.Routines.Routine? dialogCountdown;

    public void ShowRemoveDialog()
    {
        HideRemoveDialog();
        removeDialog = Core.GameEngine.instance?.CreateRemoveDialog();
        if (removeDialog == null) return;
        removeDialog.Init(this);
        removeDialog.Follow(removeDialPos);
        dialogCountdown = Schedule(RemoveDialogTime, OnRemoveDialogEnd);
        if (buildingInfo is { ActiveSelf: true }) HideInfoForGood();
    }

    public void HideRemoveDialog()
    {
        // Stopped along with the dialog, so an old countdown cannot report the end of one opened
        // later.
        StopRoutine(dialogCountdown);
        dialogCountdown = null;
        if (removeDialog == null) return;
        Scene.Destroy(removeDialog.Object);
        removeDialog = null;
    }

    public void SkipRemoveDialog() => OnRemoveDialogEnd();

    public void OnRemoveDialogEnd() => CurrentLevel?.HandleRemoveDialogEnded(this);

    public void Remove() => CurrentLevel?.RemoveBuilding(this);
}
