/*
 * Follows workers through shift, sleep, night and captivity in simulated time. Most tests seed one
 * stored worker through WithGardener and fetch it with Worker; the captive tests create a
 * character from a text once the run is up. Searching for work is observed through the log, where
 * "CHECK FOUND PATH" marks a search and "HAS PATH : " a path that was found, so a count is taken
 * before the act and compared after it. Diamonds are seeded before the game starts and read back
 * from PlayerVals.
 */
using Hopstead.Engine.UI;
using Hopstead.Game.Characters;
using Hopstead.Game.State;
using Xunit;

namespace Hopstead.Game.Tests.DayNight;

public sealed class WorkerTests
{
    /// <summary>
    /// The seed is written through a separate host that is closed before the game opens the same
    /// folder, so the worker and the diamonds are already stored when the run starts.
    /// </summary>
    private static DayNightRun WithGardener(long diamonds = 0) => new(p =>
    {
        p.SetString(PlayerVals.workersKey, "3}-1}0");
        p.SetLong("pv_DIAMONDS", diamonds);
    });

    /// <summary>
    /// Also fails when the engine holds no worker or more than one, which guards the seeded text.
    /// </summary>
    private static Character Worker(DayNightRun r) => Assert.Single(r.Engine.aiWorkers);

    private static string? Shown(DayNightRun r, string name) => UiElements.FindVisible(r.Host.Scene, name)?.Text;

    [Fact]
    public void AShiftOf60To90SecondsEndsLyingDownWithASignAndTheWorkerWakesBy120SecondsLater()
    {
        using var r = WithGardener();
        var w = Worker(r);
        Assert.InRange(w.nextWorkTime, 60f, 90f);
        float shift = w.nextWorkTime;
        Assert.True(r.Host.StepUntil(() => w.aiState == AIState.SLEEPING, 95));
        // The shift is drawn at random, so the drawn value is the reference; the 3 s on top leave
        // the worker time to land before it lies down.
        Assert.InRange(r.Run.Time, shift, shift + 3f);
        r.Host.StepSeconds(0.5);
        // Half a second into a countdown of 120 s, the sign has dropped from 2:00 to 1:59.
        Assert.Equal("1:59", Shown(r, "signTime"));
        Assert.NotNull(Shown(r, "reviveButtonDiamonds"));
        Assert.Null(Shown(r, "reviveButton"));
        float slept = r.Run.Time;

        Assert.True(r.Host.StepUntil(() => w.aiState == AIState.WORKING, 125));
        Assert.InRange(r.Run.Time - slept, 119f, 120.1f);
        r.Host.StepSeconds(0.5);
        Assert.Null(Shown(r, "wakeUpWorker"));
    }

    [Fact]
    public void WithNoProductToReachAWorkerMakesThreeHopsPerSearch()
    {
        using var r = WithGardener();
        var w = Worker(r);
        int searches = r.Lines("CHECK FOUND PATH");
        r.Host.StepSeconds(30);
        // The search's own hop at once, then two more after a wait each.
        float cycle = 3f * w.jumpTime + 2f * w.nextJumpTimeout;
        // A cycle is three jumps and two waits, so 30 s hold about 30 / cycle searches; one more
        // or less is allowed because the window can cut a cycle at either end. With a cycle of 5 s
        // that would be 5 to 7.
        Assert.InRange(r.Lines("CHECK FOUND PATH") - searches, 30f / cycle - 1f, 30f / cycle + 1f);
        Assert.Equal(0, r.Lines("HAS PATH : "));
    }

    /// <summary>
    /// The price is 5, so a balance of 5 drops to 0 and wakes the worker, while 4 is left untouched
    /// and the worker sleeps on under its sign.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(4, 4, true)]
    public void FiveDiamondsWakeASleepingWorkerAtOnce(long diamonds, long after, bool stillAsleep)
    {
        using var r = WithGardener(diamonds);
        var w = Worker(r);
        Assert.True(r.Host.StepUntil(() => w.aiState == AIState.SLEEPING, 95));
        r.Host.StepSeconds(0.5);
        r.Host.ClickUi("reviveButtonDiamonds");
        r.Host.StepInput();
        r.Host.StepSeconds(0.5);
        Assert.Equal(after, PlayerVals.instance!.getDiamonds());
        Assert.Equal(stillAsleep, w.aiState == AIState.SLEEPING);
        Assert.Equal(stillAsleep, Shown(r, "wakeUpWorker") != null);
        // A second payment for the same wake-up is refused.
        r.Engine.TryDiamondsRevive(w, 5);
        Assert.Equal(after, PlayerVals.instance.getDiamonds());
    }

