using zinnet.Utils;

namespace zinnet.Config;

/// <summary>One ad network for one ad type, with its weight within that type.</summary>
public readonly record struct AdsNetworkInfo : IWeighted
{
    // Backing fields so a default slot reads as empty text, never null.
    private readonly string? networkName;
    private readonly string? typeName;

    public AdsNetworkInfo(int id, int typeId, string networkName, string typeName, double weight)
    {
        Id = id;
        TypeId = typeId;
        this.networkName = networkName;
        this.typeName = typeName;
        Weight = weight;
    }

    public int Id { get; init; }
    public int TypeId { get; init; }
    public string NetworkName { get => networkName ?? ""; init => networkName = value; }
    public string TypeName { get => typeName ?? ""; init => typeName = value; }
    public double Weight { get; init; }
}
