/*
 * Checks what a cannon ball does when it lands on a cell or in the water. Each test takes a world
 * from Thieves.Run, places a cannon beside it and fires through PerformShoot, which aims at the
 * given cell or, when that is null, at the given point. The ball flies for about a second, so the
 * stepped times add up from the shot and not from the landing.
 */
using System.Numerics;
using Hopstead.Game.Sea;
using Hopstead.Game.SceneSetup;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.Tests.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

public sealed class CannonTests
{
    private static Cannon Cannon(FarmRun r)
    {
        var o = r.Host.Scene.Instantiate(EnemySetup.Cannon(GameRun.Data.Palette.Effects), new Vector3(3f, 0f, -4f));
        return o.GetComponent<Cannon>()!;
    }

    /// <summary>
    /// FindAll lists components, so an object carrying several would be counted several times
    /// without Distinct.
    /// </summary>
    private static int Named(FarmRun r, string name) => 
        r.Host.Scene.FindAll<Hopstead.Engine.Component>().Select(c => c.Object).Distinct().Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void ABallOnACellCoversItWithSmokeFor15SecondsAndThenTheGrassMayGrowAgain()
    {
        using var r = Thieves.Run();
        var cannon = Cannon(r);
        var cell = r.Cell(1, -1);
        cannon.PerformShoot(cell, Vector3.Zero);
        var ball = cannon.currentBall!;
        r.Host.StepSeconds(0.5);
        Assert.False(ball.IsDestroyed);
        Assert.False(cell.HasSmoke());
        r.Host.StepSeconds(0.55);
        Assert.True(ball.IsDestroyed);
        Assert.Equal(CellState.SMOKE, cell.CurrentState);
        Assert.True(cell.HasSmoke());
        Assert.Equal(1, Named(r, "CannonExplosion"));
        r.Host.StepSeconds(2.1);
        Assert.Equal(0, Named(r, "CannonExplosion"));
        // This is 15.15 s after the shot but only about 14 after the landing, so the smoke must
        // still stand; one more second takes it past its 15.
        r.Host.StepSeconds(12);
        Assert.Equal(CellState.SMOKE, cell.CurrentState);
        r.Host.StepSeconds(1);
        Assert.False(cell.HasSmoke());
        Assert.NotEqual(CellState.SMOKE, cell.CurrentState);
    }

    [Fact]
    public void ABallIntoTheWaterSplashesAndLeavesNoSmoke()
    {
        using var r = Thieves.Run();
        var cannon = Cannon(r);
        // Only the increase is checked, so splashes already in the scene do not matter.
        int splashes = Named(r, "SplashParticles");
        cannon.PerformShoot(null, new Vector3(4f, 3f, -6f));
        r.Host.StepSeconds(1.05);
        Assert.Equal(splashes + 1, Named(r, "SplashParticles"));
        Assert.Equal(0, Named(r, "CannonExplosion"));
        Assert.DoesNotContain(r.Level.GetCells(), c => c.HasSmoke());
    }
}
