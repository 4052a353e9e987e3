using System.Numerics;
using System.Text.Json.Serialization;

namespace Hopstead.Game.Content;

/// <summary>The seaport's designer values: its orders, ships, berth and pier. A value not set keeps the class's own.</summary>
public sealed class SeaportData
{
    /// <summary>Preference key of the current order index.</summary>
    public string? orderKey { get; init; }
    /// <summary>The berth: where an arriving ship's bow ends.</summary>
    [JsonConverter(typeof(Vector3Converter))] public Vector3? shipDest { get; init; }
    /// <summary>The first pier box position; the next ones follow along the world forward axis.</summary>
    [JsonConverter(typeof(Vector3Converter))] public Vector3? boxPos { get; init; }
    /// <summary>Pier segments placed at the start, from the first box position forward.</summary>
    public int? pomostes { get; init; }
    /// <summary>Ship template names for generated orders (SLOOP, COG, STEAMER).</summary>
    public string[]? shipTemplates { get; init; }
    public PortOrderData?[]? orders { get; init; }
    /// <summary>A generated order: one entry; product, quantity and reward are set by code.</summary>
    public PortOrderData? orderTemplate { get; init; }

    public const int MaxOrders = 1000;
    public const int MaxNumber = 1000;
    public const int MaxReward = 1_000_000;
    public const int MaxPomostes = 100;
    public static readonly string[] Ships = ["SLOOP", "COG", "STEAMER"];

    public void Validate(List<string> problems, string at)
    {
        if (orderKey is { Length: 0 }) problems.Add(at + ".orderKey: empty");
        Check.Range(problems, at, pomostes, 0, MaxPomostes);
        foreach (var s in shipTemplates ?? Array.Empty<string>())
            if (Array.IndexOf(Ships, s) < 0) problems.Add($"{at}.shipTemplates: \"{s}\" is not one of {string.Join(", ", Ships)}");
        if (shipTemplates is { Length: 0 }) problems.Add(at + ".shipTemplates: needs at least one ship");
        // The order screen shows one product slot, so every order has exactly one entry.
        if (orders is null || orders.Length == 0) problems.Add(at + ".orders: needs at least one designed order");
        else if (orders.Length > MaxOrders) Check.Add(problems, $"{at}.orders: at most {MaxOrders}, has {orders.Length}");
        else
            for (int i = 0; i < orders.Length; i++)
            {
                string o = Check.At(at + ".orders", i);
                if (orders[i] is not { } order) problems.Add(o + ": missing");
                else order.Validate(problems, o, designed: true);
            }
        orderTemplate?.Validate(problems, at + ".orderTemplate", designed: false);
    }
}

/// <summary>One order: its product lines, the base reward's bounds and the ship that brings it.</summary>
public sealed class PortOrderData
{
    public OrderEntryData?[]? entries { get; init; }
    public int? minReward { get; init; }
    public int? maxReward { get; init; }
    public string? shipTemplate { get; init; }

    public void Validate(List<string> problems, string at, bool designed)
    {
        Check.Range(problems, at, minReward, 0, SeaportData.MaxReward);
        Check.Range(problems, at, maxReward, 0, SeaportData.MaxReward);
        if ((minReward ?? 20) > (maxReward ?? 30)) Check.Add(problems, $"{at}: minReward {minReward ?? 20} is above maxReward {maxReward ?? 30}");
        if (shipTemplate != null && Array.IndexOf(SeaportData.Ships, shipTemplate) < 0)
            problems.Add($"{at}.shipTemplate: \"{shipTemplate}\" is not one of {string.Join(", ", SeaportData.Ships)}");
        if (entries is not { Length: 1 } || entries[0] is not { } e)
        {
            problems.Add(at + ".entries: needs exactly one entry");
            return;
        }
        e.Validate(problems, at + ".entries[0]", designed);
    }
}

/// <summary>One product line: the product and the quantity's bounds (the upper one excluded).</summary>
public sealed class OrderEntryData
{
    public ProductType? product { get; init; }
    public int? minNumber { get; init; }
    public int? maxNumber { get; init; }

    public void Validate(List<string> problems, string at, bool designed)
    {
        Check.Range(problems, at, minNumber, 1, SeaportData.MaxNumber);
        Check.Range(problems, at, maxNumber, 1, SeaportData.MaxNumber);
        if ((minNumber ?? 2) > (maxNumber ?? 2)) Check.Add(problems, $"{at}: minNumber {minNumber ?? 2} is above maxNumber {maxNumber ?? 2}");
        if (designed && product is ProductType.NONE or ProductType.COIN or ProductType.PERGAMIN or ProductType.KEY or ProductType.SHIELD or ProductType.TICKET)
            problems.Add($"{at}.product: {product} cannot be ordered");
    }
}
