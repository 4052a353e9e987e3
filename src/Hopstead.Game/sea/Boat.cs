using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.UI;
using Hopstead.Game.World;

namespace Hopstead.Game.Sea;

/// <summary>
/// A vehicle the hero boards: one grid step per swipe for a few moves, then (a boat) back by itself along the
/// path sailed since boarding, and a rest before it can be boarded free again. The tractor overrides parts of it.
/// </summary>
public partial class Boat
{
    // Scene values.
    public Transform? boatModel;
    public Transform? playerPos;
    public HintMovable? hint;
    public TimeHint? timeHint;
    public Template? timeHintTemplate;
    public int maxMoves = 5;
    public float sleepTime = 180f;
    public float rotateTime = 0.2f;
    public float moveTime = 0.2f;
    public bool shouldReturn = true;
    public Ease moveEase = Ease.Linear;
    public bool isLand;

    // Set by code.
    public bool isReady = true;
    public Vector3 roundedPos;
    public Tween? tw;
    public bool canMove;
    public Level? currentLevel;
    public int doneMoves;
    public List<Vector3> poses = new();
    public int currentDest;
    public Character? passanger;
    public Cell? prevCell;
    public bool boatReady;
    public Direction currentDir;

    /// <summary>True while the boat sails back along its path by itself (after its last move or at night).</summary>
    public bool returning;

    private Tween? turnTween;
    // The rest countdown runs (started once per full trip).
    private bool resting;
    private bool initialised;

    protected override void Start()
    {
        // A boat that nobody set up (a harbour that is off) still stands where the scene put it.
        if (!initialised) Init();
    }

    /// <summary>The stored place (x, z; own height kept), the rounded grid point, no moves made, ready.</summary>
    public virtual void Init()
    {
        initialised = true;
        currentLevel ??= Object.GetComponentInParent<Level>();
        if (TryLoadPos(Scene.Prefs, boatKey, Transform.Position.Y, out var stored)) Transform.Position = AcceptStoredPos(stored);
        roundedPos = Rounded();
        doneMoves = 0;
        poses.Clear();
        timeHint?.Hide();
        resting = false;
        boatReady = true;
    }

    // The grid point under the boat: whole x and z, the water line for a boat, its own height on land.
    private Vector3 Rounded()
    {
        var p = Transform.Position;
        return new Vector3(MathF.Round(p.X), isLand ? p.Y : 0f, MathF.Round(p.Z));
    }

    /// <summary>Where a stored place puts the boat; a vehicle may refuse a place it cannot stand on.</summary>
    protected virtual Vector3 AcceptStoredPos(Vector3 stored) => stored;

    public virtual void OnBoatEntered(Character chara, Cell? sourceCl)
    {
        passanger = chara;
        prevCell = sourceCl;
        HideMarker();
        isReady = false;
        poses.Clear();
    }

    /// <summary>The marker shows while nobody is aboard.</summary>
    public void ShowHint()
    {
        if (passanger != null || hint == null || !boatReady) return;
        hint.Object.SetActive(true);
        Scene.Tweens.Kill(hint.Transform);
        hint.Transform.DoScale(1f, 0.2f);
    }

    private void HideMarker()
    {
        if (hint == null || !hint.Object.ActiveSelf) return;
        Scene.Tweens.Kill(hint.Transform);
        var h = hint;
        h.Transform.DoScale(0f, 0.2f).OnComplete(() => h.Object.SetActive(false));
    }

    /// <summary>Settles on the grid point under it; moves may start.</summary>
    public Vector3 Align()
    {
        canMove = true;
        roundedPos = Rounded();
        tw?.Kill();
        tw = Transform.DoMove(roundedPos, 0.1f);
        return GetDestPos();
    }

    /// <summary>Where the passenger stands when the boat reaches its grid point.</summary>
    public Vector3 GetDestPos()
    {
        var seat = playerPos != null ? playerPos.Position - Transform.Position : Vector3.Zero;
        return roundedPos + seat;
    }

