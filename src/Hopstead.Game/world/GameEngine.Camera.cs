using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Camera requests of the controller: focus, zoom near a point and the start-of-run zoom-out.
public sealed partial class GameEngine
{
    /// <summary>The camera controller (a scene value).</summary>
    public LevelCamera? levelCamera;

    /// <summary>Looks at <paramref name="tr"/> for 2 s, then back at the hero.</summary>
    public void Focus(Transform tr)
    {
        levelCamera?.Focus(tr, false, 0.5f);
        scheduledFocusPlayer(2f);
    }

    /// <summary>Follows the hero again over 0.5 s.</summary>
    public void FocusPlayer()
    {
        if (Player != null) levelCamera?.Focus(Player.Transform, false, 0.5f);
    }

    /// <summary>Flies close to <paramref name="position"/> in <paramref name="moveTime"/> s and stays <paramref name="time"/> s.</summary>
    public void ZoomNear(Vector3 position, float time, float moveTime)
    {
        Log.Info("ZOOM NEAR " + Invariant.FormatFloat(Scene.Clock.Time));
        levelCamera?.ZoomIn(time, position, moveTime);
    }

    /// <summary>After <paramref name="time"/> s, swings out to the game framing in 2 s and then follows the hero.</summary>
    public void scheduledZoomOut(float time) => Schedule(time, () =>
    {
        if (levelCamera == null || Player == null) return;
        levelCamera.ChangePosition(CameraZoom.GAME_ZOOM, Player.Transform.Position, 2f, 0f)?.OnComplete(FocusPlayer);
    });

    // From the opening sequence the camera glides to the hero; a later run starts close and swings out.
    private void StartCamera(bool focus)
    {
        if (levelCamera == null || Player == null) return;
        if (focus) levelCamera.Focus(Player.Transform, false, 0.5f);
        else
        {
            levelCamera.ChangePosition(CameraZoom.HERO_ZOOM, Player.Transform.Position, 0f, 0f);
            scheduledZoomOut(0.5f);
        }
    }

    /// <summary>After <paramref name="time"/> s, focuses the hero.</summary>
    public void scheduledFocusPlayer(float time) => Schedule(time, FocusPlayer);
}
