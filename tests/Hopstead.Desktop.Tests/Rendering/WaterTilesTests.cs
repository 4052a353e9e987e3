using System.Numerics;
using Hopstead.Desktop.Rendering;

namespace Hopstead.Desktop.Tests.Rendering;

/// <summary>Sea tiles are skipped only where the land hides every bit of them.</summary>
public class WaterTilesTests
{
    [Theory]
    // A tile inside a 5x5 block of land squares centred on the origin (they span -2.5..2.5).
    [InlineData(-1.0f, -1.0f, 1.0f, 1.0f, 0f, 0f, true)]
    [InlineData(-2.4f, -2.4f, 2.4f, 2.4f, 0f, 0f, true)]
    // Reaching past the land's edge: part of it is open sea.
    [InlineData(-1.0f, -1.0f, 2.6f, 1.0f, 0f, 0f, false)]
    // The grid moved with its surface: the same tile now lies off the land.
    [InlineData(-1.0f, -1.0f, 1.0f, 1.0f, 2.5f, 0f, false)]
    // A tile larger than all the land together.
    [InlineData(-40f, -40f, 40f, 40f, 0f, 0f, false)]
    public void A_tile_is_under_land_only_when_every_square_it_touches_is_land(
        float x0, float z0, float x1, float z1, float ox, float oz, bool expected)
    {
        var land = new List<Vector2>();
        for (int x = -2; x <= 2; x++)
        for (int z = -2; z <= 2; z++)
            land.Add(new Vector2(x, z));
        var tiles = new WaterTiles(1);
        tiles.Min[0] = new Vector2(x0, z0);
        tiles.Max[0] = new Vector2(x1, z1);
        tiles.MarkLand(land.ToArray(), new Vector2(ox, oz));
        Assert.Equal(expected, tiles.UnderLand[0]);
    }

    [Fact]
    public void A_hole_in_the_land_keeps_the_tile_over_it()
    {
        var land = new List<Vector2>();
        for (int x = -2; x <= 2; x++)
        for (int z = -2; z <= 2; z++)
            if (x != 1 || z != 0) land.Add(new Vector2(x, z));
        var tiles = new WaterTiles(2);
        tiles.Min[0] = new Vector2(-2f, -2f);
        tiles.Max[0] = new Vector2(2f, 2f);
        tiles.Min[1] = new Vector2(-2f, -2f);
        tiles.Max[1] = new Vector2(0.4f, 2f);
        tiles.MarkLand(land.ToArray(), Vector2.Zero);
        Assert.False(tiles.UnderLand[0]);
        Assert.True(tiles.UnderLand[1]);
    }
}
