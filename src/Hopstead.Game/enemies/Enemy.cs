using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;
using Hopstead.Game.World;

namespace Hopstead.Game.Enemies;

/// <summary>A thief of the night: climbs out of the sea, steals, fights the hero and goes back or is thrown away.</summary>
public sealed partial class Enemy : Character
{
    public const float ArrivalTime = 1.3f;

    public Cell? beginCell;
    public EnemyStrategy currentStrategy = EnemyStrategy.PRODUCTS;
    /// <summary>The water point it came from and goes back to.</summary>
    public Vector3 finalPos;
    public EnemySpawner? enemySpawner;
    public float workTime;
    public float initTime;
    public string EnemyName = "THIEF";
    /// <summary>Being thrown away or gone: later throws do nothing.</summary>
    public bool punched;

    // Set at the first landing: before it the enemy is still climbing out of the water.
    private bool landed;
    private bool ended;

    /// <summary>Takes the template's values; what it does not set keeps the defaults.</summary>
    public void Apply(Content.EnemyData d)
    {
        EnemyName = d.EnemyName ?? EnemyName;
        aiSpeed = d.aiSpeed ?? aiSpeed;
        LifePoints = BaseLifePoints = d.LifePoints ?? LifePoints;
    }

    /// <summary>Rises out of the water beside its start cell, shakes off the water and, 1.3 s later, hops onto the cell.</summary>
    public void Init(Level lev, Cell startCell, Vector3 appearPos, float wtime, EnemySpawner es)
    {
        currentLevel = lev;
        beginCell = startCell;
        finalPos = appearPos;
        enemySpawner = es;
        workTime = wtime;
        initTime = Scene.Clock.Time;
        aiCharacter = true;
        shadow = GameEngine.instance?.CreateShadow(Transform, 1f);
        Transform.Position = new Vector3(appearPos.X, -1f, appearPos.Z);
        var toCell = startCell.Transform.Position - appearPos;
        if (toCell.X != 0f || toCell.Z != 0f) Transform.Rotation = Mathx.LookRotation(new Vector3(toCell.X, 0f, toCell.Z));
        Transform.DoMoveY(-0.4f, 0.3f);
        Schedule(0.3f, () =>
        {
            if (!punched) Transform.DoPunchPosition(new Vector3(0f, 0.1f, 0f), 1f, 10, 1f);
        });
        nextJumpTimeout = 1f - aiSpeed;
        jumpTime = playerJumpTime + (1f - aiSpeed) * 0.5f;
        Schedule(ArrivalTime, Arrive);
    }

    // A thief thrown away while still in the water stays thrown: the arrival must not jump it back on.
    private void Arrive()
    {
        if (punched || aiState == AIState.DEATH || beginCell == null || beginCell.IsDestroyed) return;
        jumpPower = 1f;
        PrepareForNight(true);
        JumpOnCell(beginCell, 0f);
    }

    public override bool IsEnemy() => true;

    /// <summary>Products a thief can take: not shields, keys or scrolls.</summary>
    public override bool CanTakeProduct(AnimalProduct product) => base.CanTakeProduct(product) && product.CanBeGetByAI;

    public bool HasLanded() => landed;

    protected override Component? Copy(CopyMap map) => new Enemy
    {
        EnemyName = EnemyName,
        aiSpeed = aiSpeed,
        playerJumpTime = playerJumpTime,
        jumpTime = jumpTime,
        jumpPower = jumpPower,
        nextPathJumps = nextPathJumps,
        LifePoints = LifePoints,
        BaseLifePoints = BaseLifePoints,
        productsParent = map.Of(productsParent),
        bodyModel = map.Of(bodyModel),
        landingDust = landingDust,
    };
}
