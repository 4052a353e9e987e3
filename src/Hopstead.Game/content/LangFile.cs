using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopstead.Game.Content;

/// <summary>
/// One language's table, content/lang/CODE.json: the language's English name (as the system locale
/// names it), its own name (for the language choice) and its texts by key.
/// </summary>
public sealed class LangFile : IContentFile
{
    public const int MaxKeyLength = 200;
    public const int MaxTextLength = 4000;

    public string? name { get; init; }
    public string? nativeName { get; init; }
    public TextTable? texts { get; init; }

    public void Validate(List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(name)) problems.Add("name: missing");
        if (string.IsNullOrWhiteSpace(nativeName)) problems.Add("nativeName: missing");
        if (texts is null)
        {
            problems.Add("texts: missing");
            return;
        }
        problems.AddRange(texts.Problems);
        foreach (var (key, text) in texts.Entries)
        {
            if (key.Length == 0) problems.Add("(empty key): a key needs a name");
            else if (key.Length > MaxKeyLength) Check.Add(problems, $"{Shown(key)}: key longer than {MaxKeyLength} characters");
            if (text.Length > MaxTextLength) Check.Add(problems, $"{Shown(key)}: text longer than {MaxTextLength} characters");
            else if (TextFormat.Problem(text) is { } p) problems.Add(Shown(key) + ": " + p);
        }
    }

    /// <summary>A key as it reads in one line of a message (keys may hold line breaks).</summary>
    public static string Shown(string key) => key.Replace("\n", "\\n", StringComparison.Ordinal);
}

/// <summary>Texts by key as read, with what was wrong with the entries (a duplicate, a non-text value).</summary>
[JsonConverter(typeof(TextTableConverter))]
public sealed class TextTable
{
    public Dictionary<string, string> Entries { get; } = new(StringComparer.Ordinal);
    public List<string> Problems { get; } = new();
}

internal sealed class TextTableConverter : JsonConverter<TextTable>
{
    public override TextTable Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("texts must be an object of key and text");
        var table = new TextTable();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string key = reader.GetString() ?? "";
            reader.Read();
            if (reader.TokenType != JsonTokenType.String)
            {
                table.Problems.Add(LangFile.Shown(key) + ": must be a text");
                reader.Skip();
                continue;
            }
            if (!table.Entries.TryAdd(key, reader.GetString() ?? "")) table.Problems.Add(LangFile.Shown(key) + ": duplicate key");
        }
        return table;
    }

    public override void Write(Utf8JsonWriter writer, TextTable value, JsonSerializerOptions options) =>
        throw new NotSupportedException();
}

/// <summary>
/// Texts are composite formats: "{0}" to "{9}" take the arguments, "{{" and "}}" write a brace.
/// Checked at load, so formatting at run time can fail only on too few arguments.
/// </summary>
public static class TextFormat
{
    public const int MaxPlaceholder = 9;

    /// <summary>What is wrong with a text's braces, or null when it is a good format.</summary>
    public static string? Problem(string text) => Scan(text, null);

    /// <summary>The placeholder numbers a good format uses, in increasing order, as "{0}, {1}" ("none" without any).</summary>
    public static string Placeholders(string text)
    {
        var used = new SortedSet<int>();
        Scan(text, used);
        return used.Count == 0 ? "none" : string.Join(", ", used.Select(i => "{" + i.ToString(CultureInfo.InvariantCulture) + "}"));
    }

    /// <summary>True when the text needs formatting (it has a placeholder or an escaped brace).</summary>
    public static bool HasBraces(string text) => text.AsSpan().IndexOfAny('{', '}') >= 0;

    private static string? Scan(string text, SortedSet<int>? used)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                return At(i, "a lone '}' (write }} for a brace)");
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            if (i + 2 < text.Length && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}')
            {
                used?.Add(text[i + 1] - '0');
                i += 2;
                continue;
            }
            return At(i, FormattableString.Invariant($"a '{{' that is not a placeholder {{0}} to {{{MaxPlaceholder}}} (write {{{{ for a brace)"));
        }
        return null;
    }

    private static string At(int index, string what) =>
        what + " at character " + (index + 1).ToString(CultureInfo.InvariantCulture);
}