    /// <summary>One step in a direction; the point the passenger moves with (unchanged when the step is refused).</summary>
    public virtual Vector3 Move(Direction dir, Cell? cl)
    {
        if (!canMove) return GetDestPos();
        if (doneMoves >= maxMoves)
        {
            canMove = false;
            if (shouldReturn) GoBackHarbour();
            return GetDestPos();
        }
        Log.Info("Sailing in dir " + dir + " " + Invariant.FormatFloat(Scene.Clock.Time));
        var step = Level.GetDelta(dir);
        var target = roundedPos + step;
        if (cl == null)
        {
            if (!CanEnterPosition(target, out var found)) return GetDestPos();
            if (isLand)
            {
                if (found == null || found.HasBuilding) return GetDestPos();
                StopStep();
                roundedPos = StandPoint(found);
            }
            else
            {
                canMove = false;
                roundedPos = target;
            }
        }
        else
        {
            if (!isLand || cl.HasBuilding) return GetDestPos();
            StopStep();
            roundedPos = StandPoint(cl);
        }
        // Only a step really made sets the way a land vehicle drives on.
        currentDir = dir;
        TurnTowards(step, rotateTime);
        if (shouldReturn) poses.Add(Transform.Position);
        tw = Transform.DoMove(roundedPos, moveTime).SetEase(moveEase).OnComplete(OnSailed);
        doneMoves++;
        return GetDestPos();
    }

    // A land vehicle cuts its running step short, but only for a step it really makes.
    private void StopStep() => tw?.Kill();

    private static Vector3 StandPoint(Cell c) =>
        (!c.HasRoad() && c.CanGrow ? c.grassCell ?? c.Transform : c.animalDest ?? c.Transform).Position;

