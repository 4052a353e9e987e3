/*
 * Carries one animal entry from the JSON, with nullable members so that an omitted value can be
 * told from a set one. Validate appends a message for each broken rule to the caller's list,
 * prefixed with the given path, and carries on, so one load can report several mistakes in the
 * same row.
 */
namespace Hopstead.Game.Content;

/// <summary>One animal template; an omitted member keeps the class default.</summary>
public sealed class AnimalRow
{
    public AnimalType? AnimalType { get; init; }
    public string? AnimalName { get; init; }
    public string? GetLabelKey { get; init; }
    public BuildingType? building { get; init; }

    /// <summary>The product type it lays; its template comes from the products list.</summary>
    public ProductType? product { get; init; }

    public float? jumpTime { get; init; }
    public float? jumpHeight { get; init; }
    public int? toProductNumber { get; init; }
    public float? shadowScale { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (AnimalType is null) problems.Add(at + ".AnimalType: missing");
        else if (!Enum.IsDefined(AnimalType.Value)) Check.Add(problems, $"{at}.AnimalType: unknown type {(int)AnimalType.Value}");
        if (product is null) problems.Add(at + ".product: missing (every animal lays a product)");
        if (building is null) problems.Add(at + ".building: missing");
        // Range accepts null, so these four numbers stay optional, and it takes the field name in
        // its message from the argument expression.
        Check.Range(problems, at, jumpTime, 0.05, 10);
        Check.Range(problems, at, jumpHeight, 0, 10);
        Check.Range(problems, at, toProductNumber, 1, 1000);
        Check.Range(problems, at, shadowScale, 0.01, 10);
    }
}
