using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;

namespace Hopstead.Game.World;

/// <summary>The camera framings: the game view and the close hero view.</summary>
public enum CameraZoom
{
    GAME_ZOOM = 0,
    HERO_ZOOM = 1,
}

/// <summary>
/// The level camera: follows what it tracks at a fixed offset, focuses on anything, switches framings,
/// zooms in on a point for a while and pans by a drag on the water (see <c>LevelCamera.Pan.cs</c>).
/// </summary>
public sealed partial class LevelCamera : Behaviour
{
    // Scene values.
    public Camera? cam;
    public Vector3 destPoint;
    public Transform? leftBack;
    public Transform? rightFront;
    public Transform[] cameraZooms = Array.Empty<Transform>();
    public bool canShift = true;
    public Vector3 zoomDelta = new(0f, 7f, -7f);

    // Set by code.
    public Vector3 initialDelta;
    public bool initialised;
    public Vector3 shiftStart;
    public bool shifting;
    public readonly float shiftFactor = 2f;
    public Transform? trackedPlayer;
    public Vector3 delta;
    public bool inputLocked;
    public Tween? tw;
    public float zoomOutDelay;
    public readonly Vector3 refPoint = new(0f, 0.5f, 0f);
    public List<Vector3> zoomDeltas = new();
    public bool changingView;

    private Tween? rotationTween;

    private Transform CamTransform => cam != null ? cam.Transform : Transform;

    protected override void Start() => ComputeFramings();

    /// <summary>Computes <see cref="initialDelta"/> (once) and the framing offsets from <see cref="cameraZooms"/>.</summary>
    public void ComputeFramings()
    {
        if (!initialised)
        {
            initialDelta = CamTransform.Position - destPoint;
            initialised = true;
        }
        zoomDeltas = new List<Vector3>(cameraZooms.Length);
        foreach (var z in cameraZooms) zoomDeltas.Add(z.Position - refPoint);
    }

    /// <summary>Tracks <paramref name="tr"/> and keeps the camera's present offset from it.</summary>
    public void Init(Transform tr)
    {
        trackedPlayer = tr;
        delta = CamTransform.Position - tr.Position;
        wheelZoom = 0f;
    }

    /// <summary>Moves to the tracked object plus the offset; ignored while the framing changes, or while locked unless forced.</summary>
    public void Align(float time, bool force)
    {
        if (changingView) return;
        if (inputLocked && !force) return;
        if (trackedPlayer == null) return;
        tw?.Kill();
        tw = CamTransform.DoMove(trackedPlayer.Position + delta, time);
    }

    /// <summary>Tracks <paramref name="tr"/> and moves to it; <paramref name="lockInput"/> keeps ordinary follow requests out until the next focus.</summary>
    public void Focus(Transform tr, bool lockInput, float time)
    {
        Log.Info("CAMERA --- FOCUSING " + tr.Object.Name + " " + Invariant.FormatFloat(Scene.Clock.Time));
        trackedPlayer = tr;
        inputLocked = lockInput;
        Align(time, true);
    }

    /// <summary>
    /// Takes the framing <paramref name="zoom"/> around <paramref name="pos"/>: at once with time 0 (no tween),
    /// otherwise a move of <paramref name="time"/> s and a rotation that starts after <paramref name="rotDel"/> s.
    /// </summary>
    public Tween? ChangePosition(CameraZoom zoom, Vector3 pos, float time, float rotDel)
    {
        Log.Info("CAMERA ---- CHANGE POS " + Invariant.FormatVector(pos) + " " + Invariant.FormatFloat(Scene.Clock.Time));
        if (zoomDeltas.Count != cameraZooms.Length) ComputeFramings();
        int i = (int)zoom;
        if (i < 0 || i >= zoomDeltas.Count)
        {
            Log.Error($"LevelCamera: no framing {zoom}; the camera stays.");
            return null;
        }
        var target = pos + zoomDeltas[i];
        var rotation = cameraZooms[i].Rotation;
        var t = CamTransform;
        ForgetWheelZoom();
        rotationTween?.Kill();
        rotationTween = null;
        // A killed rotation never calls ChangeEnd, so a running change is ended here, before the new one.
        if (changingView) ChangeEnd();
        tw?.Kill();
        if (time <= 0f)
        {
            t.Position = target;
            t.Rotation = rotation;
            tw = null;
            return null;
        }
        changingView = true;
        tw = t.DoMove(target, time);
        rotationTween = t.DoRotateQuaternion(rotation, MathF.Max(0f, time - rotDel)).SetDelay(rotDel).OnComplete(ChangeEnd);
        return tw;
    }

    /// <summary>The framing change is over: follow again.</summary>
    public void ChangeEnd()
    {
        changingView = false;
        Align(1f, false);
    }

    /// <summary>Flies to <paramref name="position"/> + <see cref="zoomDelta"/> in <paramref name="moveTime"/> s, stays <paramref name="time"/> s, then returns.</summary>
    public void ZoomIn(float time, Vector3 position, float moveTime)
    {
        Log.Info("CAMERA ---- ZOOM IN " + Invariant.FormatVector(position) + " " + Invariant.FormatFloat(Scene.Clock.Time));
        inputLocked = true;
        tw?.Kill();
        zoomOutDelay = time;
        tw = CamTransform.DoMove(position + zoomDelta, moveTime).OnComplete(OnZoom);
    }

    /// <summary>At the zoom point: after the stay, focus the tracked object again (which also unlocks).</summary>
    public void OnZoom() => Schedule(zoomOutDelay, () =>
    {
        if (trackedPlayer != null) Focus(trackedPlayer, false, 0.5f);
        else inputLocked = false;
    });

    /// <summary>Places the camera at <see cref="destPoint"/> + <see cref="initialDelta"/> × factor.</summary>
    public void ShiftFor(float distanceFactor)
    {
        if (!initialised) ComputeFramings();
        tw?.Kill();
        CamTransform.Position = destPoint + initialDelta * distanceFactor;
    }

    /// <summary>Moves to the distance of <paramref name="factor"/> in 0.3 s.</summary>
    public void AnimateTo(float factor)
    {
        Log.Info("CAMERA ---- ANIMATING " + Invariant.FormatFloat(Scene.Clock.Time));
        if (!initialised) ComputeFramings();
        tw?.Kill();
        tw = CamTransform.DoMove(destPoint + initialDelta * factor, 0.3f);
    }

    public bool IsInputLocked() => inputLocked;

    /// <summary>Shows the camera object.</summary>
    public void Activate() => CamTransform.Object.SetActive(true);

    /// <summary>Hides the camera object.</summary>
    public void Deactivate() => CamTransform.Object.SetActive(false);
}
