using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Characters;
using Hopstead.Game.UI.Cards;
using Hopstead.Game.World;

namespace Hopstead.Game.Farm;

/// <summary>
/// A building on a cell. The base class stores products of its kind stacked from <see cref="productsCenter"/>
/// towards <see cref="prodRad"/>; producing buildings, the tavern and the seaport override the virtual slots.
/// </summary>
public partial class Building : Behaviour
{
    // Template values.
    public int MaxProducts = 5;
    public Transform? productsCenter;
    public Transform? prodRad;
    public float hintUpShift = 1f;
    public float productScale = 0.7f;
    public BuildingProgress? resourcesProgress;
    public int pollution = 1;
    public SceneObject? buildingInfo;

    // Set by code.
    public BuildingData? bData;
    public List<AnimalProduct> products = new();
    public Vector3 nextDir;
    public Vector3 currentPos;
    public bool inited;
    public Level? CurrentLevel;
    public RemoveBuildingDialog? removeDialog;
    public Vector3 removeDialPos;

    private bool infoShownForGood;

    public virtual void Init(BuildingData? b, Level? lev)
    {
        inited = true;
        if (b != null) bData = b;
        CurrentLevel = lev;
        products = new List<AnimalProduct>();
        // Bad data never reaches here (content checks), but a zero capacity must not divide.
        int max = Math.Max(1, MaxProducts);
        if (prodRad != null && productsCenter != null)
        {
            nextDir = (prodRad.Position - productsCenter.Position) / max;
            currentPos = productsCenter.Position;
        }
        resourcesProgress?.SetValue(0, MaxProducts);
        removeDialPos = buildingInfo != null ? buildingInfo.Transform.Position : Transform.Position + new Vector3(0f, 1.7f, 0f);
    }

    public virtual bool TryOpen()
    {
        if (!WasOpened()) SetOpened(false);
        return true;
    }

    public virtual void SetOpened(bool immediate) { }

    public virtual bool WasOpened() => false;

    /// <summary>A product flies in and joins the stack.</summary>
    public virtual void SendProduct(AnimalProduct prod)
    {
        var pos = GetRandomPosition();
        prod.PackTo(pos, productScale);
        products.Add(prod);
        UpdateProgress();
    }

    public virtual void ClearAdditionalProducts() { }

    /// <summary>Products of its own waiting on cells (producing buildings); forgotten by the level when it is removed.</summary>
    public virtual IReadOnlyList<AnimalProduct> GetAdditionalProducts() => Array.Empty<AnimalProduct>();

    /// <summary>A product this building spawned left its cell (producing buildings count them).</summary>
    public virtual void RemoveSpawned(AnimalProduct p) { }

    public virtual void RemoveProduct(AnimalProduct pr)
    {
        products.Remove(pr);
        UpdateProgress();
    }

    /// <summary>A thief may rob this building (producing buildings say no).</summary>
    public virtual bool CanBeRobbed() => true;

    public virtual string GetAdditionalInfoString() => "";

    public virtual void ParseAdditionalInfo(string data) { }

    /// <summary>A character steps into the building; a plain building does not take it.</summary>
    public virtual bool HandleCharacterEntered(Character charac) => false;

    public virtual void SaveBaseMeta() { }

    public virtual void Sleep(bool flag) { }

    /// <summary>Restores stock: <paramref name="num"/> products of the kind placed at once.</summary>
    public virtual void SpawnProducts(int num)
    {
        if (bData == null || bData.productType == ProductType.NONE) return;
        var engine = Core.GameEngine.instance;
        for (int i = 0; i < num; i++)
        {
            var p = engine?.CreateProduct(bData.productType, Transform.Position);
            if (p == null) break;
            p.Transform.SetParent(Transform, true);
            p.SetInBuilding(GetRandomPosition(), 0.7f);
            products.Add(p);
        }
        UpdateProgress();
    }

    /// <summary>Grows from a flat (0.5, 0, 0.5) after <paramref name="del"/> s.</summary>
    public virtual void Show(float del)
    {
        Transform.LocalScale = new Vector3(0.5f, 0f, 0.5f);
        Transform.DoScale(Vector3.One, 0.3f).SetDelay(del);
    }

    public void Hide(float del)
    {
        Transform.DoScale(new Vector3(0.5f, 0f, 0.5f), 0.3f).SetDelay(del).OnComplete(() => Object.SetActive(false));
    }

    /// <summary>Where the next product goes: a step along the stack per stored product (a shorter step past the top of a flat stack).</summary>
    public Vector3 GetRandomPosition()
    {
        var step = nextDir;
        if (products.Count > MaxProducts && step.Y < 0.01f) step *= 0.3f;
        var center = productsCenter?.Position ?? Transform.Position;
        return center + step * products.Count;
    }

    public bool CanStoreProduct() => products.Count < MaxProducts;

    public bool HasStoredProduct() => products.Count > 0;

    public int StoredProducts() => products.Count;

    public List<AnimalProduct> GetStoreProducts() => products;

    public bool IsInited() => inited;

    /// <summary>A thief takes the last stored product: 1 when one went, else 0.</summary>
    public int StealProducts(Vector3 pos)
    {
        if (products.Count == 0) return 0;
        var last = products[^1];
        last.StealTo(pos);
        RemoveProduct(last);
        return 1;
    }

    /// <summary>The name hint shows after 0.3 s and hides for good 3 s later.</summary>
    public void ShowInfo()
    {
        if (buildingInfo == null) return;
        Schedule(0.3f, () =>
        {
            if (infoShownForGood) return;
            buildingInfo.SetActive(true);
            Schedule(3f, HideInfoForGood);
        });
    }

    private void HideInfoForGood()
    {
        infoShownForGood = true;
        buildingInfo?.SetActive(false);
    }

    // The string of the world save: "X[Z}T}N}Extra".
    public World.BuildingRecord GetRecord() =>
        new(Transform.Position.X, Transform.Position.Z, bData != null ? (int)bData.buildingType : -1, products.Count, GetAdditionalInfoString());

    protected void UpdateProgress() => resourcesProgress?.SetValue(products.Count, MaxProducts);

    protected override void LateUpdate() => removeDialog?.Follow(removeDialPos);
}
