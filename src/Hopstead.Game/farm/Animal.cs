/*
 * Moves a farm animal without a per-frame update: the completion of each vertical tween calls the
 * next step. HandleMove picks a cell, GoToCell and GoDown fly the two halves of the hop, and
 * AlignToCell eats and sets how many hops on the spot follow. JumpUp, GoDownJump and JumpUpDone
 * play those hops until ContinueMoving returns to HandleMove. Other calls mostly set state that
 * the chain reads at its next landing, so exactly one chain may run per animal. Init must come
 * first, because HandleMove does nothing without a level.
 */
using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.Content;
using Hopstead.Game.Core;
using Hopstead.Game.World;

namespace Hopstead.Game.Farm;

/// <summary>
/// A farm animal: hops from cell to cell by a chain of tweens (each completion starts the next step),
/// eats the grass it lands on and every few eaten cells throws its product onto the cell.
/// </summary>
public sealed partial class Animal : Behaviour
{
    /// <summary>When an animal's eating last showed particles; a herd eating at once shows them once a second.</summary>
    public static float lastAnimalConsume = -10f;

    public string AnimalName = "SHEEP";
    public BuildingType building;
    /// <summary>
    /// Seconds for each half of a hop between cells, so 0.5 makes the whole hop last 1 s.
    /// </summary>
    public float jumpTime = 0.5f;
    public float jumpHeight = 1f;
    public AnimalType AnimalType;
    public AnimalState currentState = AnimalState.SEEKING;
    public Cell? currentCell;
    /// <summary>
    /// Target of the hop in progress; it becomes currentCell on landing, and null here sends the
    /// animal into the sea.
    /// </summary>
    public Cell? currentDestCell;
    public Level? currentLevel;
    public Vector3 destPoint;
    public int jumpsToDo;
    public bool shownParticles;
    /// <summary>
    /// Starts one short of the default toProductNumber, so the first counted cell gives a product
    /// (3 + 1 = 4) and later ones need four cells each.
    /// </summary>
    public int productCounter = 3;
    public int toProductNumber = 4;
    public ProductType productType = ProductType.NONE;
    public bool hasProductTemplate;
    public TrackingShadow? shadow;
    public float shadowScale = 0.7f;
    public bool sleeping;
    public SceneObject? zzz;
    public string GetLabelKey = "GetSheep";

    /// <summary>
    /// Steps of one unit along X and Z, in the number order of Direction from LEFT to BACK.
    /// </summary>
    public static readonly Vector2[] dirs = { new(-1, 0), new(0, 1), new(1, 0), new(0, -1) };

    // The chain stopped at the end of a hop because the animal slept; waking restarts it only then.
    private bool stoppedBySleep;

    /// <summary>
    /// Scratch list shared by the whole herd: HandleMove clears it before filling and finishes with
    /// it in the same call. At most four neighbours fit the search.
    /// </summary>
    private static readonly List<Cell> Candidates = new(4);

    /// <summary>
    /// Copies only the values the row sets; a null leaves the field as it was.
    /// </summary>
    public void Apply(AnimalRow row)
    {
        if (row.AnimalType is { } t) AnimalType = t;
        if (row.AnimalName is { } n) AnimalName = n;
        if (row.GetLabelKey is { } k) GetLabelKey = k;
        if (row.building is { } b) building = b;
        if (row.product is { } p)
        {
            // Without a product in the row hasProductTemplate stays false, and CheckSpawnProduct
            // never throws anything.
            productType = p;
            hasProductTemplate = true;
        }
        if (row.jumpTime is { } j) jumpTime = j;
        if (row.jumpHeight is { } h) jumpHeight = h;
        if (row.toProductNumber is { } tp) toProductNumber = tp;
        if (row.shadowScale is { } s) shadowScale = s;
    }

    public void Init(Cell current, Level lev)
    {
        currentCell = currentDestCell = current;
        currentLevel = lev;
        shadow = GameEngine.instance?.CreateShadow(Transform, shadowScale);
    }

