using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>
/// Sets its object's <see cref="Text"/> (or <see cref="WorldLabel"/>) from a translation key and format
/// arguments instead of a literal, and sets it again whenever the language changes (while hidden, when
/// it shows again).
/// </summary>
public sealed class TranslatedText : Behaviour
{
    private string key = "";
    private object?[] args = Array.Empty<object?>();
    private string suffix = "";
    private Text? text;
    private WorldLabel? label;
    private Translations? source;

    /// <summary>The translation key shown.</summary>
    public string Key
    {
        get => key;
        set
        {
            key = value ?? "";
            Refresh();
        }
    }

    /// <summary>The format arguments of the key's text ({0}, {1}, …).</summary>
    public IReadOnlyList<object?> Args => args;

    /// <summary>Untranslated text written after the translation (a number after "Day", say).</summary>
    public string Suffix
    {
        get => suffix;
        set
        {
            suffix = value ?? "";
            Refresh();
        }
    }

    /// <summary>Shows a key with its arguments.</summary>
    public void Set(string key, params object?[] args)
    {
        this.key = key ?? "";
        this.args = args ?? Array.Empty<object?>();
        Refresh();
    }

    /// <summary>New arguments for the same key.</summary>
    public void SetArgs(params object?[] args)
    {
        this.args = args ?? Array.Empty<object?>();
        Refresh();
    }

    /// <summary>Adds a translated text to an object that has a <see cref="Text"/>.</summary>
    public static TranslatedText On(Text text, string key, params object?[] args)
    {
        var t = text.Object.AddComponent<TranslatedText>();
        t.text = text;
        t.Set(key, args);
        return t;
    }

    protected override void OnEnable()
    {
        source = Translations.instance;
        if (source != null) source.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (source != null) source.LanguageChanged -= Refresh;
        source = null;
    }

    /// <summary>Writes the key's text in the current language into the Text or the world label.</summary>
    public void Refresh()
    {
        text ??= GetComponent<Text>();
        if (text is null) label ??= GetComponent<WorldLabel>();
        if (text is null && label is null) return;
        // No key yet (just added, before Set): nothing to look up or to log.
        string s = key.Length == 0 ? "" : Translations.Tr(key, args);
        if (suffix.Length > 0) s += suffix;
        if (text != null) text.Value = s;
        else label!.Text = s;
    }
}
