using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;
using Hopstead.Game.Farm;

namespace Hopstead.Game.World;

// Buildings of the level: placing, finding, selling from and removing them, and the stock counts.
public sealed partial class Level
{
    public List<Building> buildings = new();
    public Transform? buildingsParent;
    public Building? buildingWithRemoveDialog;

    /// <summary>More stored products than this in one saved building is an edited string: the count is capped.</summary>
    public const int MaxRestoredProducts = 1000;

    partial void ClearPlacedObjects()
    {
        buildings.Clear();
        productsToCollect.Clear();
        animals.Clear();
    }

    /// <summary>A saved building: its kind's data builds it on the cell without particles, with its stock and extra.</summary>
    partial void BuildBuilding(Cell cell, BuildingRecord building, ref bool built)
    {
        var r = building;
        var data = GameEngine.instance?.GetBuildingData(r.Type);
        if (data?.buildingTemplate == null || cell.HasBuilding) return;
        var b = BuildBuilding(data, cell, false);
        if (b == null) return;
        built = true;
        int n = r.Products;
        if (n > MaxRestoredProducts)
        {
            Log.Warning($"Building record at {Invariant.FormatFloat(r.X)},{Invariant.FormatFloat(r.Z)}: {n.ToString(CultureInfo.InvariantCulture)} stored products capped at {MaxRestoredProducts.ToString(CultureInfo.InvariantCulture)}");
            n = MaxRestoredProducts;
        }
        b.SpawnProducts(n);
        if (r.HasExtra) b.ParseAdditionalInfo(r.Extra);
    }

    /// <summary>Builds a kind on a cell: the cell is marked, the model rises (with particles when asked) and joins the list.</summary>
    public Building? BuildBuilding(BuildingData bd, Cell cl, bool showPArts)
    {
        if (bd.buildingTemplate == null)
        {
            Log.Warning($"Level: {bd.buildingType} has no model; nothing built.");
            return null;
        }
        cl.SetForBuilding();
        buildingsParent ??= Scene.CreateObject("Buildings", Transform).Transform;
        var p = (cl.animalDest ?? cl.Transform).Position;
        var o = Scene.Instantiate(bd.buildingTemplate, p, Quaternion.Identity, buildingsParent);
        var b = o.GetComponent<Building>();
        if (b == null)
        {
            Log.Warning($"Level: the model of {bd.buildingType} is not a building.");
            Scene.Destroy(o);
            cl.ClearBuilding();
            return null;
        }
        b.Init(bd, this);
        if (showPArts) b.Show(0f);
        buildings.Add(b);
        if (showPArts) CreateBuildParticles(p + new Vector3(0f, 0.3f, 0f));
        // The headquarters hears of the new building here (the harbour's boat moves to a free spot).
        return b;
    }

    /// <summary>Takes a building away: its stock is destroyed, its cell freed and growing again, and the game saved.</summary>
    public void RemoveBuilding(Building build)
    {
        foreach (var pr in build.products)
        {
            RemoveAvailableProduct(pr);
            pr.DestroyProduct();
        }
        build.products.Clear();
        // A producing building's waiting products leave the waiting list too, or the cap would jam.
        foreach (var pr in build.GetAdditionalProducts()) RemoveAvailableProduct(pr);
        build.ClearAdditionalProducts();
        buildings.Remove(build);
        if (buildingWithRemoveDialog == build) buildingWithRemoveDialog = null;
        build.HideRemoveDialog();
        var pos = build.Transform.Position;
        var cell = GetNearestCell(pos, true);
        if (cell != null) FreeCell(cell);
        CreateBuildParticles(pos + new Vector3(0f, 0.3f, 0f));
        build.Transform.DoScale(0f, 0.2f);
        Scene.Destroy(build.Object, 0.3f);
        GameEngine.instance?.ForceSaveBuildings();
        // Its stock is gone: a lit order button may go out.
        GameEngine.instance?.UpdateOrderScreen();
    }

    // A freed cell grows fresh grass from nothing, not the flat under-building tuft.
    private static void FreeCell(Cell cell)
    {
        cell.ClearBuilding();
        cell.CurrentState = CellState.CAN_GROW;
        cell.growTime = 0f;
        if (cell.grassCell != null) cell.grassCell.LocalScale = Vector3.Zero;
        if (cell.currentUpgrade < 0) cell.SetGrowingMaterial();
    }

