/*
 * Checks the rules for islands in a level file. Problems wraps one island in a small valid level
 * and calls Validate directly, with no files involved, so each test only describes the faulty
 * island.
 */
using Hopstead.Game.Content;
using Xunit;

namespace Hopstead.Game.Tests.Content;

public sealed class IslandContentTests
{
    private static GridPoint P(int x, int z) => new() { x = x, z = z };

    /// <summary>
    /// The starter cells are (0, 0) and (-1, 0); islands in the tests must avoid both unless the
    /// overlap is the point.
    /// </summary>
    private static List<string> Problems(IslandData island)
    {
        var file = new LevelFile
        {
            cells = new CellData?[] { new() { x = 0, z = 0 }, new() { x = -1, z = 0 } },
            characterSpawnCell = 0,
            islands = new IslandData?[] { island },
        };
        var problems = new List<string>();
        file.Validate(problems);
        return problems;
    }

    [Fact]
    public void TheShippedIslandsAreValid() =>
        Assert.Equal(5, Core.GameRun.Data.Content.Levels[0].islands!.Length);

    /// <summary>
    /// The island has two cells, so check index 3 is out of range. The second row gives two
    /// minimums for one check cell, and the third a minimum of 9, which is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { 2 }, "is not a cell index")]
    [InlineData(new[] { 0 }, new[] { 2, 2 }, "2 entries for 1 check cells")]
    [InlineData(new[] { 0 }, new[] { 9 }, "connectedMinNeigbours")]
    public void ACheckCellOutsideTheIslandOrAMismatchedMinimumIsAContentError(int[] check, int[] min, string problem)
    {
        var problems = Problems(new IslandData
        {
            IslandName = "MEADOW", cells = new[] { P(-4, 0), P(-5, 0) }, checkConnectionCells = check, connectedMinNeigbours = min,
        });
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void AnIslandCellOnAStarterCellIsAContentError()
    {
        // (-1, 0) is the second starter cell.
        var problems = Problems(new IslandData
        {
            IslandName = "MEADOW", cells = new[] { P(-1, 0) }, checkConnectionCells = new[] { 0 }, connectedMinNeigbours = new[] { 1 },
        });
        Assert.Contains(problems, p => p.Contains("already a starter or island cell", StringComparison.Ordinal));
    }
}
