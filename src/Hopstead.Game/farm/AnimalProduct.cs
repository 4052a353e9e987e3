using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Content;
using Hopstead.Game.Sound;
using Hopstead.Game.World;

namespace Hopstead.Game.Farm;

/// <summary>A product lying on a cell, flying into a building, paying out or stolen.</summary>
public sealed partial class AnimalProduct : Behaviour
{
    /// <summary>The pick-me-up marker has been shown once in this run.</summary>
    public static bool hintShown;

    public string ProductName = "EGGS";
    public ProductType productType;
    public Transform? Rotable;
    public Cell? currentCell;
    public Vector3 dest;
    public float throwHeight = 0.7f;
    public Transform? trackedTransform;
    public Tween? tw;
    public Tween? seq;
    public HintMovable? hint;
    public bool onCell;
    public bool jumping;
    public bool NeedBuilding = true;
    public int ProductPrice = 10;
    public bool forceRotation;
    public bool CanBeGetByAI = true;

    // Set by a producing building that spawned it; it is told when the product leaves.
    public Building? buildingProducing;

    private const float SpinSpeed = 90f;

    public void Apply(ProductRow row)
    {
        if (row.productType is { } t) productType = t;
        if (row.ProductName is { } n) ProductName = n;
        if (row.NeedBuilding is { } nb) NeedBuilding = nb;
        if (row.ProductPrice is { } p) ProductPrice = p;
        if (row.CanBeGetByAI is { } ai) CanBeGetByAI = ai;
        if (row.throwHeight is { } h) throwHeight = h;
    }

    protected override void Start()
    {
        if (Rotable != null) Rotable.LocalRotation = Mathx.Euler(0f, Scene.Random.Value() * 360f, 0f);
    }

    protected override void Update()
    {
        if (trackedTransform != null && !jumping)
        {
            Transform.Position = new Vector3(dest.X, trackedTransform.Position.Y, dest.Z);
            Spin();
        }
        else if (forceRotation) Spin();
    }

    private void Spin()
    {
        if (Rotable == null) return;
        Rotable.LocalRotation = Mathx.Euler(0f, SpinSpeed * Scene.Clock.DeltaTime, 0f) * Rotable.LocalRotation;
    }

    /// <summary>Thrown from where it is onto a random point of the cell.</summary>
    public void ThrowProduct(Cell cl)
    {
        hint?.Object.SetActive(false);
        currentCell = cl;
        cl.AddProduct(this);
        dest = cl.GetRandomDest();
        var mid = (Transform.Position + dest) * 0.5f + new Vector3(0f, throwHeight, 0f);
        seq = Transform.DoMove(mid, 0.3f).SetEase(Ease.OutQuad).OnComplete(OnDown);
    }

    public void OnDown()
    {
        onCell = true;
        if (currentCell != null) dest.Y = Stand(currentCell).Position.Y;
        seq = Transform.DoMove(dest, 0.3f).SetEase(Ease.InQuad).OnComplete(SetParent);
    }

    /// <summary>Rests on its cell: a child of it, following its standing height; the first one shows the marker.</summary>
    public void SetParent()
    {
        seq = null;
        if (currentCell == null) return;
        Transform.SetParent(currentCell.Transform, true);
        trackedTransform = Stand(currentCell);
        if (!hintShown && hint != null)
        {
            hintShown = true;
            hint.Object.SetActive(true);
        }
    }

    /// <summary>A restored product placed straight on its cell.</summary>
    public void SetCell(Cell cl)
    {
        currentCell = cl;
        dest = Transform.Position;
        SetParent();
    }

    public void RemoveFromCell() => currentCell?.RemoveProduct(this);

    public bool IsOnCell() => onCell;

    public Cell? GetCell() => currentCell;

    /// <summary>No building has room: a hop in place and a wobble.</summary>
    public void JumpCant()
    {
        jumping = true;
        Transform.DoJump(Transform.Position, 0.6f, 1, 0.4f).OnComplete(OnCantEnd);
        Transform.DoPunchScale(0.2f, 0.5f, 10, 1f);
    }

    public void OnCantEnd() => jumping = false;

    /// <summary>Flies in an arc into a building's stack.</summary>
    public void PackTo(Vector3 pos, float scale)
    {
        onCell = false;
        HideHint();
        StopTracking();
        KillTweens();
        float d = Vector3.Distance(Transform.Position, pos);
        float duration = MathF.Min(MathF.Sqrt(d) / 2.5f, 2f);
        Transform.SetParent(null, true);
        tw = Transform.DoJump(pos, MathF.Sqrt(d), 1, duration);
        Transform.DoRotateBy(Vector3.UnitZ, 360f, duration, worldSpace: true);
        Transform.DoScale(Transform.LocalScale * scale, duration);
        SoundEngine.instance?.playAddonsEffect(AddonsEffect.PRODUCT_CATCH);
        TellProducer();
    }

    /// <summary>Placed in a building's stack at once (restored stock).</summary>
    public void SetInBuilding(Vector3 pos, float scale)
    {
        hint?.Object.SetActive(false);
        StopTracking();
        Transform.Position = pos;
        Transform.Rotation = Mathx.Euler(0f, Scene.Random.Value() * 360f, 0f);
        Transform.LocalScale *= scale;
    }

    /// <summary>Leaves a building for an order after <paramref name="timeout"/> s, shrinking away at the end.</summary>
    public void SellTo(Vector3 target, float timeout)
    {
        onCell = false;
        KillTweens();
        float d = Vector3.Distance(Transform.Position, target);
        float duration = MathF.Min(MathF.Sqrt(d) / 2.5f, 1f);
        StopTracking();
        Transform.DoScale(0f, 0.1f).SetDelay(MathF.Max(0f, duration + timeout - 0.1f));
        seq = Transform.DoJump(target, MathF.Sqrt(d), 1, duration).SetDelay(timeout).OnComplete(OnDone);
        SoundEngine.instance?.playAddonsEffect(AddonsEffect.PRODUCT_THROW);
    }

    /// <summary>Taken by a thief: to its position, shrinking to nothing.</summary>
    public void StealTo(Vector3 pos)
    {
        TellProducer();
        onCell = false;
        HideHint();
        StopTracking();
        KillTweens();
        Transform.DoMove(pos, 0.3f).OnComplete(OnDone);
        Transform.DoScale(0f, 0.3f);
    }

    public void DestroyProduct()
    {
        KillTweens();
        StopTracking();
        Transform.DoScale(0f, 0.1f).OnComplete(OnDone);
        TellProducer();
    }

    public void OnDone() => Scene.Destroy(Object, 0.1f);

    public void SetProducedBy(Building bp) => buildingProducing = bp;

    // A collected product's throw must not land it back on its cell.
    private void KillTweens()
    {
        tw?.Kill();
        seq?.Kill();
        tw = seq = null;
        Scene.Tweens.Kill(Transform);
        jumping = false;
    }

    private void StopTracking() => trackedTransform = null;

    private void HideHint()
    {
        if (hint is { Object.ActiveSelf: true }) hint.Object.SetActive(false);
    }

    // Producing buildings keep count of what they spawned (they come with the producing kinds).
    private void TellProducer() => buildingProducing?.RemoveSpawned(this);

    private static Transform Stand(Cell c) => c.animalDest ?? c.Transform;
}
