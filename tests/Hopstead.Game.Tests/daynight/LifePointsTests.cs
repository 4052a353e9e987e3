/*
 * Checks how characters lose, regain and display life points, in simulated seconds on a headless
 * run of the game. Each test builds its own DayNightRun, which stores the seed values before the
 * game starts, then acts on the character or engine directly and steps the host so that timers and
 * movement play out. Results are read from the character, from visible UI elements looked up by
 * name, from the played clips and from the log. Dusk is brought on by StartNewDayTime with a short
 * day, and ChangeDayNight then switches back to day.
 */
using Hopstead.Engine.UI;
using Hopstead.Game.Characters;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.DayNight;

public sealed class LifePointsTests
{
    /// <summary>
    /// A missing or hidden element gives null, so Assert.Null on the result reads as "not on
    /// screen".
    /// </summary>
    private static string? Shown(DayNightRun r, string name) => UiElements.FindVisible(r.Host.Scene, name)?.Text;

    private static void Hit(DayNightRun r, Character c, int times)
    {
        for (int i = 0; i < times; i++)
        {
            c.HandleHitted(null, true);
            // Outlasts the one-second block that follows a hit, so the next hit in the loop does
            // not fall inside it.
            r.Host.StepSeconds(1.1);
        }
    }

    [Fact]
    public void FourHitsKillTheHeroWhoRevivesAMinuteLaterWithFourPoints()
    {
        using var r = new DayNightRun();
        var hero = r.Engine.Player!;
        // The hero starts with 4 points, so three hits leave 1 and the fourth reaches 0.
        Hit(r, hero, 3);
        Assert.Equal(1, hero.LifePoints);
        Assert.Equal(AIState.WORKING, hero.aiState);
        Hit(r, hero, 1);
        Assert.Equal(AIState.DEATH, hero.aiState);
        Assert.Equal(0, hero.LifePoints);
        Assert.False(hero.CanBeHit());
        Assert.Contains("SPECIAL.PLAYER_DEATH", r.Host.Audio.PlayedClips());
        Assert.NotNull(Shown(r, "playerRevive"));
        Assert.Null(Shown(r, "wakeUpWorker"));

        // Dead: no more hits, and swipes do nothing.
        var at = hero.Transform.Position;
        hero.Move(Direction.LEFT);
        r.Host.StepSeconds(0.5);
        Assert.Equal(at, hero.Transform.Position);

        // The limit is in simulated seconds and bounds the revival from above only.
        Assert.True(r.Host.StepUntil(() => hero.aiState == AIState.WORKING, 60));
        Assert.Equal(4, hero.LifePoints);
    }

    [Fact]
    public void AHitThatDoesNotKillPushesTheHeroAsideAndBlocksHitsForASecond()
    {
        using var r = new DayNightRun();
        var hero = r.Engine.Player!;
        r.Host.StepSeconds(1.2);
        var from = hero.currentCell;
        hero.HandleHitted(null, true);
        Assert.False(hero.CanHit());
        r.Host.StepSeconds(0.35);
        Assert.NotSame(from, hero.currentCell);
        Assert.Equal(hero.currentCell!.animalDest!.Position.X, hero.Transform.Position.X, 2);
        Assert.Contains(r.Run.Log.Lines, l => l.Message.StartsWith("Shifting enemy ", StringComparison.Ordinal));
        // Together with the 0.35 above this is 0.85 s after the hit, still blocked; the next 0.3
        // makes 1.15 s, so the two checks bracket the one-second block.
        r.Host.StepSeconds(0.5);
        Assert.False(hero.CanHit());
        r.Host.StepSeconds(0.3);
        Assert.True(hero.CanHit());
    }

    [Fact]
    public void TheUnpushedCharacterStillLandsItsJump()
    {
        using var r = new DayNightRun();
        var hero = r.Engine.Player!;
        r.Host.StepSeconds(1.2);
        hero.Move(Direction.RIGHT);
        r.Host.StepSeconds(0.1);
        // The hit lands 0.1 s into the jump. The false leaves out the push, so the jump must still
        // finish one cell to the right, at x = 1, with one of the 4 points gone.
        hero.HandleHitted(null, false);
        r.Host.StepSeconds(0.4);
        Assert.False(hero.jumping);
        Assert.Equal(1f, hero.Transform.Position.X, 2);
        Assert.Equal(3, hero.LifePoints);
    }

