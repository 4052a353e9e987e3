using zinnet.Utils;

namespace zinnet;

/// <summary>
/// The ad network names the game registers, each with the namespace-qualified class name of its
/// adapter. The ads manager resolves them when it starts; the first registration of a name stays.
/// </summary>
public static class AdNetworkIds
{
    private static readonly Dictionary<string, string> ids = new(StringComparer.Ordinal);

    /// <summary>Registers a network name for an adapter class; a name already set keeps its class and logs an error.</summary>
    public static void SetIdForAd(string id, string adapterClassName)
    {
        id ??= "";
        if (!ids.TryAdd(id, adapterClassName ?? ""))
            Logger.Error(id + " is already set!");
    }

    /// <summary>The adapter class name registered for a network name.</summary>
    public static bool TryGetAdapterClass(string id, out string adapterClassName) =>
        ids.TryGetValue(id ?? "", out adapterClassName!);

    /// <summary>Every registered (network name, adapter class name) pair.</summary>
    public static IReadOnlyDictionary<string, string> All => ids;

    internal static void Clear() => ids.Clear();
}
