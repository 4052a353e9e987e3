using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Characters;

/// <summary>Reads swipes: at most one per touch, as soon as the finger has moved more than <see cref="swipeMag"/> screen widths.</summary>
public sealed partial class TouchHandler : Behaviour
{
    public Camera? touchCam;
    public Vector3 touchStart;
    public float swipeMag = 0.05f;

    /// <summary>Takes game.json's swipe threshold when it sets one.</summary>
    public void Apply(Content.GameFile f) => swipeMag = f.swipeMag ?? swipeMag;
    public float scrWH;
    public bool canReturn;

    // The start in pixels: lengths are measured from it so an exact threshold stays exact.
    private Vector2 startPixels;

    protected override void OnEnable() => UpdateScreenRatio();

    /// <summary>The swipe completed in this frame as a <see cref="SwipeType"/> value, NONE (4) when there is none.</summary>
    public int HandleTouch()
    {
        var input = Scene.Input;
        var point = input.PointerPosition;
        if (input.PointerDown)
        {
            SetStart(point);
            // A press that began on a screen control is the control's: it never becomes a swipe.
            bool overUi = input.PointerDownConsumed || Scene.Ui.IsPointerOverUI();
            if (!overUi) CheckBuildingHit(true);
            canReturn = !overUi;
        }
        else if (input.PointerUp)
        {
            if (!Scene.Ui.IsPointerOverUI()) CheckBuildingHit(false);
        }
        else if (input.PointerHeld && canReturn)
        {
            // The window may have been resized since the touch began.
            UpdateScreenRatio();
            float width = Math.Max(1, Scene.Screen.Width);
            // Both parts in screen widths: dy is the viewport height difference times scrWH.
            float dx = (point.X - startPixels.X) / width;
            float dy = (point.Y - startPixels.Y) / width;
            if (MathF.Abs(dx) > MathF.Abs(dy))
            {
                if (MathF.Abs(dx) > swipeMag) return Fire(point, dx > 0 ? SwipeType.RIGHT : SwipeType.LEFT);
            }
            else if (MathF.Abs(dy) > swipeMag) return Fire(point, dy > 0 ? SwipeType.UP : SwipeType.DOWN);
        }
        if (input.PointerUp)
        {
            SetStart(point);
            canReturn = true;
        }
        return (int)SwipeType.NONE;
    }

    /// <summary>Restarts the swipe from the current touch point (if the finger is down) and re-arms it; for screens.</summary>
    public void Reset()
    {
        var input = Scene.Input;
        if (input.PointerHeld || input.PointerDown) SetStart(input.PointerPosition);
        canReturn = true;
    }

    /// <summary>A tap on a building: pressed and released over the same one opens its removal dialog.</summary>
    public bool CheckBuildingHit(bool press)
    {
        bool hit = false;
        HitBuilding(press, ref hit);
        return hit;
    }

    /// <summary>The ray from touchCam on BuildingLayerMask finds the building, remembers it on a press and opens its removal dialog on a release over the same one; sets hit.</summary>
    partial void HitBuilding(bool press, ref bool hit);

    private int Fire(Vector2 point, SwipeType swipe)
    {
        SetStart(point);
        canReturn = false;
        return (int)swipe;
    }

    private void SetStart(Vector2 pixels)
    {
        startPixels = pixels;
        var screen = Scene.Screen;
        touchStart = touchCam != null
            ? touchCam.ScreenToViewportPoint(new Vector3(pixels, 0f))
            : new Vector3(pixels.X / Math.Max(1, screen.Width), pixels.Y / Math.Max(1, screen.Height), 0f);
    }

    private void UpdateScreenRatio()
    {
        var screen = Scene.Screen;
        scrWH = screen.Width > 0 ? (float)screen.Height / screen.Width : 1f;
    }
}
