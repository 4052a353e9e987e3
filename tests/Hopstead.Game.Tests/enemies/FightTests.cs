/*
 * Stages fights between the hero and an enemy and checks who loses points, who is pushed and what
 * a kill leaves behind. An enemy is first brought ashore with Landed; Touch then forces the
 * contact by setting both life points, making both ready to hit and moving the enemy onto the hero
 * before it calls CheckHit. The outcome therefore depends on the numbers passed in and not on how
 * the two happened to walk. Effects that take time, such as the fall into the sea, are stepped
 * afterwards.
 */
using Hopstead.Game.Characters;
using Hopstead.Game.Enemies;
using Hopstead.Game.Farm;
using Hopstead.Game.Tests.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Enemies;

public sealed class FightTests
{
    // The hero and the enemy touch on the hero's cell, both ready to hit.
    private static bool Touch(FarmRun r, Enemy en, int hero, int enemy)
    {
        var h = r.Engine.Player!;
        h.LifePoints = hero;
        en.LifePoints = enemy;
        // Lifts any block left from an earlier hit, so a refused contact must have another cause.
        h.canHit = en.canHit = true;
        en.Transform.Position = h.Transform.Position;
        return en.CheckHit(h);
    }

    /// <summary>
    /// Coins already destroyed are left out, so counts before and after a fight can be compared.
    /// </summary>
    private static List<AnimalProduct> Coins(FarmRun r) =>
        r.Host.Scene.FindAll<AnimalProduct>().Where(p => p.productType == ProductType.COIN && !p.IsDestroyed).ToList();

    /// <summary>
    /// Both sides lose a point in each case. At 4 against 4 the enemy is the one shifted, so a tie
    /// counts against it; at 1 against 3 the hero drops to 0 and dies, and the enemy keeps its
    /// path.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 4, 3, false)]
    [InlineData(4, 4, 3, 3, false)]
    [InlineData(1, 3, 0, 2, true)]
    public void TheWeakerIsPushedAsideAndBothLoseAPoint(int hero, int enemy, int heroAfter, int enemyAfter, bool heroDies)
    {
        using var r = Thieves.Run();
        var en = r.Landed(Thieves.Fixture(4));
        Assert.Equal(4, en.LifePoints);
        var h = r.Engine.Player!;
        var heroCell = h.currentCell;
        // Gives the enemy a path, so that its being dropped by a push or kept after the hero's
        // death can be seen.
        en.currentPath = [heroCell!];
        Assert.True(Touch(r, en, hero, enemy));
        Assert.Equal((heroAfter, enemyAfter), (h.LifePoints, en.LifePoints));
        Assert.Contains(r.Log.Lines, l => l.Message == "Found player to hit!");
        Assert.Equal(AIState.WORKING, en.aiState);
        if (heroDies)
        {
            Assert.Equal(AIState.DEATH, h.aiState);
            Assert.NotNull(en.currentPath);
        }
        else
        {
            // The enemy was the weaker: it is shifted, its path dropped, the hero stays.
            Assert.Same(heroCell, h.currentCell);
            Assert.Null(en.currentPath);
            Assert.Equal(1, r.Lines("Shifting enemy "));
        }
        // Just hit: neither may hit again for a second, so touching again does nothing.
        Assert.False(en.CheckHit(h));
    }

    [Fact]
    public void AThiefAtItsLastPointIsThrownIntoTheSeaAndLeavesCoinsWorth30PerPlanPoint()
    {
        using var r = Thieves.Run();
        var en = r.Landed(r.Template("THIEF"), points: 2);
        Assert.Equal(2, en.LifePoints);
        // Holds the plan's points, from which the prize is worked out: 2 × 30 = 60, although the
        // thief is down to its last point when it is beaten.
        Assert.Equal(2, en.BaseLifePoints);
        int before = Coins(r).Count;
        Assert.True(Touch(r, en, 2, 1));
        Assert.Equal(1, r.Engine.Player!.LifePoints);
        Assert.Equal(AIState.DEATH, en.aiState);
        Assert.True(en.punched);
        Assert.Contains(r.Log.Lines, l => l.Message.StartsWith("PUNCHING AWAY ENEMY ", StringComparison.Ordinal));
        var coins = Coins(r);
        // The new piles are picked below by skipping the first ones, which relies on FindAll
        // listing later objects after earlier ones.
        Assert.Equal(before + 4, coins.Count);
        // 60 in four piles: a quarter each plus 0, 10 or 20.
        Assert.All(coins.Skip(before), c => Assert.Contains(c.ProductPrice, new[] { 15, 25, 35 }));
        Assert.Contains("PLAYER.DIE", r.Host.Audio.PlayedClips());
        Assert.Contains("UI_LEVEL_UP.PRIZE", r.Host.Audio.PlayedClips());
        Assert.Equal("Thief defeated!", Shown(r));
        Assert.True(r.Host.StepUntil(() => en.IsDestroyed, 4));
        Assert.Empty(r.Spawner().currentEnemies);
        Assert.Contains("PLAYER.SPLASH", r.Host.Audio.PlayedClips());
    }

