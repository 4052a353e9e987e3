using Hopstead.Game.Core;
using Hopstead.Game.Farm;

namespace Hopstead.Game.Characters;

// A press and release over the same building opens its removal dialog.
public sealed partial class TouchHandler
{
    private Building? pressedBuilding;

    partial void HitBuilding(bool press, ref bool hit)
    {
        if (touchCam == null) return;
        var ray = touchCam.ScreenPointToRay(Scene.Input.PointerPosition);
        Building? under = null;
        if (Scene.Physics.Raycast(ray, out var h, float.PositiveInfinity, GameEngine.BuildingLayerMask))
            under = h.Object.GetComponentInParent<Building>();
        if (press)
        {
            pressedBuilding = under;
            hit = under != null;
            return;
        }
        hit = under != null && under == pressedBuilding;
        pressedBuilding = null;
        if (!hit) return;
        // The open-now sign stands on its building: a tap on it opens the building instead.
        if (h.Object.GetComponentInParent<BuildingOpenButton>() is { } open) open.HandleOpenBuilding();
        else GameEngine.instance?.ShowRemoveBuildingDialog(under!);
    }
}
