/*
 * Tests the farm level display and the two prize screens, level up and welcome back. The bar tests
 * set values through the Gui and read the fill amount, stepping time where it animates. The prize
 * sums are checked first as plain calls to VideoPrize, then as labels on the screens, so a wrong
 * label can be told from a wrong sum.
 */
using System.Numerics;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.UI;
using Xunit;

namespace Hopstead.Game.Tests.ui.screens;

public sealed class HomeAndLevelUpTests
{
    private static GameRun Playing()
    {
        var run = new GameRun();
        run.StartPlaying();
        return run;
    }

    [Fact]
    public void AFreshIslandShowsTenOfThirteenCellsAtLevelOne()
    {
        using var run = Playing();
        Assert.Equal("10/13", run.TextOf("currentProgress"));
        Assert.Equal("1", run.TextOf("levelStart"));
        // 10 of 13 cells is a fill of about 0.769, compared to three decimals.
        Assert.Equal(10f / 13f, run.Gui.progress!.progressImg!.FillAmount, 3);
        Assert.False(run.Gui.optionsScreen!.visible);
        Assert.False(run.Gui.levelUpScreen!.visible);
        Assert.False(run.Gui.cards!.visible);
        Assert.False(run.Gui.upgrades!.visible);
    }

    [Fact]
    public void ALevelOfNoCellsShowsAFullBarInsteadOfNothing()
    {
        using var run = Playing();
        // A need of 0 cells leaves no fraction to compute, so the bar goes to full and the case is
        // logged.
        run.Gui.ShowHomeInfo(4, 0, 2);
        Assert.Equal(1f, run.Gui.progress!.progressImg!.FillAmount);
        Assert.True(run.Log.Contains("the farm level needs 0 cells; the bar shows full"));
        // A NaN target must also end at a full bar and not reach the image as NaN.
        run.Gui.animateTo(float.NaN, 5, 0);
        run.Host.StepSeconds(1.0);
        Assert.Equal(1f, run.Gui.progress.progressImg.FillAmount);
    }

    [Fact]
    public void TheBarAnimatesToItsValueInSevenTenthsOfASecond()
    {
        using var run = Playing();
        run.Gui.animateTo(0.5f, 11, 22);
        // The label changes at once, while the bar takes its time.
        Assert.Equal("11/22", run.TextOf("currentProgress"));
        run.Host.StepSeconds(0.3);
        float mid = run.Gui.progress!.progressImg!.FillAmount;
        // The bar runs down from 10/13 to 0.5, so at 0.3 s it must be strictly between them. At
        // 0.8 s the animation is over.
        Assert.InRange(mid, 0.5f + 0.001f, 10f / 13f - 0.001f);
        run.Host.StepSeconds(0.5);
        Assert.Equal(0.5f, run.Gui.progress.progressImg.FillAmount, 3);
        run.Gui.UpdateFarmLevel(7);
        Assert.Equal("7", run.TextOf("levelStart"));
    }

    /// <summary>
    /// The pairs sit on both sides of each change of multiplier: 20 pays 5 times, 21 pays 4 times,
    /// so a larger reward can pay less. Fractions are dropped: 299 times 2.5 is 747.5 and gives
    /// 747.
    /// </summary>
    public static TheoryData<int, int> LevelUpPrizes => new()
    {
        { 20, 100 }, { 21, 84 }, { 50, 200 }, { 51, 153 }, { 99, 297 }, { 100, 250 },
        { 299, 747 }, { 300, 600 }, { 499, 998 }, { 500, 875 }, { 999, 1748 }, { 1000, 1500 },
    };

    [Theory]
    [MemberData(nameof(LevelUpPrizes))]
    public void TheVideoPrizeFollowsTheMultiplierTable(int reward, int video) => Assert.Equal(video, VideoPrize.LevelUp(reward));

    /// <summary>
    /// 60 pays three times its value; 10 is lifted to the floor of 100; 400 stops at 400 + 300.
    /// </summary>
    [Theory]
    [InlineData(10, 100)]
    [InlineData(400, 700)]
    [InlineData(60, 180)]
    public void TheWelcomeBackPrizeIsAtLeastAHundredAndAtMostThreeHundredMore(int reward, int video) =>
        Assert.Equal(video, VideoPrize.WelcomeBack(reward));

    /// <summary>
    /// Without the video button the plain button stands centred at full size; with it, the plain
    /// button moves 190 to the left and shrinks to 0.8 to make room.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0f, -170f, 1f)]
    [InlineData(3, true, -190f, -170f, 0.8f)]
    public void TheLevelUpScreenShowsTheVideoFromLevelThree(int level, bool video, float x, float y, float scale)
    {
        using var run = Playing();
        run.Gui.ShowNewLevelInfo(level, 20);
        run.Host.StepSeconds(0.6);
        var screen = run.Gui.levelUpScreen!;
        Assert.True(screen.visible);
        Assert.True(run.Engine.InputLocked());
        Assert.Equal(level.ToString(), run.TextOf("levelLabel"));
        Assert.Equal("+20", run.TextOf("normalPrizeLabel"));
        Assert.Equal(video, screen.videoButton!.ActiveSelf);
        Assert.Equal(new Vector2(x, y), screen.buttonToShift!.AnchoredPosition);
        Assert.Equal(scale, screen.buttonToShift.Transform.LocalScale.X);
        // Read only with the video shown, as TextOf throws on a hidden label. The 100 is the
        // reward of 20 times 5.
        if (video) Assert.Equal("+100", run.TextOf("premiumPrizeLabel"));

        run.ClickUi("normalButton");
        Assert.True(run.Log.Contains("OnNormalLevelUpPrize"));
        run.Gui.HideLevelUp();
        run.Host.StepSeconds(0.6);
        Assert.False(screen.visible);
    }

    [Fact]
    public void TheWelcomeBackOfferHoldsTheHeroAndItsVideoPaysThePlainPrize()
    {
        using var run = Playing();
        run.Gui.ShowWelcomeBack(400);
        run.Host.StepSeconds(0.6);
        Assert.True(run.Engine.InputLocked());
        // Goes through the welcomeBack object's own component, so a label of the same name on
        // another screen cannot be picked up.
        Assert.Equal("+700", run.Find("welcomeBack").GetComponent<LevelUpScreen>()!.premiumPrizeLabel!.Value);
        run.Gui.welcomeBack!.OnPremiumPressed();
        // No rewarded video is available in this run, so the press falls back to the plain prize;
        // the log still names the 700 that was offered.
        Assert.True(run.Log.Contains("Rewarded video WELCOME_BACK_DOUBLE for 700: not available; the plain prize"));
    }
}
