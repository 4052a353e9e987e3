/*
 * Loads the language tables into an immutable-looking list that lookups search by code. Load reads
 * each file through the ContentLoader, compares the others with English, checks that language
 * names are unique, and then sorts. Problems from all these steps gather in one list, so a single
 * ContentException reports them together and no partial set is returned.
 */
namespace Hopstead.Game.Content;

/// <summary>One language ready for the lookup: its code (the file name), names and texts.</summary>
public sealed record LanguageTable(string Code, string Name, string NativeName, IReadOnlyDictionary<string, string> Texts);

/// <summary>
/// Every table of content/lang/, English first and the rest by code. Each language must have exactly
/// English's keys, and each text the same placeholders as the English text of its key.
/// </summary>
public sealed class LanguageTables
{
    public const string Folder = "lang";
    public const string EnglishCode = "en";
    public const int MaxLanguages = 32;

    public IReadOnlyList<LanguageTable> Languages { get; }

    public LanguageTables(IReadOnlyList<LanguageTable> languages) => Languages = languages;

    /// <summary>No tables: every lookup shows its key.</summary>
    public static LanguageTables None { get; } = new(Array.Empty<LanguageTable>());

    /// <summary>
    /// Ignores case, so "EN" finds "en"; an unknown code gives null.
    /// </summary>
    public LanguageTable? Find(string code)
    {
        foreach (var l in Languages)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>Loads and checks every content/lang/*.json; any problem is a <see cref="ContentException"/>.</summary>
    public static LanguageTables Load(ContentLoader loader)
    {
        var problems = new List<string>();
        string folder = Path.Combine(loader.Root, Folder);
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : Array.Empty<string>();
        // GetFiles promises no order; sorting keeps the messages, and the choice of files under
        // the limit, the same on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length > MaxLanguages)
            Check.Add(problems, $"content/{Folder}: {files.Length} tables, at most {MaxLanguages}");

        var tables = new List<(string Code, LangFile File)>();
        foreach (string path in files.Take(MaxLanguages))
        {
            string code = Path.GetFileNameWithoutExtension(path);
            string name = $"content/{Folder}/{Path.GetFileName(path)}";
            if (!IsCode(code))
            {
                problems.Add(name + ": the file name must be a language code of 2 or 3 lower-case letters");
                continue;
            }
            // A file that fails to load adds its problems and is left out of the later
            // comparisons, while the loop goes on to the next.
            try { tables.Add((code, loader.Load<LangFile>(Folder + "/" + Path.GetFileName(path)))); }
            catch (ContentException e) { problems.AddRange(e.Problems); }
        }

        // With no English table the default tuple has a null File, which skips the comparison.
        var english = tables.FirstOrDefault(t => t.Code == EnglishCode).File;
        // An English file that exists but failed has already been reported under its path, so it
        // isn't also called missing.
        if (english is null && !problems.Any(p => p.StartsWith($"content/{Folder}/{EnglishCode}.json", StringComparison.Ordinal)))
            problems.Add($"content/{Folder}/{EnglishCode}.json: missing file");
        if (english is not null)
            foreach (var (code, file) in tables)
                if (code != EnglishCode) CompareWithEnglish($"content/{Folder}/{code}.json", file, english, problems);

        // Names must differ by more than case: "German" and "german" clash.
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (code, file) in tables)
            if (!names.TryAdd(file.name!, code))
                problems.Add($"content/{Folder}/{code}.json: name: \"{file.name}\" is already the name of {names[file.name!]}.json");

        if (problems.Count > 0) throw new ContentException(problems);
        // Codes de, en, fr come out as en, de, fr. The null-forgiving marks rely on
        // LangFile.Validate having reported absent names or texts.
        var ordered = tables.OrderBy(t => t.Code == EnglishCode ? 0 : 1).ThenBy(t => t.Code, StringComparer.Ordinal)
            .Select(t => new LanguageTable(t.Code, t.File.name!, t.File.nativeName!, t.File.texts!.Entries))
            .ToArray();
        return new LanguageTables(ordered);
    }

    private static void CompareWithEnglish(string name, LangFile file, LangFile english, List<string> problems)
    {
        var own = file.texts!.Entries;
        foreach (var (key, text) in english.texts!.Entries)
        {
            if (!own.TryGetValue(key, out string? translated))
            {
                problems.Add($"{name}: {LangFile.Shown(key)}: missing (English has it)");
                continue;
            }
            // Placeholders are compared as sorted sets, so "{1} of {0}" matches "{0}: {1}", and
            // repeats don't count.
            string want = TextFormat.Placeholders(text), have = TextFormat.Placeholders(translated);
            if (want != have) problems.Add($"{name}: {LangFile.Shown(key)}: placeholders {have}, English has {want}");
        }
        // The loop above finds keys the translation lacks; this one finds its extra keys.
        foreach (string key in own.Keys)
            if (!english.texts.Entries.ContainsKey(key)) problems.Add($"{name}: {LangFile.Shown(key)}: not in English");
    }

    /// <summary>
    /// Accepts "en" or "deu", but not "EN" or "pt-br".
    /// </summary>
    private static bool IsCode(string s) => s.Length is 2 or 3 && s.All(char.IsAsciiLetterLower);
}