    public void ShowRemoveDialog(Building build)
    {
        if (buildingWithRemoveDialog != null && buildingWithRemoveDialog != build) buildingWithRemoveDialog.HideRemoveDialog();
        buildingWithRemoveDialog = build;
        build.ShowRemoveDialog();
    }

    public void HandleRemoveDialogEnded(Building build)
    {
        if (build != buildingWithRemoveDialog) return;
        build.HideRemoveDialog();
        buildingWithRemoveDialog = null;
    }

    /// <summary>The nearest building of a product type: with stock when selling, else with room (any when exceeding); ties go to the earlier.</summary>
    public Building? GetNearestBuilding(Vector3 pos, ProductType product, bool forSelling, bool canExceed)
    {
        Building? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var b in buildings)
        {
            if (b.bData == null || b.bData.productType != product) continue;
            if (forSelling ? !b.HasStoredProduct() : !(canExceed || b.CanStoreProduct())) continue;
            float d = Vector3.Distance(b.Transform.Position, pos);
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>An order takes <paramref name="num"/> products: from the nearest stocked building, last stored first, 0.05 s apart.</summary>
    public void SellProducts(Vector3 sourcePos, Vector3 dest, ProductType pt, int num)
    {
        if (num <= 0) return;
        int taken = 0;
        var b = GetNearestBuilding(sourcePos, pt, true, false);
        while (b != null)
        {
            var stock = b.products;
            int first = stock.Count;
            float timeout = 0f;
            for (int i = stock.Count - 1; i >= 0 && taken < num; i--)
            {
                stock[i].SellTo(dest, timeout);
                timeout += 0.05f;
                taken++;
                first = i;
            }
            for (int i = stock.Count - 1; i >= first; i--) b.RemoveProduct(stock[i]);
            if (taken >= num) return;
            b = GetNearestBuilding(sourcePos, pt, true, false);
        }
    }

    public int GetBuildingsNumber(BuildingType type)
    {
        int n = 0;
        foreach (var b in buildings)
            if (b.bData?.buildingType == type) n++;
        return n;
    }

    public int GetBuildingsNumber() => buildings.Count;

    public int GetStoredProductsOfType(ProductType type)
    {
        int n = 0;
        foreach (var b in buildings)
            if (b.bData?.productType == type) n += b.StoredProducts();
        return n;
    }

    public int GetMaxProducts(ProductType type)
    {
        int n = 0;
        foreach (var b in buildings)
            if (b.bData?.productType == type) n += b.MaxProducts;
        return n;
    }

    /// <summary>Some counted type has stock and is at or above its capacity.</summary>
    public bool HasMaxProducts()
    {
        foreach (var t in resourceProductTypes)
        {
            int stored = GetStoredProductsOfType(t);
            if (stored > 0 && stored >= GetMaxProducts(t)) return true;
        }
        return false;
    }

    /// <summary>The counted types some building stores, once each, in the order the buildings list first shows them.</summary>
    public List<ProductType> GetAllowedProducts()
    {
        Log.Info("BUILDINGS " + buildings.Count.ToString(CultureInfo.InvariantCulture));
        var list = new List<ProductType>();
        foreach (var b in buildings)
        {
            if (b.bData is not { } d) continue;
            if (Array.IndexOf(resourceProductTypes, d.productType) >= 0 && !list.Contains(d.productType)) list.Add(d.productType);
        }
        return list;
    }

    /// <summary>Refreshes the stock counter of every counted type some building stores.</summary>
    partial void RecountBuildingStock()
    {
        var engine = GameEngine.instance;
        if (engine == null) return;
        foreach (var t in resourceProductTypes)
        {
            int max = GetMaxProducts(t);
            if (max > 0) engine.SetResourceNumber(t, GetStoredProductsOfType(t), max);
        }
    }

    /// <summary>The building standing at a point (within 0.3 in x and z), or null.</summary>
    public Building? GetBuildingAt(Vector3 pos)
    {
        foreach (var b in buildings)
        {
            var p = b.Transform.Position;
            if (MathF.Abs(p.X - pos.X) <= 0.3f && MathF.Abs(p.Z - pos.Z) <= 0.3f) return b;
        }
        return null;
    }

    public void CreateBuildParticles(Vector3 p) => GameEngine.instance?.CreateBuildParticles(p);

    public void scheduledBaseParticles(float time, Vector3 pos) => Schedule(time, () => CreateBuildParticles(pos));

    private void AppendBuildingRecords(List<BuildingRecord> into)
    {
        foreach (var b in buildings) into.Add(b.GetRecord());
    }
}
