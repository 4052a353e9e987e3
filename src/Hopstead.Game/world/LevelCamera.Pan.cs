using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

// Panning by a drag on the water, twice the finger's movement over the water, within the pan limits.
// The right and middle buttons pan from anywhere, island included, and the wheel zooms (LevelCamera.Look.cs).
public sealed partial class LevelCamera
{
    private const float RayLength = 100f;

    // The button of the running pan.
    private PointerButton shiftButton;

    protected override void Update()
    {
        if (!canShift || cam == null) return;
        var input = Scene.Input;
        if (input.PointerDown) StartShift(input.PointerPosition, input.PointerDownConsumed);
        else if (LookButtonDown(input) is { } look) StartLook(input.PointerPosition, look);
        else if (shifting && input.ButtonHeld(shiftButton)) Shift(input.PointerPosition);
        if (shifting && (input.ButtonUp(shiftButton) || !input.ButtonHeld(shiftButton) && !input.ButtonDown(shiftButton))) shifting = false;
        if (input.WheelSteps != 0f) Zoom(input.WheelSteps);
    }

    private void StartShift(Vector2 point, bool pressTakenByUi)
    {
        shifting = false;
        shiftButton = PointerButton.Left;
        // A press that began on a screen control is the control's, even if that control has just gone away.
        if (pressTakenByUi || Scene.Ui.IsPointerOverUI(point)) return;
        var ray = cam!.ScreenPointToRay(point);
        Log.Info("Checiking field " + Invariant.FormatFloat(Scene.Clock.Time));
        if (Scene.Physics.Raycast(ray, out _, RayLength, GameEngine.FieldLayer)) return;
        Log.Info("No field " + Invariant.FormatFloat(Scene.Clock.Time));
        if (!Scene.Physics.Raycast(ray, out var hit, RayLength, GameEngine.WaterLayer)) return;
        Log.Info("SHIFT START " + Invariant.FormatFloat(Scene.Clock.Time));
        shiftStart = hit.Point - cam.Transform.Position;
        shifting = true;
    }

    private void Shift(Vector2 point)
    {
        var t = cam!.Transform;
        if (!Scene.Physics.Raycast(cam.ScreenPointToRay(point), out var hit, RayLength, GameEngine.WaterLayer)) return;
        var c = t.Position;
        var p = hit.Point;
        float x = c.X - (p.X - c.X - shiftStart.X) * shiftFactor;
        float z = c.Z - (p.Z - c.Z - shiftStart.Z) * shiftFactor;
        if (leftBack != null)
        {
            x = MathF.Max(x, leftBack.Position.X);
            z = MathF.Max(z, leftBack.Position.Z);
        }
        if (rightFront != null)
        {
            x = MathF.Min(x, rightFront.Position.X);
            z = MathF.Min(z, rightFront.Position.Z);
        }
        shiftStart = p - c;
        t.Position = new Vector3(x, c.Y, z);
    }
}
