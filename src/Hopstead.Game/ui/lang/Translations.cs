using System.Globalization;
using Hopstead.Engine;
using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Game.Content;
using Hopstead.Game.State;

namespace Hopstead.Game.UI;

/// <summary>
/// The one translation lookup: text by key in the current language, the language switch for every
/// text at once and its event. The first language is the player's stored choice, else the system
/// locale's language, else English. A key missing from a language falls back to English; a key missing
/// from English shows the key itself; each is logged once.
/// </summary>
public sealed class Translations : Behaviour
{
    /// <summary>The lookup of the running scene.</summary>
    public static Translations? instance;

    public LanguageTables tables = LanguageTables.None;

    /// <summary>Raised after the language changed; every <see cref="TranslatedText"/> listens.</summary>
    public event Action LanguageChanged = delegate { };

    private LanguageTable? english;
    private readonly HashSet<string> logged = new(StringComparer.Ordinal);

    /// <summary>The table in use; null only when there are no tables.</summary>
    public LanguageTable? Current { get; private set; }

    /// <summary>The code of the language in use ("en", "pl"), as stored under the player's choice.</summary>
    public string CurrentCode => Current?.Code ?? LanguageTables.EnglishCode;

    /// <summary>The English name of the language in use ("English", "Polish"), as the language flags name it.</summary>
    public string CurrentLanguage => Current?.Name ?? SystemLocale.DefaultLanguage;

    /// <summary>Every language, English first.</summary>
    public IReadOnlyList<LanguageTable> Languages => tables.Languages;

    /// <summary>Builds the lookup object; build it after the player values store and before any text.</summary>
    public static Translations Create(Scene scene, LanguageTables tables)
    {
        var o = scene.CreateObject("Translations");
        return o.AddComponent(new Translations { tables = tables });
    }

    /// <summary>The current language's text of a key (see the class for the fallbacks).</summary>
    public static string Tr(string key) => instance?.Get(key) ?? key;

    /// <summary>The text of a key formatted with the arguments (invariant numbers; a <see cref="TextKey"/> argument is translated too).</summary>
    public static string Tr(string key, params object?[] args) => instance?.Get(key, args) ?? key;

    protected override void Awake()
    {
        instance = this;
        english = tables.Find(LanguageTables.EnglishCode);
        string stored = PlayerVals.instance?.GetLanguage() ?? "";
        string code = Choose(tables, stored, Scene.Application.LanguageName, Log, out string why);
        Current = tables.Find(code) ?? english ?? (tables.Languages.Count > 0 ? tables.Languages[0] : null);
        Log.Info($"Language: {CurrentLanguage} ({CurrentCode}), {why}");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // L steps through the languages: a desktop shortcut beside the settings' flag arrows.
    protected override void Update()
    {
        if (Scene.Input.KeyPressed(Key.L)) SetNextLanguage(1);
    }

    /// <summary>The language to start in: the stored code when it has a table, else the system's language, else English.</summary>
    public static string Choose(LanguageTables tables, string stored, string systemLanguage, ILog log, out string why)
    {
        if (stored.Length > 0)
        {
            if (tables.Find(stored) is { } chosen)
            {
                why = "the player's choice";
                return chosen.Code;
            }
            log.Warning($"Language: the stored language '{Printable(stored)}' has no table; guessing from the system locale");
        }
        foreach (var l in tables.Languages)
            if (string.Equals(l.Name, systemLanguage, StringComparison.OrdinalIgnoreCase))
            {
                why = "from the system locale";
                return l.Code;
            }
        why = "the default";
        return LanguageTables.EnglishCode;
    }

    public string Get(string key) => Get(key, Array.Empty<object?>());

    public string Get(string key, params object?[] args)
    {
        key ??= "";
        string text = Lookup(key);
        if (!TextFormat.HasBraces(text)) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, Resolve(args ?? Array.Empty<object?>()));
        }
        catch (FormatException)
        {
            LogOnce("args\n" + key, $"Translations: the text of key '{LangFile.Shown(key)}' needs more arguments than the {args?.Length ?? 0} given");
            return text;
        }
    }

    /// <summary>True when the current language, or English, has the key.</summary>
    public bool Has(string key) => (Current?.Texts.ContainsKey(key) ?? false) || (english?.Texts.ContainsKey(key) ?? false);

    /// <summary>
    /// Switches every text to a language, by code ("pl") or English name ("Polish"), and keeps the choice.
    /// False, with a log line, for a language without a table.
    /// </summary>
    public bool SetLanguage(string language)
    {
        var table = tables.Find(language ?? "") ?? tables.Languages.FirstOrDefault(l => string.Equals(l.Name, language, StringComparison.OrdinalIgnoreCase));
        if (table is null)
        {
            Log.Warning($"Language: no table for '{Printable(language ?? "")}'; staying with {CurrentLanguage}");
            return false;
        }
        PlayerVals.instance?.SetLanguage(table.Code);
        if (table == Current) return true;
        Current = table;
        Log.Info($"Language switched to {table.Name} ({table.Code}) {Invariant.FormatFloat(Scene.Clock.Time)}");
        LanguageChanged();
        return true;
    }

    /// <summary>Steps forwards (1) or backwards (-1) through the languages, wrapping round.</summary>
    public void SetNextLanguage(int step)
    {
        int n = tables.Languages.Count;
        if (n == 0) return;
        int at = Current is null ? 0 : IndexOf(Current);
        SetLanguage(tables.Languages[(((at + step) % n) + n) % n].Code);
    }

    private int IndexOf(LanguageTable t)
    {
        for (int i = 0; i < tables.Languages.Count; i++) if (tables.Languages[i] == t) return i;
        return 0;
    }

    private string Lookup(string key)
    {
        var current = Current;
        if (current is not null && current.Texts.TryGetValue(key, out string? text)) return text;
        if (english is not null && current is not null && current != english && english.Texts.TryGetValue(key, out text))
        {
            LogOnce(current.Code + "\n" + key, $"Translations: key '{LangFile.Shown(key)}' has no {current.Name} text; using English");
            return text;
        }
        LogOnce("\n" + key, $"Translations: no text for key '{LangFile.Shown(key)}'; showing the key");
        return key;
    }

    private object?[] Resolve(object?[] args)
    {
        object?[]? copy = null;
        for (int i = 0; i < args.Length; i++)
            if (args[i] is TextKey k) (copy ??= (object?[])args.Clone())[i] = Lookup(k.Key ?? "");
        return copy ?? args;
    }

    private void LogOnce(string id, string message)
    {
        if (logged.Add(id)) Log.Warning(message);
    }

    // Stored text is outside input: keep a log line short and on one line.
    private static string Printable(string s)
    {
        var t = s.Length > 16 ? s[..16] + "…" : s;
        return string.Concat(t.Select(c => char.IsControl(c) ? '?' : c));
    }
}

/// <summary>A format argument that is itself a key: translated when the text is made.</summary>
public readonly record struct TextKey(string Key);
