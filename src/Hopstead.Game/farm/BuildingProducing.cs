/*
 * Runs a timed loop: Update waits out nextProductTimeout, GetRandomCell picks a target, and
 * SpawnNextProduct creates a product and throws it. The product keeps a link back here and calls
 * RemoveSpawned when it is collected, stolen or destroyed, which frees a place under the cap.
 * Spawning and removal both finish in UpdateDeactivated, which matches the decorations to the
 * count and, where there are decorations, switches producing off and on. The wait is measured from
 * lastSpawnTime, which ResetTimer backdates to shorten it.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.World;

namespace Hopstead.Game.Farm;

/// <summary>
/// A building that throws its own products onto free cells around it, a few at a time; its decorations hide one
/// per product out and come back when they are gone. It rests at night and can be opened early for diamonds.
/// </summary>
public partial class BuildingProducing : Building
{
    /// <summary>The very first product of the run goes to the first offset.</summary>
    public static bool first = true;

    /// <summary>Seconds until the first product after an activation, a reset or a new start.</summary>
    public const float FirstProductDelay = 3f;

    // Template values.
    public ProductType productTemplate = ProductType.APPLE;
    public int maxProducedProducts = 3;
    public List<Cell> cellsToSpawn = new();
    public float nextProductTimeout = 15f;
    public Transform? spawnPoint;
    public bool producing;
    public HintIncome? hint;
    public SceneObject?[] toDeactivateOnSpawn = Array.Empty<SceneObject?>();
    public SceneObject? smoke;
    public RotatingObject? rotating;
    public bool positionDestOnHarbour;
    public Transform? box;
    public bool ShowOpenHint = true;
    public int OpenPrice = 2;
    public Template? openHintTemplate;

    // Set by code.
    public List<AnimalProduct> spawnedProducts = new();
    public float lastSpawnTime;
    public List<Cell> randomedCell = new();
    public int currentCellIndex;
    public Vector3[] checks = Array.Empty<Vector3>();
    public Vector3 baseScale = Vector3.One;
    public OpenNowHint? openHint;
    public bool sleeping;
    public SceneObject? zzz;

    private bool warnedNoTemplate;

    private float Now => Scene.Clock.Time;

    protected override void Start()
    {
        spawnedProducts = new List<AnimalProduct>();
        if (cellsToSpawn.Count > 0) randomedCell = GetRandomCells();
        currentCellIndex = 0;
        ResetTimer(FirstProductDelay);
        if (hint != null && !producing) hint.Object.SetActive(false);
    }

    public override void Init(BuildingData? b, Level? lev)
    {
        base.Init(b, lev);
        if (positionDestOnHarbour && box != null) PlaceBoxAtSeaport(box);
        // The eight neighbouring offsets, (-1, 0, -1) first; the building's own position is left
        // out.
        var list = new List<Vector3>(8);
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                if (x != 0 || z != 0) list.Add(new Vector3(x, 0f, z));
        checks = list.ToArray();
        // Decoration 0 gives the scale that Regrow brings every decoration back to.
        if (toDeactivateOnSpawn.Length > 0 && toDeactivateOnSpawn[0] is { } d) baseScale = d.Transform.LocalScale;
    }

    protected override void Update()
    {
        if (!producing || sleeping || spawnedProducts.Count >= maxProducedProducts) return;
        if (Now - lastSpawnTime <= nextProductTimeout) return;
        // Restarted before a cell is known, so a turn that finds none costs a full interval
        // instead of a new search each frame.
        lastSpawnTime = Now;
        var cl = GetRandomCell();
        if (cl != null && !cl.HasBuilding)
        {
            currentCellIndex++;
            SpawnNextProduct(cl);
        }
        else
        {
            // No cell, or one built on since the shuffle: this turn is skipped and a new order is
            // drawn.
            currentCellIndex = 0;
            randomedCell = GetRandomCells();
        }
    }

    /// <summary>The cells it may throw onto, without buildings, in a fresh random order.</summary>
    public List<Cell> GetRandomCells()
    {
        var pool = new List<Cell>(cellsToSpawn);
        var result = new List<Cell>(pool.Count);
        while (pool.Count > 0)
        {
            // Min keeps the index in range should the random value reach 1: with 4 cells left, 4
            // becomes 3.
            int i = Math.Min(Mathx.Trunc(Scene.Random.Value() * pool.Count), pool.Count - 1);
            var c = pool[i];
            pool.RemoveAt(i);
            if (c != null && !c.HasBuilding) result.Add(c);
        }
        return result;
    }

    /// <summary>The next cell of the shuffle, or the first free neighbour starting from a random offset.</summary>
    public Cell? GetRandomCell()
    {
        if (randomedCell.Count > 0)
        {
            if (currentCellIndex >= randomedCell.Count)
            {
                currentCellIndex = 0;
                randomedCell = GetRandomCells();
                if (randomedCell.Count == 0) return null;
            }
            return randomedCell[currentCellIndex];
        }
        if (checks.Length == 0 || CurrentLevel == null) return null;
        int start = 0;
        // The flag is static, so it is shared by all producing buildings, and it is spent even if
        // no neighbour turns out to be free.
        if (first) first = false;
        else start = Math.Min(Mathx.Trunc(Scene.Random.Value() * checks.Length), checks.Length - 1);
        var pos = Transform.Position;
        // Tries each offset once, wrapping round: a start of 6 checks 6, 7, then 0 to 5.
        for (int k = 0; k < checks.Length; k++)
        {
            var c = CurrentLevel.CheckStoredCellAt(pos + checks[(start + k) % checks.Length]);
            if (c != null && !c.HasBuilding) return c;
        }
        return null;
    }

    public void SpawnNextProduct(Cell cl)
    {
        Log.Info("Spawning next product " + Invariant.FormatFloat(Now));
        lastSpawnTime = Now;
        var engine = Core.GameEngine.instance;
        var from = spawnPoint?.Position ?? Transform.Position + new Vector3(0f, 0.9f, -0.4f);
        var ap = engine?.CreateProduct(productTemplate, from);
        if (ap == null)
        {
            // Logged once per building; lastSpawnTime is already set, so Update tries again only
            // after a full interval.
            if (!warnedNoTemplate) Log.Warning($"{Object.Name}: no product template of type {productTemplate}; it produces nothing.");
            warnedNoTemplate = true;
            return;
        }
        ap.Transform.SetParent(Transform, true);
        ap.SetProducedBy(this);
        // A building without data (an island's) keeps the template's price.
        if (ap.productType == ProductType.TICKET && bData != null) ap.ProductPrice = bData.basePrice;
        spawnedProducts.Add(ap);
        if (ap.NeedBuilding) CurrentLevel?.AddProduct(ap.productType, ap);
        ap.ThrowProduct(cl);
        if (hint != null)
        {
            hint.UpdateIncome(GetIncome());
            if (!hint.Object.ActiveSelf) hint.Show();
        }
        UpdateDeactivated();
    }

    public override IReadOnlyList<AnimalProduct> GetAdditionalProducts() => spawnedProducts;

    public override void RemoveSpawned(AnimalProduct ap)
    {
        Log.Info("Removing spawned " + ap.Object.Name);
        // A product may report more than once, for instance when packed and later destroyed; only
        // the first report finds it in the list.
        if (spawnedProducts.Remove(ap))
        {
            Log.Info("REEEM spawned " + ap.Object.Name);
            if (spawnedProducts.Count == 0)
            {
                // The next wait counts from the moment the last product left, unless
                // UpdateDeactivated below restarts production with FirstProductDelay.
                lastSpawnTime = Now;
                hint?.Hide();
            }
        }
        hint?.UpdateIncome(GetIncome());
        UpdateDeactivated();
    }

    public int GetIncome()
    {
        int sum = 0;
        foreach (var p in spawnedProducts) sum += p.ProductPrice;
        return sum;
    }

    /// <summary>Decoration i is off while more than i products are out; without decorations the cap alone limits it.</summary>
    public void UpdateDeactivated()
    {
        int n = toDeactivateOnSpawn.Length;
        if (n == 0) return;
        // Stored products hide decorations too. With 3 decorations, 2 products hide numbers 0 and
        // 1 and production goes on; a third hides the last one and stops it until a product
        // leaves.
        int outside = spawnedProducts.Count + products.Count;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var d = toDeactivateOnSpawn[i];
            if (d == null) continue;
            bool off = i < outside;
            if (off) d.SetActive(false);
            else
            {
                any = true;
                if (!d.ActiveSelf) Regrow(d);
            }
        }
        // Only the change from stopped to producing resets the timer; otherwise each recount would
        // move the next product to 3 s from now.
        if (any && !producing)
        {
            producing = true;
            ResetTimer(FirstProductDelay);
        }
        else if (!any) producing = false;
    }

    private void Regrow(SceneObject d)
    {
        d.SetActive(true);
        d.Transform.LocalScale = Vector3.Zero;
        // The random delay of up to 0.3 s keeps decorations that return together from growing in
        // step.
        d.Transform.DoScale(baseScale, 0.3f).SetDelay(0.3f * Scene.Random.Value());
    }

    /// <summary>An island with this building joined the farm: production starts 2 s later.</summary>
    public void SetProducing()
    {
        producing = true;
        ResetTimer(2f);
        smoke?.SetActive(true);
        if (rotating != null) rotating.Enabled = true;
        if (hint != null)
        {
            hint.Show();
            hint.UpdateIncome(GetIncome());
        }
    }

    public override bool CanBeRobbed() => false;

    public override void ClearAdditionalProducts()
    {
        foreach (var p in spawnedProducts)
        {
            // The link is cut first: DestroyProduct would otherwise call RemoveSpawned, which
            // changes the list during this loop and makes foreach throw.
            p.buildingProducing = null;
            p.RemoveFromCell();
            p.DestroyProduct();
        }
        spawnedProducts.Clear();
    }

    public override void Show(float del)
    {
        base.Show(del);
        // Counted from this call, not from the end of the delay: with del at 1 s, about 2 s remain
        // once growth starts.
        ResetTimer(FirstProductDelay);
    }

    /// <summary>
    /// The base call changes products.Count, which UpdateDeactivated reads, so it has to come
    /// first; the same holds for the two overrides below.
    /// </summary>
    public override void SendProduct(AnimalProduct prod)
    {
        base.SendProduct(prod);
        UpdateDeactivated();
    }

    public override void RemoveProduct(AnimalProduct pr)
    {
        base.RemoveProduct(pr);
        UpdateDeactivated();
    }

    public override void SpawnProducts(int num)
    {
        base.SpawnProducts(num);
        UpdateDeactivated();
    }

    /// <summary>The seaport places the box at its next box position (seaport orders).</summary>
    partial void PlaceBoxAtSeaport(Transform box);

    /// <summary>
    /// Backdates the last spawn so that Update fires after firstIn seconds: with a timeout of 15
    /// and firstIn of 3 it is set 12 s back, and the 15 s are exceeded just after 3 s.
    /// </summary>
    private void ResetTimer(float firstIn) => lastSpawnTime = Now - nextProductTimeout + firstIn;
}
