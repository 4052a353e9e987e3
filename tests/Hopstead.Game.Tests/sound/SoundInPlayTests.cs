/*
 * Drives the whole game with simulated keys and reads what the audio backend recorded. The tests
 * reach the engine through the static SoundEngine.instance, which xunit's call of Dispose clears
 * after each test. The restart test gives two runs the same data folder, so the switches can pass
 * from one to the other through what was saved.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Sound;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.Sound;

/// <summary>The shipped game on the headless host: what a player hears, and the M and N switches across a restart.</summary>
public sealed class SoundInPlayTests : IDisposable
{
    public void Dispose() => SoundEngine.instance = null;

    private static List<string> Played(GameRun run) => run.Host.Audio.PlayedClips().ToList();

    [Fact]
    public void AFirstRunChimesClicksStartsTheDayMusicAndHopsWithCoins()
    {
        using var run = new GameRun();
        // The chime comes before any input and takes index 0, which is why the click is expected
        // at index 1 below.
        Assert.Equal(["UI_EFFECT.LIGHT_NOTIFICATION"], Played(run));
        run.StartPlaying();
        run.TapKeys(Key.Left);
        var played = Played(run);
        Assert.Equal("UI_EFFECT.CLICK", played[1]);
        Assert.Contains("MUSIC.DEFAULT", played);
        Assert.Contains("GAMEPLAY_EFFECT.JUMP", played);
        Assert.Contains("SPECIAL.COIN", played);
        Assert.True(SoundEngine.instance!.hasMusicPlaying());
    }

    [Fact]
    public void TheSwitchesSurviveARestartAndSilenceTheNextRunFromItsFirstFrame()
    {
        using var folder = new DataFolder();
        // The block disposes the first run before the second opens the same folder.
        using (var first = new GameRun(folder.Path))
        {
            first.TapKeys(Key.M, Key.N);
            Assert.False(SoundEngine.instance!.isPlayingMusic());
            Assert.False(SoundEngine.instance.isPlayingSound());
        }

        using var second = new GameRun(folder.Path);
        Assert.False(SoundEngine.instance!.isPlayingMusic());
        Assert.False(SoundEngine.instance.isPlayingSound());
        second.StartPlaying();
        second.TapKeys(Key.Right);
        // Events holds stops and pauses as well as plays, so starting and hopping must send
        // nothing whatever to the backend.
        Assert.Empty(second.Host.Audio.Events);

        // Music back on starts the day piece at once; effects stay off.
        second.TapKeys(Key.M);
        Assert.Equal(["MUSIC.DEFAULT"], Played(second));
    }

    [Fact]
    public void LosingFocusPausesTheMusicAndTheReturnContinuesIt()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Host.StepSeconds(11);
        run.Host.FocusChanged(false);
        run.Host.Step();
        Assert.False(SoundEngine.instance!.hasMusicPlaying());
        run.Host.FocusChanged(true);
        run.Host.StepSeconds(0.5);
        var music = run.Host.Audio.Events.Where(e => e.Voice == "MUSIC").Select(e => e.Action).ToList();
        // A single play followed by a resume shows that the piece continued and was not started
        // afresh.
        Assert.Equal(["play", "pause", "resume"], music);
        Assert.True(SoundEngine.instance.hasMusicPlaying());
    }
}
