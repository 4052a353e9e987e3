using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Hopstead.Game.Farm;

namespace Hopstead.Game.UI.Cards;

/// <summary>The removal dialog of a building: a screen panel that follows the building's dialog point.</summary>
public sealed class RemoveBuildingDialog : Behaviour
{
    public BuildingDestroyButton? destroyButton;
    public BuildingDestroyButton? cancelButton;
    public Camera? cam;
    public Building? building;

    public void Init(Building b)
    {
        building = b;
        if (destroyButton != null) destroyButton.building = b;
        if (cancelButton != null) cancelButton.building = b;
    }

    /// <summary>Puts the panel over a world point as the camera sees it now.</summary>
    public void Follow(Vector3 world)
    {
        var camera = cam ?? Camera.Main(Scene);
        var canvas = Object.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null) return;
        var v = camera.WorldToViewportPoint(world);
        var rt = RectTransform.Of(Object);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        var size = canvas.Size;
        rt.AnchoredPosition = new Vector2(v.X * size.X, v.Y * size.Y);
    }
}

/// <summary>A button of the removal dialog: destroy (confirm) or cancel.</summary>
public sealed class BuildingDestroyButton : Behaviour
{
    public Building? building;
    public bool confirm = true;

    public void HandleDestroyBuilding()
    {
        var b = building;
        if (b == null) return;
        b.OnRemoveDialogEnd();
        if (confirm) b.Remove();
    }
}