    private bool Drowned => currentState == AnimalState.GO_TO_WATER;

    /// <summary>
    /// Chooses the next cell in two passes: neighbours with grass first, then those in whatever
    /// state, leaving out cells with a building in both.
    /// </summary>
    public void HandleMove()
    {
        if (Drowned || currentLevel == null) return;
        var c = currentCell?.Transform.Position ?? Transform.Position;
        Candidates.Clear();
        foreach (var d in dirs)
        {
            var n = currentLevel.CheckCellAt(c + new Vector3(d.X, 0f, d.Y));
            if (n != null && !n.HasBuilding && n.CurrentState == CellState.GRASS) Candidates.Add(n);
        }
        if (Candidates.Count == 0)
            foreach (var d in dirs)
            {
                var n = currentLevel.CheckCellAt(c + new Vector3(d.X, 0f, d.Y));
                if (n != null && !n.HasBuilding) Candidates.Add(n);
            }
        if (Candidates.Count == 0)
        {
            // Hemmed in, it eats under itself and hops on the spot. No jumps are left to count by
            // now, so the landing leads back here and the search repeats after each 0.6 s hop.
            currentCell?.SetConsumed(false, ParticlesAllowed(), false);
            JumpUp(StandY() + 0.5f);
            return;
        }
        // Truncation gives an even choice: 0.5 with three candidates is 1.5, so index 1. The upper
        // bound keeps the index valid should the random value be exactly 1.
        int i = Math.Min(Mathx.Trunc(Scene.Random.Value() * Candidates.Count), Candidates.Count - 1);
        currentDestCell = Candidates[i];
        Candidates.Clear();
        GoToCell(currentDestCell);
    }

    public void GoToCell(Cell cl)
    {
        currentState = AnimalState.JUMP_NEXT;
        destPoint = cl.GetRandomDest();
        var p = Transform.Position;
        // The top of the arc is measured from the midpoint: from height 0 to 0.4 with jumpHeight 1
        // it peaks at 1.2.
        var mid = (p + destPoint) * 0.5f;
        float yaw = Yaw(destPoint - p);
        Transform.DoMoveY(mid.Y + jumpHeight, jumpTime).SetEase(Ease.OutQuad).OnComplete(GoDown);
        Transform.DoMoveX(mid.X, jumpTime);
        Transform.DoMoveZ(mid.Z, jumpTime);
        Transform.DoRotate(new Vector3(0f, yaw, 0f), jumpTime).SetEase(Ease.OutQuad);
        SquashForHop(jumpTime * 2f);
    }

    public void GoDown()
    {
        if (currentDestCell == null)
        {
            JumpToWater();
            return;
        }
        float y = destPoint.Y;
        // The cell may have risen while the animal was in the air.
        if (currentState == AnimalState.JUMP_NEXT) y = Stand(currentDestCell).Position.Y;
        Transform.DoMoveY(y, jumpTime).SetEase(Ease.InQuad).OnComplete(AlignToCell);
        Transform.DoMoveX(destPoint.X, jumpTime);
        Transform.DoMoveZ(destPoint.Z, jumpTime);
    }

    public void AlignToCell()
    {
        // Checked before eating, so a completed animal takes no more grass and counts towards no
        // product.
        if (currentState == AnimalState.COMPLETED)
        {
            FinalJumps();
            return;
        }
        currentCell = currentDestCell;
        SquashOnLanding();
        if (currentCell == null || currentCell.Object.IsDestroyed)
        {
            JumpToWater();
            return;
        }
        // Read once before eating, so the cell and the herd's shared timer follow the same answer;
        // the timer restarts only when SetConsumed returns true.
        bool parts = ParticlesAllowed();
        if (currentCell.SetConsumed(false, parts, false))
        {
            CheckSpawnProduct(currentCell);
            if (parts) lastAnimalConsume = Scene.Clock.Time;
        }
        currentState = AnimalState.IDLE;
        // One or two hops on the spot. The first starts right here and ContinueMoving counts it on
        // landing, so 2 goes to 1 and hops again, then to 0 and moves on.
        jumpsToDo = 1 + Math.Min(Mathx.Trunc(2f * Scene.Random.Value()), 1);
        JumpUp(StandY() + 0.5f);
    }

