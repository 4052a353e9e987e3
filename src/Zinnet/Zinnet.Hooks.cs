using zinnet.Config;

namespace zinnet;

// Where the mediation, the ads manager and the content managers join the start-up. Their issues
// implement these in their own partial files; until then the calls compile away.
public static partial class Zinnet
{
    /// <summary>Builds the ads mediation from the configuration's networks, after a successful parse.</summary>
    static partial void BuildAdsNetworksSystem(Configuration configuration);

    /// <summary>Builds the content and cross-promotion managers, wires their events and starts the content manager.</summary>
    static partial void BuildContentManagers(Configuration configuration);

    /// <summary>Starts the ads manager; called after every finished configuration download, good or not.</summary>
    static partial void InitializeAdsManager();

    /// <summary>Sets ready when the content manager exists.</summary>
    static partial void QueryContentManager(ref bool ready);

    /// <summary>Sets ready when the cross-promotion manager has a promotion.</summary>
    static partial void QueryCrossPromo(ref bool ready);

    /// <summary>Drops the modules' state when the layer starts afresh on a new scene.</summary>
    static partial void ResetModules();
}
