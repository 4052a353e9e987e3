/*
 * Checks how a level links its cells into a grid and answers questions about it: neighbours, the
 * cell at a point, the bottom, nearest and freest cells, and the checkerboard of materials. Cells
 * given to the fixture are linked by Level.Init, while one spawned later stays unlinked until
 * AddToNodes or the path finder's AddNode takes it. Positions are compared as whole (x, z) keys.
 */
using System.Numerics;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World;

public sealed class GridTests
{
    /// <summary>
    /// Uses the path finder's own key, so the tests round a position just as the map does.
    /// </summary>
    private static (int x, int z) Key(Cell c) => PathFinder.KeyOf(c.Transform.Position);

    [Fact]
    public void NeighboursAreLinkedLeftForwardRightBackWhateverTheOrderTheyCameIn()
    {
        // The centre comes last and its neighbours in mixed order, so a list kept in order of
        // arrival would fail.
        using var f = new IslandFixture(null, (3, 3), (1, 3), (2, 2), (2, 4), (2, 3));
        var centre = f.CellAt(2, 3);
        Assert.Equal(new[] { (1, 3), (2, 4), (3, 3), (2, 2) }, centre.GetNeighbours().Select(Key));
        // Each neighbour links back to it exactly once.
        Assert.All(centre.GetNeighbours(), n => Assert.Single(n.GetNeighbours(), c => c == centre));
    }

    [Fact]
    public void ACellAddedLaterLinksItselfToTheCellsAlreadyThere()
    {
        using var f = new IslandFixture(null, (2, 3), (1, 3));
        var later = f.Level.SpawnCell(3, 3, true)!;
        f.Level.AddToNodes(later);
        Assert.Equal(new[] { (1, 3), (3, 3) }, f.CellAt(2, 3).GetNeighbours().Select(Key));
        Assert.Equal(new[] { (2, 3) }, later.GetNeighbours().Select(Key));
        // Linking a cell does not enter it in the level's own list; the two are separate.
        Assert.DoesNotContain(later, f.Level.GetCells());
    }

    [Fact]
    public void ASecondCellOnATakenPositionStaysOutOfTheMap()
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0));
        var twin = f.Level.SpawnCell(1, 0, true)!;
        Assert.False(f.Level.pathFinder.AddNode(twin));
        Assert.Empty(twin.GetNeighbours());
        // 1.4 rounds to 1, the shared square, and the cell that came first still holds it.
        Assert.NotSame(twin, f.Level.CheckStoredCellAt(new Vector3(1.4f, 0f, 0f)));
    }

    /// <summary>
    /// An even x + z takes the second material. The negative rows matter because -1 % 2 is -1 in
    /// C#, so a test for a remainder of 1 would miss them.
    /// </summary>
    public static TheoryData<int, int, string> Checkerboard => new()
    {
        { 1, 1, "ready2" }, { 1, 2, "ready" }, { 0, 0, "ready2" }, { -1, 0, "ready" }, { -1, -1, "ready2" },
    };

    [Theory]
    [MemberData(nameof(Checkerboard))]
    public void AlternateCellsUseTheSecondMaterial(int x, int z, string expected)
    {
        using var f = new IslandFixture(null, (x, z));
        var cell = f.CellAt(x, z);
        cell.SetReadyMaterial();
        Assert.Equal(expected, cell.rendererIn!.Material.Name);
    }

    [Fact]
    public void WithoutASecondPairEveryCellUsesTheFirst()
    {
        using var f = new IslandFixture(null, (0, 0));
        // Swapped before the spawn, as the level builds from the template it holds then. (1, 1) is
        // an even square and would otherwise get ready2.
        f.Level.CellTemplate = IslandFixture.CellTemplate(secondPair: false);
        var cell = f.Level.SpawnCell(1, 1, false)!;
        cell.SetReadyMaterial();
        Assert.Same(IslandFixture.Ready, cell.rendererIn!.Material);
    }

    [Fact]
    public void BottomCellIsNoneWhenTheIslandLiesAtZOrAbove()
    {
        using var f = new IslandFixture(null, (0, 0), (0, 1), (1, 0));
        Assert.Null(f.Level.GetBottomCell());
    }

    [Fact]
    public void BottomCellIsTheLowestLinkedCellBelowZero()
    {
        // (5, -3) is lower but alone; (0, -2) and (1, -2) tie and the earlier wins.
        using var f = new IslandFixture(null, (0, 0), (0, -1), (0, -2), (1, -2), (5, -3));
        Assert.Same(f.CellAt(0, -2), f.Level.GetBottomCell());
    }

    [Fact]
    public void NearestCellFallsBackToTheClosestCellWithoutABuilding()
    {
        using var f = new IslandFixture(null, (0, 0), (3, 0), (6, 0));
        f.CellAt(3, 0).SetForBuilding();
        Assert.Same(f.CellAt(0, 0), f.Level.GetNearestCell(new Vector3(0.2f, 0f, 0.2f), true));
        // No cell lies at 4.6, so distance decides: 1.4 to cell 6 against 1.6 to cell 3. From 4.4
        // the built-on cell 3 is nearer, and it counts because the flag is false.
        Assert.Same(f.CellAt(6, 0), f.Level.GetNearestCell(new Vector3(4.6f, 0f, 0f), true));
        Assert.Same(f.CellAt(3, 0), f.Level.GetNearestCell(new Vector3(4.4f, 0f, 0f), false));
    }

    [Fact]
    public void FreeFriendsCountExistingNeighboursWithoutBuildings()
    {
        using var f = new IslandFixture(null, (0, 0), (1, 0), (-1, 0), (0, 1), (5, 5));
        f.CellAt(1, 0).SetForBuilding();
        // Of the four sides, (1, 0) has a building and (0, -1) has no cell, which leaves two. The
        // other cells have at most one free neighbour.
        Assert.Equal(2, f.Level.GetFreeFriends(f.CellAt(0, 0)));
        Assert.Same(f.CellAt(0, 0), f.Level.GetMaxFreeCell());
    }
}