    public void JumpUp(float y)
    {
        Transform.DoMoveY(y, 0.3f).SetEase(Ease.OutQuad).OnComplete(GoDownJump);
        // The full turn lasts 0.6 s, covering both the 0.3 s rise and the 0.3 s fall in
        // GoDownJump.
        Transform.DoRotateBy(Vector3.UnitY, 360f, 0.6f).SetEase(Ease.OutQuad);
        SquashForHop(0.6f);
    }

    public void GoDownJump()
    {
        if (currentCell == null || currentDestCell == null)
        {
            JumpToWater();
            return;
        }
        Transform.DoMoveY(StandY(), 0.3f).SetEase(Ease.InQuad).OnComplete(JumpUpDone);
    }

    public void JumpUpDone()
    {
        SquashOnLanding();
        if (currentState == AnimalState.COMPLETED)
        {
            FinalJumps();
            return;
        }
        // Sleep takes hold only here, at the end of a hop on the spot, so an animal is not left
        // hanging in the air.
        if (sleeping) stoppedBySleep = true;
        else ContinueMoving();
    }

    public void ContinueMoving()
    {
        if (Drowned) return;
        jumpsToDo -= 1;
        if (jumpsToDo > 0)
        {
            JumpUp(StandY() + 0.5f);
            return;
        }
        currentState = AnimalState.SEEKING;
        HandleMove();
    }

    /// <summary>Counts an eaten cell and, every <see cref="toProductNumber"/> of them, throws a product onto it.</summary>
    public void CheckSpawnProduct(Cell cl)
    {
        // A cell eaten while the level refuses this product, or one with a building, is not
        // counted at all.
        if (!CanSpawnProduct() || cl.HasBuilding) return;
        productCounter += 1;
        if (productCounter != toProductNumber || !hasProductTemplate) return;
        // Reset before the product is made: if none comes back, the animal must eat a full round
        // again.
        productCounter = 0;
        var product = GameEngine.instance?.CreateProduct(productType, Transform.Position);
        if (product == null) return;
        currentLevel?.AddProduct(productType, product);
        product.ThrowProduct(cl);
    }

    public bool CanSpawnProduct() => currentLevel?.CanSpawnProduct(productType) ?? false;

    /// <summary>Into the sea: every tween stops, it sinks with a splash and stays there (still listed and saved).</summary>
    public void JumpToWater()
    {
        currentState = AnimalState.GO_TO_WATER;
        // The kill must precede the sinking tween, which runs on the same transform and would be
        // stopped with the rest.
        Scene.Tweens.Kill(Transform);
        Transform.DoMoveY(0f, 0.3f).OnComplete(toWater);
    }

    public void toWater()
    {
        GameEngine.instance?.CreateSplash(Transform.Position);
        Transform.DoMoveY(-1f, 1f).OnComplete(inWater);
    }

    public void inWater() { }

    /// <summary>Falls asleep (lies down with sleep particles) or wakes; an unchanged flag or a drowned animal does nothing.</summary>
    public void Sleep(bool flag)
    {
        if (flag == sleeping || Drowned) return;
        sleeping = flag;
        var e = Transform.EulerAngles;
        if (flag)
        {
            Transform.DoRotate(new Vector3(e.X, e.Y, 90f), 0.3f).OnComplete(createZZZ);
            return;
        }
        if (zzz != null)
        {
            Scene.Destroy(zzz, 1f);
            zzz.Transform.SetParent(null, true);
            zzz = null;
        }
        Transform.DoRotate(new Vector3(e.X, e.Y, 0f), 0.3f).OnComplete(ResumeMove);
    }

