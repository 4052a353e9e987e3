/*
 * Runs short call sequences on a sound engine in a headless scene and compares what reached the
 * audio backend, as "voice action clip" text. Each test builds its own SoundHost, whose Dispose
 * clears the static SoundEngine and PlayerVals instances, so one host must be gone before the next
 * is made. Further tests look at the state of a bank, at how the settings are read and stored, and
 * at the log line of a new order.
 */
using Hopstead.Game.Sound;
using Xunit;
using ValueType = Hopstead.Game.State.ValueType;

namespace Hopstead.Game.Tests.Sound;

/// <summary>The engine's rules on the headless host: what each sequence of calls sends to the audio backend.</summary>
public sealed class SoundEngineTests
{
    /// <summary>
    /// Events is the complete list in order, so an extra event fails like a missing one.
    /// PlayingMusic is the engine's switch after Act, not whether a voice sounds: the first case
    /// expects true with no event at all.
    /// </summary>
    private sealed record Case(Action<SoundEngine> Act, string[] Events, bool PlayingMusic);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["sound off: a click plays nothing"] = new(e =>
        {
            e.setSound(false);
            e.playUIClip(UIClipType.CLICK);
        }, [], true),
        ["music off: night music plays nothing and music stays off"] = new(e =>
        {
            // Nothing has played yet, so switching off sends no stop event.
            e.setMusic(false);
            e.playMusic(MusicType.NIGHT);
        }, [], false),
        ["sound off leaves the music playing"] = new(e =>
        {
            e.setSound(false);
            e.playMusic(MusicType.DEFAULT);
        }, ["MUSIC play MUSIC.DEFAULT"], true),
        ["the toggle stops the music and on restarts it"] = new(e =>
        {
            e.playMusic(MusicType.DEFAULT);
            e.setMusic(false);
            // The engine remembers the piece across the stop, and switching on sends a new play,
            // not a resume.
            e.setMusic(true);
        }, ["MUSIC play MUSIC.DEFAULT", "MUSIC stop MUSIC.DEFAULT", "MUSIC play MUSIC.DEFAULT"], true),
        ["the piece chosen while music was off plays when it is switched on"] = new(e =>
        {
            e.setMusic(false);
            // The request is silent but still recorded, which is why the next line starts NIGHT
            // without being told the piece.
            e.playMusic(MusicType.NIGHT);
            e.setMusic(true);
        }, ["MUSIC play MUSIC.NIGHT"], true),
        ["a second clip on a bank takes its one voice"] = new(e =>
        {
            e.playSpecialEffect(SpecialEffect.COIN);
            // PUNCH replaces COIN on the SPECIAL voice without a stop event in between.
            e.playSpecialEffect(SpecialEffect.PUNCH);
        }, ["SPECIAL play SPECIAL.COIN", "SPECIAL play SPECIAL.PUNCH"], true),
        ["clips of two banks play on two voices"] = new(e =>
        {
            e.playEffectClip(GameplayEffect.JUMP);
            e.playSpecialEffect(SpecialEffect.COIN);
        }, ["GAMEPLAY_EFFECT play GAMEPLAY_EFFECT.JUMP", "SPECIAL play SPECIAL.COIN"], true),
        ["a paused piece resumes where it was"] = new(e =>
        {
            e.playMusic(MusicType.DEFAULT);
            e.pauseMusic();
            e.resumeMusic();
        }, ["MUSIC play MUSIC.DEFAULT", "MUSIC pause MUSIC.DEFAULT", "MUSIC resume MUSIC.DEFAULT"], true),
        ["resume after the music was switched off does nothing"] = new(e =>
        {
            e.playMusic(MusicType.DEFAULT);
            e.pauseMusic();
            e.setMusic(false);
            // The stop also ends the pause, so there is nothing left to resume.
            e.resumeMusic();
        }, ["MUSIC play MUSIC.DEFAULT", "MUSIC pause MUSIC.DEFAULT", "MUSIC stop MUSIC.DEFAULT"], false),
        ["resume while the music plays does not restart it"] = new(e =>
        {
            e.playMusic(MusicType.NIGHT);
            e.resumeMusic();
        }, ["MUSIC play MUSIC.NIGHT"], true),
        ["a clip index outside the bank plays nothing"] = new(e => e.playClip(ClipType.ORDERS, 3), [], true),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachSequenceReachesTheBackendAsTheSettingsSay(string name)
    {
        var c = Cases[name];
        using var s = new SoundHost();
        c.Act(s.Engine);
        // Compared before the switch is read, so a wrong event list is reported first.
        Assert.Equal(c.Events, s.Events());
        Assert.Equal(c.PlayingMusic, s.Engine.playingMusic);
    }