    [Fact]
    public void AtNightEveryWorkerSleepsWithoutASignAndNoneWalksUntilDawn()
    {
        // With 50 diamonds the worker could be paid for ten times over, so the refusal further
        // down must come from the night and not from the balance.
        using var r = WithGardener(50);
        var w = Worker(r);
        var e = r.Engine;
        // A shift that ends before dusk: its two-minute countdown must not run into the night.
        w.nextWorkTime = 5f;
        Assert.True(r.Host.StepUntil(() => w.aiState == AIState.SLEEPING, 10));
        e.StartNewDayTime(10f);
        r.Host.StepSeconds(10.5);
        Assert.False(e.IsDay());
        r.Host.StepSeconds(1.5);
        Assert.Equal(AIState.SLEEPING, w.aiState);
        Assert.Null(Shown(r, "wakeUpWorker"));

        int searches = r.Lines("CHECK FOUND PATH");
        // Dusk came 10 s after StartNewDayTime and 12 s have passed, so these 58 bring the
        // sixty-second night right up to its end, and the one second stepped later crosses into
        // day.
        r.Host.StepSeconds(58.0);
        Assert.False(e.IsDay());
        Assert.Equal(searches, r.Lines("CHECK FOUND PATH"));
        Assert.Equal(AIState.SLEEPING, w.aiState);
        e.TryDiamondsRevive(w, 5);
        Assert.Equal(50, PlayerVals.instance!.getDiamonds());

        r.Host.StepSeconds(1.0);
        Assert.True(e.IsDay());
        // The worker has slept for a little over 70 s, short of its two-minute countdown, so it is
        // the dawn that wakes it.
        Assert.Equal(AIState.WORKING, w.aiState);
        r.Host.StepSeconds(2.0);
        Assert.True(r.Lines("CHECK FOUND PATH") > searches);
    }

    [Fact]
    public void AWalkingWorkerLiesDownAtItsNextLandingAfterDusk()
    {
        using var r = WithGardener();
        var w = Worker(r);
        r.Engine.StartNewDayTime(5f);
        r.Host.StepSeconds(5.1);
        Assert.Equal(AIState.WORKING, w.aiState);
        // Dusk only sets the flag while the worker is in motion; the state follows when it lands,
        // which is why the two differ here.
        Assert.True(w.sleeping);
        Assert.True(r.Host.StepUntil(() => w.aiState == AIState.SLEEPING, 3));
    }

    [Fact]
    public void ACaptiveLiesDownWithNoSign()
    {
        using var r = new DayNightRun();
        var captive = PlayerVals.instance!.CreateCharacter("3}1}1", r.Engine.CharacterTemplates)!;
        r.Host.Step();
        captive.Sleep(true, true);
        r.Host.StepSeconds(1.0);
        Assert.Equal(AIState.SLEEPING, captive.aiState);
        Assert.Null(Shown(r, "wakeUpWorker"));
        Assert.Null(captive.playerReviveWindow);
        // Longer than the 120 s after which a worker gets up, so a captive is shown to have no
        // such countdown.
        r.Host.StepSeconds(130);
        Assert.Equal(AIState.SLEEPING, captive.aiState);
    }

    [Fact]
    public void AFreedCaptiveGetsUpAndWalksAsAWorker()
    {
        using var r = new DayNightRun();
        var captive = PlayerVals.instance!.CreateCharacter("3}1}1", r.Engine.CharacterTemplates)!;
        r.Host.Step();
        captive.Sleep(true, true);
        r.Host.StepSeconds(1.0);
        // Counted while the captive still lies down, so any later increase shows that it has begun
        // to look for work.
        int searches = r.Lines("CHECK FOUND PATH");
        r.Engine.AddRowWorker(captive);
        r.Host.StepSeconds(3.0);
        Assert.Equal(AIState.WORKING, captive.aiState);
        Assert.False(captive.sleeping);
        Assert.Contains(captive, r.Engine.aiWorkers);
        Assert.True(r.Lines("CHECK FOUND PATH") > searches);
        Assert.Equal(0f, captive.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void AWorkerCarriesTheChickensEggsIntoTheCoopWhileTheHeroStandsStill()
    {
        using var r = new DayNightRun(p =>
        {
            // The same key is read back at the end of the test, so it holds both the world the run
            // starts from and the one it saves.
            p.SetString("erhguerihhuierwg9y347879fewew", "me:|ce:0[-1}-1[{1[-1}-1[{-1[-1}-1[|bi:1[0}0}0}|an:1|ro:");
            p.SetString(PlayerVals.workersKey, "3}-1}0");
        });
        r.Host.StepSeconds(55);
        Assert.True(r.Lines("HAS PATH : ") > 0);
        // The stored world is read only after Quit and one more step, so that what the game writes
        // on leaving is included.
        r.Host.Quit();
        r.Host.Step();
        string world = r.Host.Prefs.GetString("erhguerihhuierwg9y347879fewew", "");
        // Captures the number after the coop's position. The seed holds bi:1[0}0}0}, which gives
        // 0, so a value of at least 1 means that eggs were delivered during the run.
        var coop = System.Text.RegularExpressions.Regex.Match(world, @"bi:1\[0\}0\}(\d+)\}");
        Assert.True(coop.Success, world);
        Assert.True(int.Parse(coop.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1, world);
        // The hero's text is still the seeded one, so the delivery was the worker's doing and not
        // the hero's.
        Assert.Equal("0}0}0", r.Run.HeroString());
        Assert.DoesNotContain("{", r.Host.Prefs.GetString(PlayerVals.workersKey, ""));
    }
}
