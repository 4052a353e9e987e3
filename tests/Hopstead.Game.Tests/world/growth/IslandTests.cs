/*
 * Checks how the farm's land grows: islands joining, the key on one of them, an isle that appears
 * with the headquarters, and roads. Each test starts a run from chosen coins, farm level or world
 * string, acts through key taps or direct level calls, steps the host so that the effects play
 * out, and then compares level state with the world string. Objects are reached by position
 * through CellAt or by index in the level's islands, so both the map layout and the order of
 * islands matter here.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Growth;

public sealed class IslandTests
{
    /// <summary>
    /// Sections are split by '|' and cell records by '{'. A cell reads x[z}upgrade[, so -2[0}-1[ is
    /// the cell at x -2, z 0 with no upgrade. Buying the cells at x -2 and x -3 yields this string,
    /// and loading it joins the first island.
    /// </summary>
    private const string MeadowJoined = "me:|ce:-2[0}-1[{-3[0}-1[|bi:|an:|ro:";

    [Fact]
    public void BuyingUpToTheMeadowJoinsItOnceWithItsOwnLooksBack()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, coins: 100);
        var meadow = run.Level().islands[0];
        var cell = meadow.cells[0];
        Assert.Same(run.Level().iceTop, cell.rendererIn!.Material);
        run.Host.StepSeconds(0.3);

        // The hops lead over (-1,0), a starter cell that costs no record, to (-2,0) and (-3,0),
        // which are bought on the way.
        foreach (var _ in Enumerable.Range(0, 3)) { run.TapKeys(Key.Left); run.Host.StepSeconds(0.4); }
        Assert.True(meadow.wasConnected);
        Assert.Equal(1, run.Count("FOCUSONG BUILDS"));
        Assert.NotSame(run.Level().iceTop, cell.rendererIn!.Material);
        // The two bought cells cost 13 of the 100 coins together.
        Assert.Equal(87, run.Engine.totalCoins);
        Assert.Equal(MeadowJoined, run.World());
        // The island's own fields are offered now, beyond it on the water.
        Assert.NotNull(run.Level().GetFieldAt(new Vector3(-6f, 0f, 0f)));

        // Checking again must change nothing: wasConnected is already set, so the island is
        // neither announced nor counted twice.
        run.Level().CheckIslandsConnected();
        Assert.Equal(1, run.Count("FOCUSONG BUILDS"));
        Assert.Equal(1, run.Level().GetConnectedIslands());
    }

    [Fact]
    public void ALaterRunJoinsSilently()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, world: MeadowJoined);

        Assert.True(run.Level().islands[0].wasConnected);
        Assert.False(run.Level().islands[1].wasConnected);
        Assert.Equal(0, run.Count("FOCUSONG BUILDS"));
        Assert.Equal(1, run.Count("STARTING PRODUCTION "));
        Assert.NotSame(run.Level().iceTop, run.Level().islands[0].cells[0].rendererIn!.Material);
        Assert.Same(run.Level().iceTop, run.Level().islands[1].cells[0].rendererIn!.Material);
    }

    [Fact]
    public void AKeyLiesOnItsIslandUntilTheIslandIsJoinedAtAStartWhereItCountsAsCollected()
    {
        using var folder = new DataFolder();
        // The run is disposed before the next one starts because PlayerVals.instance is static,
        // and the second run uses a folder of its own so that nothing stored here reaches it.
        using (var run = GrowthRun.Restored(folder))
        {
            var keys = run.CellAt(5, -2).GetAnimalProducts();
            Assert.Equal(ProductType.KEY, Assert.Single(keys).productType);
            Assert.Equal(1, keys[0].ProductPrice);
            Assert.False(Hopstead.Game.State.PlayerVals.instance!.IsKeyCollected(1));
        }
        using var later = new DataFolder();
        using var joined = GrowthRun.Restored(later, world: "me:|ce:2[0}-1[{3[0}-1[|bi:|an:|ro:");
        Assert.True(joined.Level().tracktorIsland!.wasConnected);
        Assert.Empty(joined.CellAt(5, -2).GetAnimalProducts());
        Assert.True(Hopstead.Game.State.PlayerVals.instance!.IsKeyCollected(1));
    }

    [Fact]
    public void TheHeadquartersBringTheHarborIsleOutWithItsLinksKept()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder, farmLevel: 3);
        var isle = run.Level().islands[3];
        Assert.False(isle.Object.ActiveSelf);

        run.Level().UpgradeBase();
        run.Host.StepSeconds(1.0);

        Assert.True(isle.Object.ActiveSelf);
        Assert.Single(isle.checkConnectionCells[0].neighbours);
        // The third argument compares to three decimals, so a tiny remainder in the height does
        // not fail the test.
        Assert.Equal(0f, isle.cells[2].Transform.Position.Y, 3);
    }

    [Fact]
    public void OnePurchaseJoiningTwoIslandsCountsThemOneByOne()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder);
        var level = run.Level();
        var counts = new List<int>();
        // Both check cells reach their minimum before the check runs.
        foreach (var island in level.islands.Take(2))
            island.connectedMinNeigbours = new[] { 0 };
        // The count is read inside the loop. If joining the first island also counted the second,
        // which already qualifies, the list would start with 2 instead of 1.
        foreach (var island in level.islands.Take(2))
        {
            island.CheckConnect(true);
            counts.Add(level.GetConnectedIslands());
        }
        Assert.Equal(new[] { 1, 2 }, counts);
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 1, 0 }, 2)]
    public void ARoadTakesItsTypeFromTheRoadsBesideIt(int[] neighbourRoads, int type)
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder);
        // Cell (0,1) has neighbours (-1,1), (1,1) along x and (0,0) along z.
        foreach (int axis in neighbourRoads) run.CellAt(axis == 1 ? 1 : 0, axis == 1 ? 1 : 0).BuildRoad(true);
        // The neighbours are laid first. With { 1 } only (1,1) has a road and this one becomes
        // type 1; with { 1, 0 } there is one along each axis and it becomes type 2.
        var road = run.CellAt(0, 1).BuildRoad(true)!;

        Assert.Equal(type, road.rType);
        // Only complete pairs are compared, so type 2 must have neither pair fully open, though it
        // may open one side of each.
        Assert.Equal(type == 0, road.CheckDir(Direction.FORWARD) && road.CheckDir(Direction.BACK));
        Assert.Equal(type == 1, road.CheckDir(Direction.LEFT) && road.CheckDir(Direction.RIGHT));
        Assert.False(road.CheckDir(Direction.NONE));
    }

    [Fact]
    public void SavedRoadsComeBackOncePerCell()
    {
        using var folder = new DataFolder();
        // The record 0[0 appears twice, so four records give three roads and the repeat is missing
        // from the string written back.
        using var run = GrowthRun.Restored(folder, world: "me:|ce:|bi:|an:|ro:0[0{1[0{0[0{-1[0");

        Assert.Equal(3, run.Level().roads.Count);
        Assert.Equal("me:|ce:|bi:|an:|ro:0[0{1[0{-1[0", run.World());
        // This road is listed before those at x 1 and x -1, yet it ends as type 1, so its type has
        // to take in roads that follow it in the string.
        Assert.Equal(1, run.CellAt(0, 0).currentRoad!.rType);
    }

    [Fact]
    public void TheRoadKeyLaysARoadThatIsSaved()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder);
        run.TapKeys(Key.R);
        run.TapKeys(Key.R);
        Assert.Equal("me:|ce:|bi:|an:|ro:0[0", run.World());
    }
}
