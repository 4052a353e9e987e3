/*
 * Describes one building kind as read from JSON, with null standing for a member the file left
 * out. Validate first checks each value by itself, whatever the class, and then adds the stricter
 * demands of a storing building. It only appends to the problem list, so a single bad value can
 * produce more than one message.
 */
using System.Text.Json.Serialization;

namespace Hopstead.Game.Content;

/// <summary>One building kind; an omitted member keeps the class default.</summary>
public sealed class BuildingRow
{
    /// <summary>
    /// These two strings are compared exactly, including case, with the JSON "class" value.
    /// </summary>
    public const string StoringClass = "Building";
    public const string ProducingClass = "BuildingProducing";

    public BuildingType? buildingType { get; init; }
    public string? BuildingName { get; init; }
    public int? basePrice { get; init; }
    public ProductType? productType { get; init; }

    /// <summary>The building's class: "Building" stores products; none means a name-only row without a model.</summary>
    [JsonPropertyName("class")]
    public string? Class { get; init; }

    public int? MaxProducts { get; init; }
    public int? pollution { get; init; }

    // A producing building's own members.
    public bool? producing { get; init; }
    public ProductType? productTemplate { get; init; }
    public int? maxProducedProducts { get; init; }
    public float? nextProductTimeout { get; init; }
    public bool? positionDestOnHarbour { get; init; }
    public int? OpenPrice { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (buildingType is null) problems.Add(at + ".buildingType: missing");
        else if (!Enum.IsDefined(buildingType.Value)) Check.Add(problems, $"{at}.buildingType: unknown type {(int)buildingType.Value}");
        // Null passes because the name is optional; a name that is present must have a visible
        // character.
        if (BuildingName is not null && string.IsNullOrWhiteSpace(BuildingName)) problems.Add(at + ".BuildingName: empty");
        Check.Range(problems, at, basePrice, 0, 1_000_000_000);
        Check.Range(problems, at, pollution, 0, 1000);
        // Zero passes here because other classes may hold nothing; the storing rule below raises
        // the minimum to 1. A storing building with 0 gets one message, and one with -1 gets two.
        Check.Range(problems, at, MaxProducts, 0, 1000);
        if (Class is not null && Class != StoringClass && Class != ProducingClass)
            problems.Add($"{at}.class: \"{Class}\" is not a known class (\"{StoringClass}\", \"{ProducingClass}\")");
        Check.Range(problems, at, maxProducedProducts, 0, 100);
        // A zero pause would throw a product every frame.
        Check.Range(problems, at, nextProductTimeout, 0.1, 86_400);
        Check.Range(problems, at, OpenPrice, 0, 1_000_000);
        // The number in the message goes through Check.Add, which formats it in the invariant
        // culture.
        if (productTemplate is { } pt && !Enum.IsDefined(pt)) Check.Add(problems, $"{at}.productTemplate: unknown type {(int)pt}");
        // Only an explicit NONE matches; an omitted template is null and passes.
        if (productTemplate is ProductType.NONE) problems.Add(at + ".productTemplate: a producing building needs a product");
        // A name-only or producing row skips these demands, so its capacity and product type may
        // be left out.
        if (Class == StoringClass)
        {
            // The stack step and the fill bar divide by the capacity.
            if (MaxProducts is not { } max) problems.Add(at + ".MaxProducts: missing for a storing building");
            else if (max < 1) Check.Add(problems, $"{at}.MaxProducts: must be at least 1 for a storing building, is {max}");
            if (productType is null or ProductType.NONE) problems.Add(at + ".productType: a storing building needs a product type");
        }
    }
}