    [Fact]
    public void ASleepingCharacterCannotBeHit()
    {
        using var r = new DayNightRun(p => p.SetString(PlayerVals.workersKey, "3}-1}0"));
        var w = Assert.Single(r.Engine.aiWorkers);
        Assert.True(w.CanBeHit());
        w.Sleep(true, true);
        Assert.False(w.CanBeHit());
        Assert.False(w.CanHit());
    }

    /// <summary>
    /// The base is 4: a hero on 2 is raised to 4, while one on 6 keeps its 6, so dusk fills up to
    /// the base without cutting a surplus.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(6, 6)]
    public void DuskRaisesTheHeroToItsBaseAndShowsItsPoints(int before, int after)
    {
        using var r = new DayNightRun();
        var hero = r.Engine.Player!;
        Assert.Null(Shown(r, "shieldValue"));
        hero.LifePoints = before;
        r.Engine.StartNewDayTime(0.5f);
        r.Host.StepSeconds(1.0);
        Assert.Equal(after, hero.LifePoints);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(r, "shieldValue"));
        r.Engine.ChangeDayNight();
        r.Host.Step();
        Assert.Null(Shown(r, "shieldValue"));
    }

    [Fact]
    public void AShieldBeforeTheFirstDuskAddsPointsShownAtDusk()
    {
        using var r = new DayNightRun();
        var hero = r.Engine.Player!;
        hero.IncreaseLifePoints(1);
        Assert.Equal(5, hero.LifePoints);
        // There is no badge before the first dusk, so the extra point has to be held in LifePoints
        // until the badge is made.
        Assert.Null(hero.shieldValue);
        r.Engine.StartNewDayTime(0.1f);
        r.Host.StepSeconds(0.5);
        Assert.Equal("5", Shown(r, "shieldValue"));
        // No step follows this call, so the badge must be updated by the call itself.
        hero.IncreaseLifePoints(1);
        Assert.Equal("6", Shown(r, "shieldValue"));
    }

    /// <summary>
    /// The price is 5: 12 diamonds leave 7 and not 2 although the revival is asked for twice, and 4
    /// are too few, so nothing is taken and the hero stays dead.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(4, 4, false)]
    [InlineData(12, 7, true)]
    public void DiamondsReviveTheDeadHeroOnceWithItsBasePoints(long diamonds, long after, bool revived)
    {
        using var r = new DayNightRun(p => p.SetLong("pv_DIAMONDS", diamonds));
        var hero = r.Engine.Player!;
        r.Engine.StartNewDayTime(0.1f);
        r.Host.StepSeconds(0.5);
        Hit(r, hero, 4);
        Assert.Equal(AIState.DEATH, hero.aiState);
        r.Engine.TryDiamondsRevive(hero, 5);
        r.Engine.TryDiamondsRevive(hero, 5);
        r.Host.StepSeconds(0.5);
        Assert.Equal(after, PlayerVals.instance!.getDiamonds());
        Assert.Equal(revived, hero.aiState == AIState.WORKING);
        if (!revived) return;
        Assert.Equal(4, hero.LifePoints);
        Assert.Equal("4", Shown(r, "shieldValue"));
        Assert.Null(Shown(r, "playerRevive"));
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, true)]
    public void FirstAidCostsThreeDiamonds(long diamonds, long after, bool called)
    {
        using var r = new DayNightRun(p => p.SetLong("pv_DIAMONDS", diamonds));
        // Cleared first so that a true afterwards can only come from the call.
        r.Engine.needShowFirstAid = false;
        r.Engine.CallFirstAid();
        Assert.Equal(after, PlayerVals.instance!.getDiamonds());
        Assert.Equal(called, r.Engine.needShowFirstAid);
        Assert.Equal(called, r.Host.Audio.PlayedClips().Contains("UI_EFFECT.CALL"));
    }
}