    private void TurnTowards(Vector3 step, float time)
    {
        var flat = new Vector3(step.X, 0f, step.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var fwd = Transform.Forward;
        fwd.Y = 0f;
        if (fwd.LengthSquared() > 1e-6f && Mathx.Angle(fwd, flat) <= 10f) return;
        float yaw = Mathx.ToEuler(Mathx.LookRotation(flat)).Y;
        turnTween?.Kill();
        turnTween = Transform.DoRotate(new Vector3(0f, yaw, 0f), time);
    }

    /// <summary>Open water only: the boat's own rule gives no cell.</summary>
    public virtual bool CanEnterPosition(Vector3 pos, out Cell? cl)
    {
        cl = null;
        return currentLevel?.CanBoatEnter(pos) ?? false;
    }

    public int GetRemainingSteps() => Math.Max(0, maxMoves - doneMoves);

    public int GetMaxMoves() => maxMoves;

    /// <summary>After the last move: back along the recorded path, then the passenger jumps to where he boarded.</summary>
    public void GoBackHarbour()
    {
        boatReady = false;
        returning = true;
        if (poses.Count == 0)
        {
            OnBack();
            return;
        }
        currentDest = poses.Count - 1;
        GoCurrentDest();
    }

    public void GoCurrentDest()
    {
        if (currentDest < 0 || currentDest >= poses.Count)
        {
            Returned();
            return;
        }
        var to = poses[currentDest];
        TurnTowards(to - Transform.Position, 0.1f);
        tw?.Kill();
        tw = Transform.DoMove(to, 0.1f).SetDelay(0.1f).SetEase(Ease.Linear).OnComplete(OnBack);
    }

    public void OnBack()
    {
        if (passanger != null && passanger.currentBoat == this) GameEngine.instance?.OnPlayerSailed(this);
        currentDest--;
        if (currentDest < 0) Returned();
        else GoCurrentDest();
    }

    private void Returned()
    {
        returning = false;
        roundedPos = Rounded();
        poses.Clear();
        canMove = true;
        if (HasPassengerAboard())
        {
            HandleLeave(prevCell);
            return;
        }
        // He stepped ashore on the way, or night let him off: the boat still rests after a full trip.
        passanger = null;
        if (doneMoves >= maxMoves) StartRest();
        else ShowHint();
    }

    public void GoToLand() => HandleLeave(prevCell);

    /// <summary>Night (or the tractor's exit): the passenger gets off at once; a boat then sails back by itself.</summary>
    public virtual void LeaveNow()
    {
        bool wasReturning = returning;
        bool aboard = passanger != null && passanger.currentBoat == this;
        HandleLeave(null);
        if (!aboard || wasReturning || isLand || poses.Count == 0) return;
        // Out at sea the boat would be out of reach for good: it retraces its path to where it was boarded.
        tw?.Kill();
        returning = true;
        canMove = false;
        currentDest = poses.Count - 1;
        GoCurrentDest();
    }

    /// <summary>The passenger leaves towards a cell (the nearest free one when none); a used-up boat starts its rest.</summary>
    public void HandleLeave(Cell? cl)
    {
        var chara = passanger;
        if (chara == null || chara.currentBoat != this)
        {
            // Nobody aboard (he stepped off, or a night leave came first): nothing to let off.
            passanger = null;
            return;
        }
        chara.LeaveBoat(cl);
        passanger = null;
        canMove = true;
        if (doneMoves >= maxMoves) StartRest();
        else ShowHint();
    }

    private void StartRest()
    {
        boatReady = false;
        if (resting) return;
        resting = true;
        EnsureTimeHint();
        if (timeHint == null)
        {
            Schedule(sleepTime, OnBoatReady);
            return;
        }
        timeHint.Follow(Transform, new Vector3(0f, 1.2f, 0f));
        timeHint.StartTime(sleepTime, OnBoatReady);
        timeHint.Show();
    }

    // The countdown lives on the canvas of world signs, which the level template cannot reach.
    private void EnsureTimeHint()
    {
        if (timeHint != null && !timeHint.IsDestroyed) return;
        timeHint = null;
        var canvas = GameEngine.instance?.signsCanvas;
        if (timeHintTemplate == null || canvas == null) return;
        var o = Scene.Instantiate(timeHintTemplate, canvas.Transform);
        timeHint = o.GetComponent<TimeHint>();
        if (timeHint == null)
        {
            Log.Error($"Boat: time hint template '{timeHintTemplate.Name}' has no TimeHint.");
            Scene.Destroy(o);
            return;
        }
        timeHint.canvas = canvas;
    }

    public void OnBoatReady()
    {
        resting = false;
        doneMoves = 0;
        boatReady = true;
        timeHint?.Hide();
        ShowHint();
    }

    /// <summary>Paid boarding during the rest: the countdown stops for good, the trip starts afresh.</summary>
    public void PremiumEnter()
    {
        Log.Info("Boat premium boarding" + (isLand ? " (land)" : "") + " " + Invariant.FormatFloat(Scene.Clock.Time));
        timeHint?.Hide();
        StopAllRoutines();
        resting = false;
        doneMoves = 0;
        boatReady = true;
    }

    /// <summary>A step's tween ended.</summary>
    public virtual void OnSailed()
    {
        canMove = true;
        GameEngine.instance?.OnPlayerSailed(this);
    }

    public bool CanEnterPlayer() => boatReady;

    /// <summary>Stores the vehicle's (x, z) under its key.</summary>
    public void SavePos() => SavePos(Scene.Prefs, Log, boatKey, Transform.Position);

    /// <summary>Stores the grid point the vehicle stands on or settles to.</summary>
    protected void SaveRoundedPos() => SavePos(Scene.Prefs, Log, boatKey, roundedPos);

    /// <summary>Whether the hero rides this vehicle now.</summary>
    public bool HasPassengerAboard() => passanger != null && passanger.currentBoat == this;
}
