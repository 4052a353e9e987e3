/*
 * Tests the switch between languages at three depths: a whole running game, the choice of the
 * starting language, and single lookups on small tables made by hand. The game test changes the
 * language by key, then starts a second run on the same data folder to see the stored choice used.
 * Expected words come from the shipped tables, so rewording a translation does not break the
 * tests. Translations.instance is static and shared, so it always belongs to the run or host
 * created last.
 */
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Hopstead.Game.Content;
using Hopstead.Game.State;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.UI;
using Xunit;

namespace Hopstead.Game.Tests.ui;

public sealed class TranslationTests
{
    private static readonly LanguageTables Shipped = GameRun.Data.Languages;

    /// <summary>
    /// Throws when the language or the key is missing, so a test cannot pass on an absent text.
    /// </summary>
    private static string Text(string code, string key) => Shipped.Find(code)!.Texts[key];

    // Words that differ between the tables: any of them on screen after a switch to Polish is a text left behind.
    private static HashSet<string> EnglishOnly()
    {
        // Words equal in both languages are left out, since they may rightly stay on screen. The
        // indexer throws if the Polish table lacks an English key.
        var pl = Shipped.Find("pl")!.Texts;
        return Shipped.Find("en")!.Texts.Where(kv => pl[kv.Key] != kv.Value).Select(kv => kv.Value).ToHashSet();
    }

    private static List<string> Visible(GameRun run) => run.Host.Scene.Ui.BuildDrawList().Texts().ToList();

    [Fact]
    public void TheLanguageKeySwitchesEveryVisibleTextInOneFrameAndTheChoiceSurvivesARestart()
    {
        using var folder = new DataFolder();
        using (var run = new GameRun(folder.Path))
        {
            Translations.instance!.SetLanguage("en");
            run.Host.StepSeconds(1.0);
            var before = Visible(run);
            Assert.Contains(Text("en", "ChooseHero"), before);
            Assert.Equal(3, before.Count(t => t == Text("en", "Play")));

            run.Host.PressKey(Key.L);
            // A single step is the whole allowance: a text that refreshes a frame later would
            // still be English in the next draw list.
            run.Host.Step();

            var after = Visible(run);
            // An equal count shows that no text vanished or was added by the switch, which the
            // search for English words alone would miss.
            Assert.Equal(before.Count, after.Count);
            var english = EnglishOnly();
            Assert.DoesNotContain(after, english.Contains);
            Assert.Contains(Text("pl", "ChooseHero"), after);
            Assert.Contains(Text("pl", "FARMERGIRL"), after);
            Assert.Equal(3, after.Count(t => t == Text("pl", "Play")));
            // A screen hidden during the switch shows the new language when it opens.
            run.Engine.CheckBack();
            run.Host.StepSeconds(0.6);
            Assert.Contains(Text("pl", "ExitQuestion"), Visible(run));
            Assert.Contains(Text("pl", "ExitQuit"), Visible(run));
            // The stored value is the short code, not the language's name.
            Assert.Equal("pl", run.Host.Prefs.GetString(PlayerVals.languageKey));
            run.Host.Quit();
        }

        // Opened only after the first run has quit and been disposed, on the same folder, so the
        // language can come from the stored setting.
        using var later = new GameRun(folder.Path);
        later.Host.StepSeconds(1.0);
        Assert.Equal("pl", Translations.instance!.CurrentCode);
        Assert.Contains(Text("pl", "ChooseHero"), Visible(later));
        Assert.True(later.Log.Contains("Language: Polish (pl), the player's choice"));
    }

