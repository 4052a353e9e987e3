namespace Hopstead.Engine.Physics;

internal enum PlacementKind : byte { None, Grid, Large, Invalid }

/// <summary>Where a collider sits in the index: a rectangle of buckets, the large list, or nowhere.</summary>
internal struct GridPlacement
{
    public PlacementKind Kind;
    public int X0, Z0, X1, Z1;
    public int LargeIndex;
}
