using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;
using Hopstead.Game.World;

namespace Hopstead.Game.Characters;

/// <summary>The hero, a worker or the base of an enemy: hops over the grid cell by cell.</summary>
public partial class Character : Behaviour
{
    public Level? currentLevel;
    public TrackingShadow? shadow;
    public Vector3 currentDest;
    public Transform? trackedHeight;
    public Tween? tw;
    public Tween? seq;
    public Cell? currentCell;
    public Cell? prevCell;
    public float lastRescueTime;
    public float rescueTimeout = 0.1f;
    public Transform? productsParent;
    public bool jumping;
    public int characterId;
    public bool idleJumping;
    public const string DefaultHeroName = "FARMERMAN";
    public string HeroName = DefaultHeroName;
    public float aiSpeed = 0.4f;
    public HeroRarity rarity = HeroRarity.COMMON;
    public int heroCoinPrice = 1000;
    public bool aiCharacter;
    public float nextJumpTimeout;
    public float playerJumpTime = 0.3f;
    public float jumpTime = 0.3f;
    public bool setOnBoat;
    public List<Cell>? currentPath;
    public int currentPathIndex;
    public int nextPathJumps = 3;
    public int freeJumps;
    public bool trackPlayer;
    public Transform? playerToTrack;
    public float minWorkTime = 60f;
    public float maxWorkTime = 90f;
    public float nextWorkTime;
    public float lastStartTime;
    public AIState aiState = AIState.WORKING;
    public bool sleeping;
    public Transform? hatPosition;
    public SceneObject? currentHat;
    public SceneObject? zzz;
    public bool InitialSleep = true;
    public float jumpPower = 0.5f;
    public int LifePoints = 4;
    public int BaseLifePoints = 4;
    public bool canHit;
    public float hitTime;
    public SceneObject? currentTool;

    /// <summary>Takes the template's values; what it does not set keeps the defaults above.</summary>
    public void Apply(Content.CharacterData c)
    {
        characterId = c.characterId ?? characterId;
        HeroName = c.HeroName ?? HeroName;
        rarity = c.rarity ?? rarity;
        heroCoinPrice = c.heroCoinPrice ?? heroCoinPrice;
        aiSpeed = c.aiSpeed ?? aiSpeed;
        playerJumpTime = c.playerJumpTime ?? playerJumpTime;
        jumpPower = c.jumpPower ?? jumpPower;
        LifePoints = BaseLifePoints = c.LifePoints ?? LifePoints;
        minWorkTime = c.minWorkTime ?? minWorkTime;
        maxWorkTime = c.maxWorkTime ?? maxWorkTime;
        InitialSleep = c.InitialSleep ?? InitialSleep;
    }

    /// <summary>Starts the character on the level: on its nearest free cell, as the hero or as a worker.</summary>
    public void Init(Level? lev, bool isAi)
    {
        currentLevel = lev;
        // Known before the cell records its occupant: workers are not recorded.
        aiCharacter = isAi;
        UpdateCellAndPos();
        currentDest = Transform.Position;
        jumpTime = playerJumpTime;
        if (isAi)
        {
            nextJumpTimeout = 1f - aiSpeed;
            jumpTime = playerJumpTime + (1f - aiSpeed) * 0.5f;
            StartWorkerShift();
        }
        if (setOnBoat) BoardLevelBoat();
        shadow = GameEngine.instance?.CreateShadow(Transform, 1f);
        lastStartTime = Scene.Clock.Time;
    }

    /// <summary>Snaps onto the nearest cell without a building.</summary>
    public void UpdateCellAndPos()
    {
        currentCell?.RemoveCharacter(this);
        currentCell = currentLevel?.GetNearestCell(Transform.Position, true);
        if (currentCell == null) return;
        currentCell.SetCharacter(this);
        var stand = currentCell.animalDest ?? currentCell.Transform;
        Transform.Position = stand.Position;
        currentDest = stand.Position;
        trackedHeight = stand;
    }

    protected override void Update()
    {
        float now = Scene.Clock.Time;
        CheckRescue(now);
        if (trackedHeight != null && !jumping && !sleeping)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, trackedHeight.Position.Y, p.Z);
        }
        if (IsEnemy()) HandleEnemyActions();
        else if (aiCharacter && aiState == AIState.WORKING && !sleeping && now - lastStartTime > nextWorkTime)
            sleeping = true;
        if (trackPlayer && currentLevel == null && !sleeping) TrackPlayer();
        if (!canHit && now - hitTime > 1f) canHit = true;
    }

    protected override void OnEnable()
    {
        if (!trackPlayer) return;
        Log.Info("Setting PLAYER TO TRACK");
        if (GameEngine.instance?.Player is { } hero)
        {
            playerToTrack = hero.Transform;
            Log.Info("PLAYER SET");
        }
    }

    private void TrackPlayer()
    {
        if (playerToTrack == null)
        {
            playerToTrack = GameEngine.instance?.Player?.Transform;
            return;
        }
        var to = playerToTrack.Position - Transform.Position;
        if (to.LengthSquared() >= 100f) return;
        float yaw = YawTowards(to, Transform.EulerAngles.Y);
        Transform.Rotation = Mathx.Slerp(Transform.Rotation, Mathx.Euler(0f, yaw, 0f), Scene.Clock.DeltaTime);
    }

    // Yaw that looks along the horizontal part of a direction; the current yaw when there is none.
    private static float YawTowards(Vector3 direction, float currentYaw)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return currentYaw;
        return Mathx.ToEuler(Mathx.LookRotation(direction)).Y;
    }

    // Virtual operations; enemies override all but the product check.
    public virtual void PunchAway(bool killed) { }

    /// <summary>A worker's search for a product to carry: the path to the first one it can reach, or none.</summary>
    public virtual List<Cell>? FindPath() => FindProductPath();

    public virtual bool IsEnemy() => false;

    public virtual void HandleEnemyActions() { }

    public Cell? GetCurrentCell() => currentCell;

    public static Vector3 GetDelta(Direction d) => Level.GetDelta(d);

    public static Vector3 GetNewPosition(Vector3 pp, Direction d) => pp + GetDelta(d);

    public void UpdateDest(Vector3 pos) => currentDest = pos;

    public bool IsAIPlayer() => aiCharacter;

    public bool IsAlive() => aiState != AIState.DEATH;

    public int GetId() => characterId;

    public int GetHeroPrice() => heroCoinPrice;

    public int GetDiamondsPrice() => heroCoinPrice / 10;

    // The hero: not a worker and not an enemy.
    private bool IsHero => !aiCharacter && !IsEnemy();
}
