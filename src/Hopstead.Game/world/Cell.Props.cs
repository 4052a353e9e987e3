namespace Hopstead.Game.World;

// Whether a building plot is still empty, for the props that decorate it until a building stands there.
public sealed partial class Cell
{
    /// <summary>Sets standing when a building stands on the cell now (the plot's props then hide).</summary>
    partial void FindStandingBuilding(ref bool standing);

    /// <summary>A building plot with nothing built on it yet.</summary>
    public bool IsEmptyPlot()
    {
        if (!HasBuilding) return false;
        bool standing = false;
        FindStandingBuilding(ref standing);
        return !standing;
    }
}
