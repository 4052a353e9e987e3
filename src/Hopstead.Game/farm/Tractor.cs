using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.Sea;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Farm;

/// <summary>
/// The land vehicle: it drives straight on over the cells, eating grass and collecting products, until a
/// building, water, a turning road or its last move stops it, and stays where it was left.
/// </summary>
public sealed class Tractor : Boat
{
    public Cell? nextCell;
    public Cell? stayCell;
    public ParticleEmitter? smoke;
    public AudioClip? engineStart;
    public AudioClip? engine;
    public AudioClip? moveClip;
    public AudioSource? src;

    public Tractor()
    {
        isLand = true;
        maxMoves = 8;
        boatKey = "tractor_pos";
        moveTime = 0.25f;
        moveEase = Ease.InOutQuad;
        shouldReturn = false;
    }

    public override void Init()
    {
        base.Init();
        stayCell = CellAt(Transform.Position);
        ShowHint();
    }

    // A stored place must have a cell under it; the scene's place is kept otherwise.
    protected override Vector3 AcceptStoredPos(Vector3 stored)
    {
        if (CellAt(stored) != null) return stored;
        Log.Warning("Tractor: no cell under the stored place " + Invariant.FormatVector(stored) + "; parked on its own cell");
        return Transform.Position;
    }

    private Cell? CellAt(Vector3 p) => currentLevel?.CheckCellAt(p) ?? currentLevel?.CheckStoredCellAt(p);

    protected override void Update()
    {
        // Parked: it rides its cell's standing point up and down with the cell.
        if (stayCell == null || HasPassengerAboard() || stayCell.IsDestroyed || stayCell.HasRoad()) return;
        var stand = stayCell.animalDest ?? stayCell.Transform;
        if (Transform.Position != stand.Position && (tw == null || !tw.IsActive)) Transform.Position = stand.Position;
    }

    public override void OnBoatEntered(Character chara, Cell? sourceCl)
    {
        base.OnBoatEntered(chara, sourceCl);
        smoke?.Play();
        PlayOnce(engineStart);
        Schedule(1.1f, () =>
        {
            if (HasPassengerAboard()) PlayLoop(engine);
        });
    }

    public override Vector3 Move(Direction dir, Cell? cl)
    {
        stayCell = null;
        // A swipe towards a building is refused by the step itself; the step under way keeps its cell.
        if (cl is { HasBuilding: true }) return base.Move(dir, cl);
        if (nextCell == null || cl != null)
        {
            var under = CellAt(roundedPos);
            if (under != null && !under.HasBuilding) passanger?.OnCellConsumed(under);
            nextCell = cl;
            if (src != null)
            {
                src.Clip = moveClip;
                src.Loop = false;
            }
        }
        if (SoundOn()) src?.Play();
        return base.Move(dir, cl);
    }

    public override bool CanEnterPosition(Vector3 pos, out Cell? cl)
    {
        Log.Info("CHECK CAN ENTER " + Invariant.FormatVector(pos));
        cl = CellAt(pos);
        if (cl != null)
        {
            Log.Info("FOUND CELL " + Invariant.FormatVector(pos));
            nextCell = cl;
            if (!cl.HasBuilding)
            {
                Log.Info("Returning true " + Invariant.FormatVector(pos));
                return true;
            }
        }
        // Blocked: the engine idles and the place is kept.
        PlayLoop(engine);
        SaveRoundedPos();
        return false;
    }

    public override void OnSailed()
    {
        base.OnSailed();
        roundedPos = Transform.Position;
        passanger?.UpdateDest(playerPos?.Position ?? roundedPos);
        var reached = nextCell;
        if (reached != null && passanger != null) passanger.OnCellConsumed(reached);
        if (doneMoves >= maxMoves)
        {
            boatReady = false;
            LeaveNow();
            return;
        }
        if (!HasPassengerAboard()) return;
        // A road that turns away stops it; elsewhere it drives on.
        if (reached != null && reached.HasRoad() && !reached.CheckRoad(currentDir)) return;
        passanger!.UpdateDest(Move(currentDir, null));
    }

    public override void LeaveNow()
    {
        src?.Stop();
        smoke?.Stop();
        tw?.Kill();
        Align();
        SaveRoundedPos();
        stayCell = CellAt(roundedPos);
        HandleLeave(stayCell?.GetRandomEmptyNeigbour());
        nextCell = null;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (src == null || clip == null) return;
        src.Stop();
        src.Clip = clip;
        src.Loop = false;
        if (SoundOn()) src.Play();
    }

    private void PlayLoop(AudioClip? clip)
    {
        if (src == null || clip == null || !HasPassengerAboard()) return;
        if (src.Clip == clip && src.Loop && src.IsPlaying) return;
        src.Stop();
        src.Clip = clip;
        src.Loop = true;
        if (SoundOn()) src.Play();
    }

    private static bool SoundOn() => SoundEngine.instance?.shouldPlaySound() ?? false;
}
