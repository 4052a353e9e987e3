using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Characters;

namespace Hopstead.Game.World;

/// <summary>One tile of the island: grows grass, is eaten, pays coins.</summary>
public sealed partial class Cell : Behaviour
{
    // Scene values of the cell template.
    public Transform? cellToScale;
    public Transform? grassCell;
    public Transform? grassPosition { get => grassAt ?? MakeTopPoint(); set => grassAt = value; }
    public Transform? animalDest { get => standAt ?? MakeTopPoint(); set => standAt = value; }
    private Transform? grassAt, standAt;
    // The body whose top both points sit on, until one is first asked for: most cells of a big island
    // are not stood on for a long while, and a point is a scene object, its transform and the body's child list.
    private Transform? pointsBody;
    public Material? growingMaterial { get => shared.GrowingMaterial; set { if (!ReferenceEquals(shared.GrowingMaterial, value)) Own().GrowingMaterial = value; } }
    public Material? readyMaterial { get => shared.ReadyMaterial; set { if (!ReferenceEquals(shared.ReadyMaterial, value)) Own().ReadyMaterial = value; } }
    public Material? growingMaterial2 { get => shared.GrowingMaterial2; set { if (!ReferenceEquals(shared.GrowingMaterial2, value)) Own().GrowingMaterial2 = value; } }
    public Material? readyMaterial2 { get => shared.ReadyMaterial2; set { if (!ReferenceEquals(shared.ReadyMaterial2, value)) Own().ReadyMaterial2 = value; } }
    public MeshRenderer? rendererIn;
    public MeshRenderer? bottomRenderer;
    public Template? ShowParticles { get => shared.ShowParticles; set { if (!ReferenceEquals(shared.ShowParticles, value)) Own().ShowParticles = value; } }
    public Template? WaterParticles { get => shared.WaterParticles; set { if (!ReferenceEquals(shared.WaterParticles, value)) Own().WaterParticles = value; } }
    public Template? BuildParticles { get => shared.BuildParticles; set { if (!ReferenceEquals(shared.BuildParticles, value)) Own().BuildParticles = value; } }
    public Template? ConsumedParticles { get => shared.ConsumedParticles; set { if (!ReferenceEquals(shared.ConsumedParticles, value)) Own().ConsumedParticles = value; } }
    public ParticleEmitter[] destroyParticles { get => shared.DestroyParticles; set { if (!ReferenceEquals(shared.DestroyParticles, value)) Own().DestroyParticles = value; } }
    public float posScope { get => shared.PosScope; set { if (shared.PosScope != value) Own().PosScope = value; } }
    // Shared and only read; a cell with its own table gets a new array.
    public float[] growSpeeds { get => shared.GrowSpeeds; set { if (!ReferenceEquals(shared.GrowSpeeds, value)) Own().GrowSpeeds = value; } }
    public bool CanGrow = true;
    /// <summary>A building stands here; workers and animals cannot enter. Setting it tells the path map.</summary>
    public bool HasBuilding
    {
        get => hasBuilding;
        set
        {
            if (hasBuilding == value) return;
            hasBuilding = value;
            pathMap?.OnWalkabilityChanged();
            Wake();
        }
    }
    private bool hasBuilding;

    /// <summary>Takes a level file's flags; what it does not set keeps the defaults above.</summary>
    public void Apply(Content.CellData c)
    {
        CanGrow = c.CanGrow ?? CanGrow;
        HasBuilding = c.HasBuilding ?? HasBuilding;
    }
    public Vector3 buildingGrassScale { get => shared.BuildingGrassScale; set { if (shared.BuildingGrassScale != value) Own().BuildingGrassScale = value; } }
    public Vector3 destGrow { get => shared.DestGrow; set { if (shared.DestGrow != value) Own().DestGrow = value; } }

    // The values above that every cell of a look shares, held once; a cell's own change copies them first.
    private CellShared shared = CellShared.None;
    private bool ownsShared;

    /// <summary>Takes the shared values of a look (a template's cells all point at one).</summary>
    internal void UseShared(CellShared values)
    {
        shared = values;
        ownsShared = false;
    }

    private CellShared Own()
    {
        if (!ownsShared) { shared = shared.Copy(); ownsShared = true; }
        return shared;
    }

