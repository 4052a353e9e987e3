using System.Numerics;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The sea grid's tiles: their bounds in the grid's own space and which of them the land covers wholly
/// (every square of the ground they span is a land square, so the land's bodies hide them from above).
/// </summary>
internal sealed class WaterTiles
{
    private readonly HashSet<(int, int)> squares = new();

    public WaterTiles(int count)
    {
        Min = new Vector2[count];
        Max = new Vector2[count];
        UnderLand = new bool[count];
    }

    public Vector2[] Min { get; }
    public Vector2[] Max { get; }
    public bool[] UnderLand { get; }

    /// <param name="land">Centres of the land squares (whole numbers, each square one unit).</param>
    /// <param name="origin">Where the grid's own (0, 0) lies in the world's x and z.</param>
    public void MarkLand(ReadOnlySpan<Vector2> land, Vector2 origin)
    {
        squares.Clear();
        foreach (var c in land) squares.Add(((int)MathF.Round(c.X), (int)MathF.Round(c.Y)));
        for (int t = 0; t < Min.Length; t++)
        {
            var lo = Min[t] + origin;
            var hi = Max[t] + origin;
            // The squares whose area the tile touches; a tile bigger than the whole land is never covered (nor walked).
            int x0 = (int)MathF.Round(lo.X), x1 = (int)MathF.Round(hi.X), z0 = (int)MathF.Round(lo.Y), z1 = (int)MathF.Round(hi.Y);
            bool covered = squares.Count > 0 && (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= squares.Count;
            for (int x = x0; covered && x <= x1; x++)
            for (int z = z0; covered && z <= z1; z++)
                covered = squares.Contains((x, z));
            UnderLand[t] = covered;
        }
    }
}
