namespace Hopstead.Game.Content;

/// <summary>One product template; an omitted member keeps the class default.</summary>
public sealed class ProductRow
{
    public ProductType? productType { get; init; }
    public string? ProductName { get; init; }
    public bool? NeedBuilding { get; init; }
    public int? ProductPrice { get; init; }
    public bool? CanBeGetByAI { get; init; }
    public float? throwHeight { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (productType is null) problems.Add(at + ".productType: missing");
        else if (productType is ProductType.NONE || !Enum.IsDefined(productType.Value))
            Check.Add(problems, $"{at}.productType: {productType} is not a product");
        Check.Range(problems, at, ProductPrice, 0, 1_000_000_000);
        Check.Range(problems, at, throwHeight, 0, 10);
    }
}

/// <summary>A coin pile a beaten enemy may drop: its model ("small" or "big") and worth.</summary>
public sealed class CoinPileRow
{
    public string? model { get; init; }
    public int? ProductPrice { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (model is not ("small" or "big")) problems.Add($"{at}.model: \"{model}\" is not \"small\" or \"big\"");
        Check.Range(problems, at, ProductPrice, 0, 1_000_000_000);
    }
}