    public void createZZZ()
    {
        // Runs when the 0.3 s lie-down ends; the animal may have been woken meanwhile, or may
        // already have its particles.
        if (!sleeping || zzz != null) return;
        zzz = GameEngine.instance?.CreateZzzParticles(Transform.Position + new Vector3(0f, 0.3f, 0f));
        zzz?.Transform.SetParent(Transform, true);
    }

    public void ResumeMove()
    {
        // An animal woken before its hop ended never stopped, and restarting it would run two
        // chains at once. It may also have fallen asleep again while standing up.
        if (Drowned || sleeping || !stoppedBySleep) return;
        stoppedBySleep = false;
        ContinueMoving();
    }

    public void Pause(bool sleep)
    {
        Scene.Tweens.Pause(Transform);
        // The squash plays on bodyModel and not on the root, so each needs its own pause, and
        // scheduledResume plays both.
        if (bodyModel is not null) Scene.Tweens.Pause(bodyModel);
    }

    public void Resume(float t) => Schedule(t, scheduledResume);

    /// <summary>A resume that comes due while the level is paused again is skipped.</summary>
    public void scheduledResume()
    {
        if (currentLevel != null && currentLevel.isPaused()) return;
        Scene.Tweens.Play(Transform);
        if (bodyModel is not null) Scene.Tweens.Play(bodyModel);
    }

    /// <summary>
    /// Takes effect at the next landing, where AlignToCell or JumpUpDone turns to FinalJumps.
    /// </summary>
    public void SetCompleted() => currentState = AnimalState.COMPLETED;

    /// <summary>
    /// Repeats itself through JumpUp and JumpUpDone while the state stays COMPLETED; the flag
    /// limits the particles to the first round.
    /// </summary>
    public void FinalJumps()
    {
        if (!shownParticles)
        {
            shownParticles = true;
            GameEngine.instance?.SpawnParticles(Transform.Position, 5f);
        }
        JumpUp(StandY() + 0.5f);
    }

    public void SpawnParticles() => GameEngine.instance?.SpawnParticles(Transform.Position, 5f);

    /// <summary>An arrival from the sky: dropped from 10 units up while turning, then it starts hopping.</summary>
    public void FlyDown()
    {
        // The landing height is read before the lift, so the drop ends where the animal was
        // placed.
        float y = Transform.Position.Y;
        Transform.Position += new Vector3(0f, 10f, 0f);
        Transform.DoRotateBy(Vector3.UnitY, 360f, 0.4f);
        Transform.DoMoveY(y, 0.4f).OnComplete(OnInitialLanded);
    }

    public void OnInitialLanded()
    {
        SquashOnLanding();
        Sound.SoundEngine.instance?.playUIClip(Sound.UIClipType.LOAD);
        HandleMove();
    }

    public string GetString() => ((int)AnimalType).ToString(CultureInfo.InvariantCulture);

    public static bool ParseType(string record, out int type, out string error) => WorldRecords.TryParseAnimal(record, out type, out error);

    /// <summary>
    /// The timer is static and starts at -10, so even at time 0 the first animal to eat may show
    /// particles.
    /// </summary>
    private bool ParticlesAllowed() => Scene.Clock.Time - lastAnimalConsume > 1f;

    private float StandY() => currentCell != null ? Stand(currentCell).Position.Y : Transform.Position.Y;

    /// <summary>
    /// Cells without an animalDest are stood on at their own transform.
    /// </summary>
    private static Transform Stand(Cell c) => c.animalDest ?? c.Transform;

    private float Yaw(Vector3 d)
    {
        d.Y = 0f;
        // A move with almost no horizontal length has no direction to look in, so the present
        // heading is kept.
        if (d.LengthSquared() < 1e-8f) return Transform.EulerAngles.Y;
        return Mathx.ToEuler(Mathx.LookRotation(d)).Y;
    }
}
