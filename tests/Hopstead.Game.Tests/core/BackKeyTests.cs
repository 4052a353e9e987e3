/*
 * Drives the exit screen through real input and checks both ways out of it. Each test starts a
 * GameRun, brings up play, opens the screen with Escape, then reads two results: whether the
 * screen is visible and whether the host was asked to quit. Asking to quit and running the quit
 * are separate steps, and the last test needs both.
 */
using Hopstead.Engine.Input;
using Xunit;

namespace Hopstead.Game.Tests.Core;

public sealed class BackKeyTests
{
    // The exit panel is centred; its buttons' centres are at canvas (-180, -110) and (180, -110), y up.
    private const float ConfirmX = 0.5f - 180f / 1920f;
    private const float CancelX = 0.5f + 180f / 1920f;
    /// <summary>
    /// Host.Click takes fractions of the window with y growing downwards, so 110 units below the
    /// centre is added: 0.5 + 110/1080, about 0.602.
    /// </summary>
    private const float ButtonsY = 0.5f + 110f / 1080f;

    [Fact]
    public void EscapeOpensTheExitScreenAndEscapeAgainClosesIt()
    {
        using var run = new GameRun();
        run.StartPlaying();
        var exit = run.Gui.exitScreen!;
        Assert.False(exit.visible);

        run.TapKeys(Key.Escape);
        Assert.True(exit.visible);
        run.TapKeys(Key.Escape);
        Assert.False(exit.visible);
        run.TapKeys(Key.Escape);
        Assert.True(exit.visible);
        Assert.False(run.Host.QuitRequested);
    }

    [Fact]
    public void CancelClosesTheExitScreenAndKeepsPlaying()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.TapKeys(Key.Escape);

        run.Host.Click(CancelX, ButtonsY);
        run.Host.StepInput();
        run.Host.StepSeconds(0.6);

        Assert.False(run.Gui.exitScreen!.visible);
        Assert.False(run.Host.QuitRequested);
    }

    [Fact]
    public void ConfirmQuitsAndTheQuitSavesHeroAndCoins()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.TapKeys(Key.Left);
        run.TapKeys(Key.Escape);
        Assert.False(run.Host.QuitRequested);

        run.Host.Click(ConfirmX, ButtonsY);
        run.Host.StepInput();
        run.Host.StepSeconds(0.6);
        Assert.True(run.Host.QuitRequested);
        // The confirm button only raises the request; the saves checked below come from the quit
        // sent here.
        run.Host.SendQuit();

        // The hero string holds id, x and z, so hero 1 after one hop left reads "1}-1}0".
        Assert.Equal("1}-1}0", run.HeroString());
        Assert.Equal(run.Engine.totalCoins, run.Host.Prefs.GetLong("pv_COINS"));
        Assert.True(run.Engine.totalCoins >= 1);
    }
}
