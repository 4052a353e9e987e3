/*
 * Checks the castle's key gate and the search for a free grid point, using worlds seeded by
 * GrowthRun. The castle test quits and reopens the same data folder to show that the opening was
 * saved.
 */
using System.Numerics;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.World.Growth;

public sealed class CastleTests
{
    [Fact]
    public void FourKeysShowTheHintAndFiveOpenTheCastleForGood()
    {
        using var folder = new DataFolder();
        using (var run = GrowthRun.Restored(folder, farmLevel: 7, keys: new[] { 1, 2, 3, 4 }))
        {
            var castle = run.Level().castle!;
            Assert.False(castle.TryOpen());
            Assert.True(castle.frontWall!.Object.ActiveSelf);

            // Key 4 is already held, so the count stays at 4 and the castle still lacks its fifth
            // key.
            run.Engine.CollectKey(Vector3.Zero, 4);
            Assert.Equal(4, PlayerVals.instance!.GetKeysCollectedNumber());
            run.Engine.CollectKey(Vector3.Zero, 5);
            Assert.True(castle.TryOpen());
            run.Host.StepSeconds(1.0);
            Assert.True(castle.frontWall.Position.Y < 0f);
            Assert.True(PlayerVals.instance!.WasCastleOpened());
            run.Host.Quit();
        }
        using var later = new GameRun(folder.Path);
        later.Host.Step();
        Assert.False(later.Level().castle!.frontWall!.Object.ActiveSelf);
        Assert.True(later.Level().castle!.TryOpen());
    }

    [Fact]
    public void EnsureEmptyFindsWaterAlongX()
    {
        using var folder = new DataFolder();
        using var run = GrowthRun.Restored(folder);

        // A free point comes back unchanged; the occupied origin is moved along x to 2.
        Assert.Equal(new Vector3(0f, 0f, -1f), run.Level().EnsureEmpty(new Vector3(0f, 0f, -1f)));
        Assert.Equal(new Vector3(2f, 0f, 0f), run.Level().EnsureEmpty(Vector3.Zero));
    }
}