    /// <summary>
    /// The rows walk down the order of preference. "xx" names no table, so the system's Polish
    /// decides; "PL" still finds Polish, so case does not matter; German has no table and ends at
    /// English.
    /// </summary>
    public static TheoryData<string, string, string> Choices => new()
    {
        // stored, system language, chosen
        { "pl", "English", "pl" },
        { "", "Polish", "pl" },
        { "", "English", "en" },
        { "", "German", "en" },
        { "en", "Polish", "en" },
        { "xx", "Polish", "pl" },
        { "PL", "English", "pl" },
        { "pl\n' OR 1=1 --", "English", "en" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheStoredChoiceWinsOverTheSystemLanguageWhichWinsOverEnglish(string stored, string system, string expected)
    {
        var log = new MemoryLog();
        Assert.Equal(expected, Translations.Choose(Shipped, stored, system, log, out _));
        // A warning is due only for a stored value that matches no table, such as "xx". An empty
        // value means no choice yet and stays silent, as does an unsupported system language.
        bool unknown = stored.Length > 0 && Shipped.Find(stored) is null;
        Assert.Equal(unknown ? 1 : 0, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void AMissingKeyFallsBackToEnglishThenToTheKeyAndIsLoggedOnce()
    {
        // Polish lacks B on purpose, to force the fall back to English, and L has two
        // placeholders, to allow a call with too few arguments.
        var tables = new LanguageTables(new[]
        {
            new LanguageTable("en", "English", "English", new Dictionary<string, string> { ["A"] = "Apple", ["B"] = "Bee", ["L"] = "Level {0} of {1}" }),
            new LanguageTable("pl", "Polish", "Polski", new Dictionary<string, string> { ["A"] = "Jabłko", ["L"] = "Poziom {0} z {1}" }),
        });
        using var host = new HeadlessHost();
        var tr = Translations.Create(host.Scene, tables);
        tr.SetLanguage("en");
        var label = host.Scene.CreateObject("label").AddComponent<Text>();
        var translated = TranslatedText.On(label, "B");
        var sign = host.Scene.CreateObject("sign");
        var world = sign.AddComponent<WorldLabel>();
        sign.AddComponent<TranslatedText>().Key = "A";
        Assert.Equal("Apple", world.Text);
        // The language is accepted by name here and by code above, and the components already in
        // the scene must take the new text without being touched.
        tr.SetLanguage("Polish");
        Assert.Equal("Jabłko", world.Text);
        var log = host.MemoryLog!;
        // Taken after the switch, because the label's refresh has by then logged the missing B.
        // The difference below counts just what the later calls add.
        int warnings = log.Count(LogLevel.Warning);

        Assert.Equal("Bee", label.Value);
        Assert.Equal(("Bee", "Bee", "Jabłko"), (tr.Get("B"), tr.Get("B"), tr.Get("A")));
        Assert.Equal(("Z", "Z"), (tr.Get("Z"), Translations.Tr("Z")));
        // The number keeps its decimal point in the Polish text.
        Assert.Equal("Poziom 3 z 1.5", tr.Get("L", 3, 1.5));
        // One argument for two placeholders gives back the raw pattern instead of throwing. The
        // repeated call proves that the warning comes once.
        Assert.Equal("Poziom {0} z {1}", tr.Get("L", 3));
        Assert.Equal("Poziom {0} z {1}", tr.Get("L", 3));
        // A TextKey argument is translated before it is put in: A becomes Jabłko inside the Polish
        // pattern.
        translated.Set("L", 2, new TextKey("A"));
        Assert.Equal("Poziom 2 z Jabłko", label.Value);

        // B was logged when the label first showed it; since then only Z and the short format, once each.
        Assert.Equal(2, log.Count(LogLevel.Warning) - warnings);
        Assert.Single(log.Lines, l => l.Message == "Translations: key 'B' has no Polish text; using English");
        Assert.Single(log.Lines, l => l.Message == "Translations: no text for key 'Z'; showing the key");
        Assert.Single(log.Lines, l => l.Message.StartsWith("Translations: the text of key 'L' needs more arguments", StringComparison.Ordinal));
        // The sign's TranslatedText exists before its Key is assigned, and that moment must not be
        // reported as a missing key.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("key ''", StringComparison.Ordinal));
        // An unknown name is refused with false and leaves the current language in place.
        Assert.False(tr.SetLanguage("Klingon"));
        Assert.Equal("pl", tr.CurrentCode);
        // Clears the static instance so that later code does not meet translations tied to this
        // test's host.
        Translations.instance = null;
    }
}
