/*
 * Checks the ways a thief leaves the farm: thrown out at dawn, thrown while still arriving, or
 * going home once its working time is over. Plans must be set before Dusk starts the night, and
 * Toggle then brings the day. Each test steps until the thieves are destroyed and checks that the
 * spawner no longer lists them.
 */
using Hopstead.Game.Characters;
using Hopstead.Game.Enemies;
using Hopstead.Game.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

public sealed class LeavingTests
{
    [Fact]
    public void DawnThrowsEveryThiefIntoTheSeaWithoutCoins()
    {
        using var r = Thieves.Run();
        var thief = r.Template("THIEF");
        // The working time of 100 s is longer than a night, so neither thief starts home by itself
        // before it is thrown.
        r.Plans([(0f, 100f, 2, thief), (1f, 100f, 2, thief)]);
        r.Dusk();
        r.Host.StepSeconds(4);
        var thieves = r.Spawner().currentEnemies.ToList();
        Assert.Equal(2, thieves.Count);
        r.Toggle();
        // No step lies between Toggle and this check, so the throw belongs to the change to day
        // itself.
        Assert.All(thieves, t => Assert.True(t.punched));
        Assert.True(r.Host.StepUntil(() => thieves.All(t => t.IsDestroyed), 5));
        Assert.Empty(r.Spawner().currentEnemies);
        Assert.Equal(2, r.Lines("PUNCHING AWAY ENEMY "));
        Assert.DoesNotContain(r.Host.Scene.FindAll<AnimalProduct>(), p => p.productType == ProductType.COIN);
        Assert.DoesNotContain("UI_LEVEL_UP.PRIZE", r.Host.Audio.PlayedClips());
        Assert.Null(r.Cell(1, -1).Player);
    }

    [Fact]
    public void AThiefThrownWhileStillClimbingOutOfTheWaterEndsInTheSea()
    {
        using var r = Thieves.Run();
        r.Plans([(0f, 100f, 2, r.Template("THIEF"))]);
        r.Dusk();
        Assert.True(r.Host.StepUntil(() => r.Spawner().currentEnemies.Count == 1, 3));
        var en = r.Spawner().currentEnemies[0];
        // Short enough that the thief has not yet taken its first cell, which the count of 0
        // "First cell consume" lines confirms at the end.
        r.Host.StepSeconds(0.5);
        r.Toggle();
        Assert.True(r.Host.StepUntil(() => en.IsDestroyed, 4));
        Assert.Equal(0, r.Lines("First cell consume"));
        Assert.Empty(r.Spawner().currentEnemies);
        Assert.Null(r.Cell(1, -1).Player);
    }

    [Fact]
    public void AfterItsWorkingTimeAThiefGoesBackToItsCellAndJumpsIntoTheSeaEvenWhenAHitDroppedItsPath()
    {
        using var r = Thieves.Run(Thieves.World((0, -1), (1, -1), (0, -2), (-1, -2), (-2, -2)));
        var en = r.Landed(r.Template("THIEF"), work: 3f);
        // Walk it to the far end of the lower rows first.
        en.currentStrategy = EnemyStrategy.PRODUCTS;
        Assert.True(r.Host.StepUntil(() => en.currentStrategy == EnemyStrategy.GOING_BACK, 5));
        Assert.Equal(1, r.Lines("Enemy GOING BACK "));
        // A hit drops the path; the next search must lead home, not to a product.
        r.Lay(ProductType.WOOL, -2, -2);
        en.currentPath = null;
        var home = en.FindPath();
        Assert.NotNull(home);
        Assert.Same(en.beginCell, home![^1]);
        Assert.True(r.Host.StepUntil(() => en.IsDestroyed, 30));
        // Still one line: losing the path and searching again does not start the return a second
        // time.
        Assert.Equal(1, r.Lines("Enemy GOING BACK "));
        Assert.Empty(r.Spawner().currentEnemies);
    }
}
