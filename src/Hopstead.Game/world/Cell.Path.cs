namespace Hopstead.Game.World;

// Per-search bookkeeping of the path finder, stamped with the search it belongs to.
public sealed partial class Cell
{
    /// <summary>The search that last touched this cell; costs from older searches count as unset.</summary>
    internal int pathSearch;

    /// <summary>Closed in the search <see cref="pathSearch"/>.</summary>
    internal bool pathClosed;

    /// <summary>Position in the open list of the search <see cref="pathSearch"/>; -1 when never appended.</summary>
    internal int pathOrder = -1;

    /// <summary>The node map holding this cell, told when the cell stops or starts being walkable.</summary>
    internal PathFinder? pathMap;

    /// <summary>Connected walkable region in the map's last labelling; 0 for a cell that cannot be entered.</summary>
    internal int pathRegion;
}