    [Fact]
    public void TheSecondClipOnABankIsTheOneSounding()
    {
        using var s = new SoundHost();
        s.Engine.playSpecialEffect(SpecialEffect.COIN);
        s.Engine.playSpecialEffect(SpecialEffect.PUNCH);
        var bank = s.Engine.getBank(ClipType.SPECIAL)!;
        Assert.Equal("SPECIAL.PUNCH", bank.audSource!.Clip!.Name);
        // The enumeration value doubles as the clip's index in its bank.
        Assert.Equal((int)SpecialEffect.PUNCH, bank.currentClipIndex);
        Assert.True(bank.isPlaying());
    }

    // The settings are read when the engine is created, not when play begins.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void StoredSettingsHoldFromCreation(bool music, bool sound)
    {
        // SoundHost stores both values before it creates the engine, so the next line sees what
        // creation read, with no setter called on the engine.
        using var s = new SoundHost(music, sound);
        Assert.Equal((music, sound), (s.Engine.playingMusic, s.Engine.playingSound));
        s.Engine.playUIClip(UIClipType.LIGHT_NOTIFICATION);
        // Checked both ways: the play event must be there with sound on and absent with it off.
        Assert.Equal(sound, s.Events().Contains("UI_EFFECT play UI_EFFECT.LIGHT_NOTIFICATION"));
    }

    [Fact]
    public void TheSettingsAreStoredAsZeroForOn()
    {
        using var s = new SoundHost();
        s.Engine.setMusic(false);
        s.Engine.setSound(false);
        // Off is stored as 1, the reverse of the setter's argument.
        Assert.Equal((1, 1), (Stored(s, ValueType.MUSIC_OFF), Stored(s, ValueType.SOUND_OFF)));
        s.Engine.setMusic(true);
        Assert.Equal(0, Stored(s, ValueType.MUSIC_OFF));
    }

    /// <summary>
    /// The slot's number indexes the values array, whose entry holds the prefs key. The default of
    /// -1 tells a key that was never written from a stored 0.
    /// </summary>
    private static int Stored(SoundHost s, ValueType slot) => s.Host.Prefs.GetInt(s.Vals.values[(int)slot].storeKey, -1);

    [Fact]
    public void ANewOrderLogsItsLineEvenWithSoundOff()
    {
        using var s = new SoundHost(sound: false);
        // Moves the clock to 1.5 s, the time the log line must end with; the pattern below allows
        // further digits after it.
        s.Host.StepSeconds(1.5);
        s.Engine.playOrderClip(OrdersEffect.NEW_ORDER);
        s.Engine.playOrderClip(OrdersEffect.DAY_START);
        var lines = s.Host.MemoryLog!.Lines.Where(l => l.Message.StartsWith("---- PLAYING ORDER----", StringComparison.Ordinal)).ToList();
        // Two order clips were asked for, but just one line may appear.
        Assert.Single(lines);
        Assert.Matches(@"^---- PLAYING ORDER---- 1\.5\d*$", lines[0].Message);
        Assert.Empty(s.Events());
    }
}
