using Hopstead.Engine;
using Hopstead.Game.Content;

namespace Hopstead.Game.Farm;

/// <summary>A building kind: its name key, model template, price and what it stores.</summary>
public sealed class BuildingData
{
    public string BuildingName = "HARBOUR";
    public Template? buildingTemplate;
    public int basePrice = 20;
    public BuildingType buildingType;
    public ProductType productType = ProductType.NONE;
    public int MaxProducts = 5;
    public int pollution = 1;

    public int GetPrice() => basePrice;

    /// <summary>Takes the row's set members; the rest keep their defaults.</summary>
    public void Apply(BuildingRow row)
    {
        if (row.buildingType is { } t) buildingType = t;
        if (row.BuildingName is { } n) BuildingName = n;
        if (row.basePrice is { } p) basePrice = p;
        if (row.productType is { } pt) productType = pt;
        if (row.MaxProducts is { } m) MaxProducts = m;
        if (row.pollution is { } po) pollution = po;
    }
}
