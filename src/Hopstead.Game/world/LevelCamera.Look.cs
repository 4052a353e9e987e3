using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.World;

// Looking around with a mouse: a right or middle drag pans over water and island alike (never a hop,
// never a swipe), and the wheel zooms between the game framing (far) and the hero framing (near).
public sealed partial class LevelCamera
{
    /// <summary>How far one wheel step zooms, as a share of the way from the game framing to the hero framing.</summary>
    public float wheelStep = 0.2f;

    /// <summary>0 at the game framing, 1 at the hero framing.</summary>
    public float wheelZoom;

    private const float WheelTime = 0.15f;

    private static PointerButton? LookButtonDown(InputState input) =>
        input.ButtonDown(PointerButton.Right) ? PointerButton.Right
        : input.ButtonDown(PointerButton.Middle) ? PointerButton.Middle
        : null;

    private void StartLook(Vector2 point, PointerButton button)
    {
        shifting = false;
        if (Scene.Ui.IsPointerOverUI(point)) return;
        // The water plane lies under the island too, so the drag holds on to the island as well.
        if (!Scene.Physics.Raycast(cam!.ScreenPointToRay(point), out var hit, RayLength, Core.GameEngine.WaterLayer)) return;
        shiftStart = hit.Point - cam.Transform.Position;
        shiftButton = button;
        shifting = true;
    }

    /// <summary>Moves the zoom by wheel steps (positive nearer) around the point in view; the follow offset keeps it.</summary>
    private void Zoom(float steps)
    {
        if (changingView || inputLocked || shifting || cameraZooms.Length < 2) return;
        if (zoomDeltas.Count != cameraZooms.Length) ComputeFramings();
        float next = Math.Clamp(wheelZoom + steps * wheelStep, 0f, 1f);
        if (next == wheelZoom) return;
        var t = CamTransform;
        // The far offset is the one the camera follows with at the game framing.
        var far = delta - NearShift * wheelZoom;
        var focus = t.Position - delta;
        wheelZoom = next;
        delta = far + NearShift * wheelZoom;
        var far0 = cameraZooms[(int)CameraZoom.GAME_ZOOM].Rotation;
        var near0 = cameraZooms[(int)CameraZoom.HERO_ZOOM].Rotation;
        tw?.Kill();
        tw = t.DoMove(focus + delta, WheelTime);
        t.Rotation = Quaternion.Slerp(far0, near0, wheelZoom);
    }

    // A framing change or a new tracked object starts from the framings again.
    private void ForgetWheelZoom()
    {
        if (wheelZoom != 0f && zoomDeltas.Count >= 2) delta -= NearShift * wheelZoom;
        wheelZoom = 0f;
    }

    private Vector3 NearShift => zoomDeltas[(int)CameraZoom.HERO_ZOOM] - zoomDeltas[(int)CameraZoom.GAME_ZOOM];
}
