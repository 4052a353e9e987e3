/*
 * Tests the settings screen as a player meets it: opened by its button, its controls clicked by
 * name, its effects read from the stored settings, the log or the game. Input to the hero is
 * locked while it is open. The language tests use the flag list, where currentFlagIndex points at
 * the flag of the language in use; some run on the real flags and some on a list put in by
 * WithFlags. Translations.instance and SoundEngine.instance are static, so they are read after a
 * run has been created.
 */
using Hopstead.Engine.Input;
using Hopstead.Game.Content;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.UI;
using Xunit;

namespace Hopstead.Game.Tests.ui.screens;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// A folder lets a later run find the stored settings. The caller disposes the run.
    /// </summary>
    private static GameRun Playing(string? folder = null)
    {
        var run = new GameRun(folder);
        run.StartPlaying();
        return run;
    }

    [Fact]
    public void SettingsHoldTheHeroAndEscapeClosesThemBeforeAnyExitQuestion()
    {
        using var run = Playing();
        string before = run.Engine.Player!.Transform.Position.ToString();
        run.ClickUi("options");
        Assert.True(run.Gui.optionsScreen!.visible);
        Assert.True(run.Engine.InputLocked());

        // The arrow must be swallowed by the lock, so the position has to stay the same.
        run.TapKeys(Key.Left);
        Assert.Equal(before, run.Engine.Player.Transform.Position.ToString());

        // Each press does one thing: the first closes the settings, and only the second asks about
        // leaving.
        run.TapKeys(Key.Escape);
        Assert.False(run.Gui.optionsScreen.visible);
        Assert.False(run.Gui.exitScreen!.visible);
        run.TapKeys(Key.Escape);
        Assert.True(run.Gui.exitScreen.visible);
    }

    [Fact]
    public void TheCloseButtonClosesAndTheAchievementsButtonOnlyLogs()
    {
        using var run = Playing();
        run.ClickUi("options");
        run.ClickUi("achievementsButton");
        Assert.True(run.Log.Contains("Achievements: not available yet"));
        run.ClickUi("closeSettings");
        Assert.False(run.Gui.optionsScreen!.visible);
        Assert.False(run.Engine.InputLocked());
    }

    [Fact]
    public void TheControlsButtonClosesTheSettingsAndShowsTheControlsCardAgain()
    {
        using var run = Playing();
        // The card is dismissed first, so seeing it at the end proves that the controls button
        // brought it back.
        run.Gui.controlsCard!.Dismiss();
        run.Host.StepSeconds(1);
        run.ClickUi("options");
        run.ClickUi("controlsButton");
        run.Host.StepSeconds(1);
        Assert.False(run.Gui.optionsScreen!.visible);
        Assert.True(run.Gui.controlsCard.visible);
    }

    [Fact]
    public void ThePrivacyButtonOpensThePolicyAddressOfTheServicesSettings()
    {
        var opened = new List<string>();
        // The launcher records the address instead of opening a browser, and returns true to
        // report success.
        using var run = new GameRun(urlLauncher: url => { opened.Add(url); return true; });
        run.StartPlaying();
        run.ClickUi("options");
        run.ClickUi("privacyButton");
        // Compares the whole list, so a second opening from one click would fail too.
        Assert.Equal([zinnet.ZinnetSettings.PrivacyPolicyURL], opened);
        Assert.StartsWith("https://", opened[0]);
        run.ClickUi("leaderboardsButton");
        Assert.True(run.Log.Contains("Leaderboards: not available yet"));
    }

    [Fact]
    public void TogglesStoreTheSettingsBothWaysAndFollowASwitchMadeWhileOpen()
    {
        using var run = Playing();
        var prefs = run.Host.Prefs;
        run.ClickUi("options");
        run.ClickUi("musicToggle");
        run.ClickUi("sfxToggle");
        // The stored values say "off": 1 means silenced, while the toggle's isOn has the opposite
        // sense.
        Assert.Equal(1, prefs.GetInt("pv_MUSIC_OFF"));
        Assert.Equal(1, prefs.GetInt("pv_SOUND_OFF"));
        Assert.False(run.Gui.optionsScreen!.musicToggle!.isOn);
        run.ClickUi("musicToggle");
        run.ClickUi("sfxToggle");
        Assert.Equal(0, prefs.GetInt("pv_MUSIC_OFF"));
        Assert.Equal(0, prefs.GetInt("pv_SOUND_OFF"));

        // M turns the music off with the screen open: the toggle shows it, and its click turns music back on.
        run.TapKeys(Key.M);
        Assert.False(SoundEngine.instance!.isPlayingMusic());
        Assert.False(run.Gui.optionsScreen.musicToggle.isOn);
        // If the toggle had kept its old state, this click would turn the music off again instead
        // of on.
        run.ClickUi("musicToggle");
        Assert.True(SoundEngine.instance.isPlayingMusic());
        Assert.Equal(0, prefs.GetInt("pv_MUSIC_OFF"));
    }

    [Fact]
    public void TheFlagArrowSwitchesEveryTextToPolishAndTheChoiceIsKept()
    {
        using var folder = new DataFolder();
        string english = GameRun.Data.Languages.Find("en")!.Texts["Options"];
        string polish = GameRun.Data.Languages.Find("pl")!.Texts["Options"];
        using (var run = Playing(folder.Path))
        {
            // Sets a known start, since the run's first language may come from the system.
            Translations.instance!.SetLanguage("en");
            run.Host.Step();
            // The button carries its caption in its first child, so the text is read there and not
            // from the button.
            Assert.Equal(english, run.Find("options").Transform.Children[0].Object.GetComponent<Engine.UI.Text>()!.Value);
            run.ClickUi("options");
            // One step on from the English flag at index 0 reaches the Polish one at index 1.
            run.ClickUi("nextLanguage");
            Assert.Equal("Polish", Translations.instance.CurrentLanguage);
            Assert.Equal(1, run.Gui.optionsScreen!.currentFlagIndex);
            run.ClickUi("closeSettings");
            Assert.Equal(polish, run.Find("options").Transform.Children[0].Object.GetComponent<Engine.UI.Text>()!.Value);
            run.Host.Quit();
        }
        // The first run has quit and been disposed by now, so Polish can only come from what it
        // stored in the folder.
        using var later = new GameRun(folder.Path);
        later.Host.StepSeconds(1.0);
        Assert.Equal("pl", Translations.instance!.CurrentCode);
        Assert.Equal(polish, later.Find("options").Transform.Children[0].Object.GetComponent<Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// Stepping past either end comes round: with 3 flags, 2 + 1 gives 0 and 0 - 1 gives 2. A
    /// single flag stays at 0 both ways.
    /// </summary>
    public static TheoryData<int, int, int, int> Wraps => new()
    {
        // flags, start, step, expected index
        { 1, 0, 1, 0 },
        { 1, 0, -1, 0 },
        { 2, 1, 1, 0 },
        { 2, 0, -1, 1 },
        { 3, 2, 1, 0 },
        { 3, 0, -1, 2 },
        { 3, 1, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void TheArrowsWrapBothWays(int count, int start, int step, int expected)
    {
        using var run = Playing();
        // All the flags name Polish, so the language check holds at any index and the index is
        // tested by itself.
        var screen = WithFlags(run, Enumerable.Repeat("Polish", count).ToArray());
        screen.currentFlagIndex = start;
        if (step > 0) screen.SetNextLanguage();
        else screen.SetPrevLanguage();
        Assert.Equal(expected, screen.currentFlagIndex);
        Assert.Equal("Polish", Translations.instance!.CurrentLanguage);
    }

    /// <summary>
    /// In the list English, Polish, English the later match wins, so English gives 2. German
    /// matches no flag and gives 0.
    /// </summary>
    [Theory]
    [InlineData("English", 2)]
    [InlineData("Polish", 1)]
    [InlineData("German", 0)]
    public void TheCurrentFlagIsTheLastOneNamingTheLanguage(string language, int expected)
    {
        using var run = Playing();
        Assert.Equal(expected, WithFlags(run, "English", "Polish", "English").FlagOf(language));
    }

    [Fact]
    public void FirstActivationShowsTheFlagOfTheLanguageInUse()
    {
        using var run = Playing();
        // Set before the screen is first opened, so the flag has to be worked out on activation
        // and not by a click on an arrow.
        Translations.instance!.SetLanguage("pl");
        run.ClickUi("options");
        var screen = run.Gui.optionsScreen!;
        Assert.Equal(1, screen.currentFlagIndex);
        // The flag in use is active and the other is not, so the two never show together.
        Assert.True(screen.flags[1].Object.ActiveSelf);
        Assert.False(screen.flags[0].Object.ActiveSelf);
        Assert.True(screen.achievementsButton!.ActiveSelf);
    }

    [Fact]
    public void AFlagListMustNotBeEmpty()
    {
        var problems = new List<string>();
        // Validate adds its findings to the list passed in and does not throw, so the test looks
        // for the message there.
        new UiFile { flags = [] }.Validate(problems);
        Assert.Contains("flags: needs at least one flag", problems);
    }

    // Replaces the settings' flags by fresh ones naming the given languages.
    private static SettingsScreen WithFlags(GameRun run, params string[] names)
    {
        var screen = run.Gui.optionsScreen!;
        // Only the list is emptied. currentFlagIndex keeps its old value, so a test that depends
        // on it must set it afterwards.
        screen.flags.Clear();
        foreach (string n in names)
        {
            var o = run.Host.Scene.CreateObject("flag " + n);
            var f = o.AddComponent<LanguageFlag>();
            f.LanguageName = n;
            screen.flags.Add(f);
        }
        return screen;
    }
}
