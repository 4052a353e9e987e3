/*
 * Holds the animal, product and coin pile templates together so that their references to one
 * another can be checked at load. Validate goes through the products first, because the animals,
 * the apple template and the coin piles are then looked up in the index built there. Problems are
 * collected rather than thrown, and a null row is reported and skipped.
 */
namespace Hopstead.Game.Content;

/// <summary>content/animals.json: animal templates, product templates, the apple and the coin piles.</summary>
public sealed class AnimalsFile : IContentFile
{
    public const string FileName = "animals.json";

    public AnimalRow?[]? animals { get; init; }
    public ProductRow?[]? products { get; init; }
    public ProductType appleTemplate { get; init; } = ProductType.APPLE;
    public CoinPileRow?[]? coinProducts { get; init; }

    public void Validate(List<string> problems)
    {
        // Maps each product type to the row that first defined it; only the keys are looked up
        // later.
        var productRows = new Dictionary<ProductType, int>();
        if (products is null) problems.Add("products: missing");
        else
            for (int i = 0; i < products.Length; i++)
            {
                string at = Check.At("products", i);
                if (products[i] is not { } p)
                {
                    problems.Add(at + ": missing");
                    continue;
                }
                p.Validate(problems, at);
                // A row without a type was handed to its own Validate above and cannot be indexed.
                if (p.productType is not { } t) continue;
                // TryAdd keeps the first row: with COIN in rows 0 and 2, row 2 is reported.
                if (!productRows.TryAdd(t, i)) problems.Add($"{at}.productType: {t} has a template already");
            }

        var kinds = new HashSet<AnimalType>();
        // Remembers which animal row first laid a product, so that a second one can name it in its
        // message.
        var laid = new Dictionary<ProductType, int>();
        if (animals is null) problems.Add("animals: missing");
        else
            for (int i = 0; i < animals.Length; i++)
            {
                string at = Check.At("animals", i);
                if (animals[i] is not { } a)
                {
                    problems.Add(at + ": missing");
                    continue;
                }
                a.Validate(problems, at);
                if (a.AnimalType is { } k && !kinds.Add(k)) problems.Add($"{at}.AnimalType: {k} has a template already");
                if (a.product is not { } pt) continue;
                // Trees give apples; an animal laying them would share the tree's cap and stock.
                if (pt == ProductType.APPLE) problems.Add($"{at}.product: APPLE is the tree's product, not an animal's");
                else if (laid.TryGetValue(pt, out int first)) problems.Add($"{at}.product: {pt} is already laid by {Check.At("animals", first)}");
                else laid.Add(pt, i);
                // Skipped when the whole products list is missing, otherwise every animal would
                // repeat that one problem.
                if (products is not null && !productRows.ContainsKey(pt)) problems.Add($"{at}.product: no product template of type {pt}");
            }

        if (products is not null && !productRows.ContainsKey(appleTemplate)) problems.Add($"appleTemplate: no product template of type {appleTemplate}");
        // An empty array counts as missing here, while an empty products list shows up through the
        // failed APPLE or COIN lookups.
        if (coinProducts is null || coinProducts.Length == 0) problems.Add("coinProducts: missing");
        else
            for (int i = 0; i < coinProducts.Length; i++)
            {
                string at = Check.At("coinProducts", i);
                if (coinProducts[i] is not { } c) problems.Add(at + ": missing");
                else c.Validate(problems, at);
            }
        if (products is not null && !productRows.ContainsKey(ProductType.COIN)) problems.Add("products: no COIN template for the coin piles");
    }
}
