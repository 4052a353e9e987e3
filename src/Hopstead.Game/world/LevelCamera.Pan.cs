using System.Numerics;
using Hopstead.Engine.Platform;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

// Panning by a drag on the water, twice the finger's movement over the water, within the pan limits.
public sealed partial class LevelCamera
{
    private const float RayLength = 100f;

    protected override void Update()
    {
        if (!canShift || cam == null) return;
        var input = Scene.Input;
        if (input.PointerDown) StartShift(input.PointerPosition);
        else if (input.PointerHeld && shifting) Shift(input.PointerPosition);
        if (input.PointerUp || !input.PointerHeld && !input.PointerDown) shifting = false;
    }

    private void StartShift(Vector2 point)
    {
        shifting = false;
        if (Scene.Ui.IsPointerOverUI(point)) return;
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