    // Set by code.
    public Level? currentLevel;
    /// <summary>Where the grass is in its cycle; a change wakes the cell's per-frame growth.</summary>
    public CellState CurrentState { get => currentState; set { currentState = value; Wake(); } }
    private CellState currentState;
    public float growSpeed = 0.2f;
    public float growTime;
    public int currentHeight;
    public bool grassTracking { get => tracking; set { tracking = value; Wake(); } }
    private bool tracking;
    public Vector3 destPos;
    public Character? Player;
    public int currentUpgrade = -1;
    public bool initial;
    public bool paused { get => isPaused; set { isPaused = value; Wake(); } }
    private bool isPaused;
    public List<Cell> neighbours = new(4);
    public SceneObject? smoke;
    public Material? storedBottomMaterial;
    public Material? storedTopMaterial;

    // Path search scratch values.
    public Cell? parent;
    public int hCost;
    public int gCost;
    public int fCost => gCost + hCost;

    private static readonly Vector3 ReadyGrassScale = new(0.5f, 0.5f, 0.5f);

    /// <summary>Prepares the cell for play: grown grass, or growing from nothing when <paramref name="empty"/>.</summary>
    public void Init(bool empty, Level? lev)
    {
        if (neighbours.Count > 0) neighbours = new List<Cell>(4);
        pathMap?.OnWalkabilityChanged();
        grassCell?.Object.SetActive(true);
        currentLevel = lev;
        currentHeight = 1;
        CurrentState = CanGrow && empty ? CellState.CAN_GROW : CellState.GRASS;
        InitProductsAndFields();
        if (HasBuilding && CanGrow)
        {
            if (grassCell != null) grassCell.LocalScale = buildingGrassScale;
            PlaceChildBuilding();
        }
        else if (CurrentState == CellState.GRASS && grassCell != null)
        {
            // Ready grass is full-grown from its first frame; the model builds the tuft at nothing.
            Scene.Tweens.Kill(grassCell);
            grassCell.LocalScale = ReadyGrassScale;
        }
        TakeGrassRenderer();
        if (CanGrow && CurrentState != CellState.GRASS && currentUpgrade < 0) SetGrowingMaterial();
        else if (CanGrow && CurrentState == CellState.GRASS && !HasBuilding && currentUpgrade < 0) SetReadyMaterial();
    }

    public void SetInitial() => initial = true;

    public bool IsInitial() => initial;

    protected override void Update()
    {
        HandleGrow();
        RestIfIdle();
    }

    /// <summary>Nothing to grow or follow: sleep until a state, tracking, pause or building change wakes the cell.</summary>
    internal void RestIfIdle() => UpdateResting = HasBuilding || isPaused || currentState != CellState.CAN_GROW && !tracking;

    private void Wake() => UpdateResting = false;

    private void HandleGrow()
    {
        if (HasBuilding || paused) return;
        if (CurrentState == CellState.CAN_GROW)
        {
            growTime += Scene.Clock.DeltaTime * growSpeed;
            if (grassCell != null) grassCell.LocalScale = destGrow * MathF.Min(growTime, 1f);
            if (growTime >= 1f) OnGrown();
        }
        if (grassTracking && grassCell != null && grassPosition != null) grassCell.Position = grassPosition.Position;
    }

    private void OnGrown()
    {
        if (grassCell != null)
        {
            // The eating shrink may still run; the grown size wins.
            Scene.Tweens.Kill(grassCell);
            grassCell.LocalScale = ReadyGrassScale;
        }
        CurrentState = CellState.GRASS;
        if (currentUpgrade < 0) SetReadyMaterial();
        OnCropGrown();
        if (Player != null && Player.IsAlive()) Player.JumpConsume();
    }

    /// <summary>The grass and standing points will sit on this body's top, made the first time one is asked for.</summary>
    internal void PointsOnTopOf(Transform body) => pointsBody = body;

    // Null once the cell is gone (the callers then use the cell's own position); a cell that goes at the
    // end of this frame still answers, and its point goes with it.
    private Transform? MakeTopPoint()
    {
        var body = pointsBody;
        if (body == null || body.Object.IsDestroyed || IsDestroyed) return null;
        pointsBody = null;
        var top = Models.CellModel.TopPoint(Scene, body);
        grassAt ??= top;
        standAt ??= top;
        return top;
    }

    private void TakeGrassRenderer()
    {
        if (rendererIn == null && grassCell != null) rendererIn = grassCell.Object.GetComponentInChildren<MeshRenderer>(true);
    }
}