    [Fact]
    public void AThiefPushedWithNowhereToGoLandsWhereItIsAndWalksOn()
    {
        // The thief's cell (1,-1) has only (0,-1) and (1,0) beside it; both are built on.
        using var r = Thieves.Run(hero: "0}-2}0");
        r.Build(BuildingType.CHICKEN_COOP, 1, 0);
        r.Build(BuildingType.SHEPHERD, 0, -1);
        var en = r.Landed(Thieves.Fixture(4));
        var h = r.Engine.Player!;
        h.LifePoints = 5;
        h.canHit = en.canHit = true;
        // The hero is moved to the thief, the reverse of Touch, because the thief has to be
        // standing on its hemmed-in cell when it is pushed.
        h.Transform.Position = en.Transform.Position;
        Assert.True(en.CheckHit(h));
        int landings = r.Lines("Enemy jumped ");
        r.Host.StepSeconds(3);
        // One landing may belong to the push itself, so at least two are needed to show that the
        // thief goes on hopping.
        Assert.True(r.Lines("Enemy jumped ") >= landings + 2, "the thief keeps hopping");
        Assert.Same(r.Cell(1, -1), en.currentCell);
    }

    [Fact]
    public void ADeadOrSleepingHeroIsNotHit()
    {
        using var r = Thieves.Run();
        var en = r.Landed(Thieves.Fixture(4));
        var h = r.Engine.Player!;
        h.aiState = AIState.DEATH;
        // Touch makes both ready to hit, so it is the hero's state that turns the contact down;
        // the points stay as Touch set them.
        Assert.False(Touch(r, en, 0, 4));
        Assert.Equal((0, 4), (h.LifePoints, en.LifePoints));
        h.aiState = AIState.WORKING;
        h.Sleep(true, true);
        Assert.False(Touch(r, en, 3, 4));
        Assert.Equal((3, 4), (h.LifePoints, en.LifePoints));
    }

    [Fact]
    public void AThiefFightsWithItsTemplatePointsNotThePlansAndTheHeroStartsTheNightWithItsBase()
    {
        using var r = Thieves.Run();
        // Lowered before the thief lands, so the 4 found afterwards must come from the start of
        // the night.
        r.Engine.Player!.LifePoints = 1;
        var en = r.Landed(r.Template("THIEF"), points: 3);
        // The template gives the 2 points the thief fights with and the plan's 3 go to
        // BaseLifePoints; the badge shows the 2.
        Assert.Equal((2, 3), (en.LifePoints, en.BaseLifePoints));
        Assert.Equal(4, r.Engine.Player!.LifePoints);
        Assert.NotNull(UiShown(r, "enemyShieldValue"));
        Assert.Equal("2", UiShown(r, "enemyShieldValue"));
        // The thief's badge is red, the hero's keeps its light face.
        var enemyFace = r.Engine.signsCanvas!.Object.GetComponentsInChildren<Hopstead.Game.UI.ShieldValue>().Single(v => v.Object.Name == "enemyShieldValue");
        var heroFace = r.Engine.Player!.shieldValue!;
        Assert.NotEqual(heroFace.GetComponent<Hopstead.Engine.UI.Image>()!.Color, enemyFace.GetComponent<Hopstead.Engine.UI.Image>()!.Color);
        Assert.True(enemyFace.GetComponent<Hopstead.Engine.UI.Image>()!.Color.R > 0.7f);
    }

    private static string? Shown(FarmRun r) => UiShown(r, "infoLabel");

    private static string? UiShown(FarmRun r, string name) => Hopstead.Engine.UI.UiElements.FindVisible(r.Host.Scene, name)?.Text;
}
