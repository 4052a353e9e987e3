using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopstead.Game.Content;

/// <summary>
/// Reads and validates the content/ data files. Any bad or missing file or field is a
/// <see cref="ContentException"/> naming the file and the field; nothing half-loaded is returned.
/// </summary>
public sealed class ContentLoader
{
    public const string GameFileName = "game.json";
    public const string CharactersFileName = "characters.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new ColorConverter() },
    };

    // Files of our own (the palette) use camelCase names; the rest keep the game's field names.
    private static readonly JsonSerializerOptions CamelCaseOptions = new(Options) { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The content folder every path is relative to.</summary>
    public string Root { get; }

    public ContentLoader(string root) => Root = root;

    /// <summary>Finds content/ (HOPSTEAD_CONTENT_DIR, or upward from the program's folder) by its game.json.</summary>
    public static ContentLoader Locate(Func<string, string?>? environment = null, string? startDirectory = null)
    {
        if (!ContentLocator.TryFind(GameFileName, out string folder, out string problem, environment, startDirectory))
            throw new ContentException([$"content/{GameFileName}: {problem}"]);
        return new ContentLoader(folder);
    }

    /// <summary>Loads game.json, characters.json and every level file game.json lists.</summary>
    public GameContent LoadAll()
    {
        var problems = new List<string>();
        var game = TryLoad<GameFile>(GameFileName, problems);
        var characters = TryLoad<CharactersFile>(CharactersFileName, problems);
        var levels = new List<LevelFile>();
        if (game?.LevelTemplates is { } paths)
            for (int i = 0; i < paths.Length; i++)
            {
                string? path = paths[i];
                if (string.IsNullOrWhiteSpace(path)) continue;
                // A bad name is game.json's fault, so the message names that file and the field.
                if (ContentFileReader.NameProblem(path) is { } bad) problems.Add($"content/{GameFileName}: {Check.At("LevelTemplates", i)}: {bad}");
                else if (TryLoad<LevelFile>(path, problems) is { } level)
                {
                    levels.Add(level);
                    var own = new List<string>();
                    if (characters != null) level.CheckEnemyNames(characters, own);
                    foreach (string p in own) problems.Add(DisplayName(path) + ": " + p);
                }
            }
        if (problems.Count > 0 || game is null || characters is null) throw new ContentException(problems);
        return new GameContent { Game = game, Characters = characters, Levels = levels };
    }

    /// <summary>Loads and validates one file, relative to the content folder.</summary>
    public T Load<T>(string relativePath, bool camelCase = false) where T : class, IContentFile
    {
        var problems = new List<string>();
        var file = TryLoad<T>(relativePath, problems, camelCase ? CamelCaseOptions : Options);
        if (problems.Count > 0 || file is null) throw new ContentException(problems);
        return file;
    }

    private T? TryLoad<T>(string relativePath, List<string> problems, JsonSerializerOptions? options = null) where T : class, IContentFile
    {
        string name = DisplayName(relativePath);
        if (!ContentFileReader.TryRead(Root, relativePath, out string text, out string problem))
        {
            problems.Add($"{name}: {problem}");
            return null;
        }

        T? file;
        try
        {
            file = JsonSerializer.Deserialize<T>(text, options ?? Options);
        }
        catch (JsonException e)
        {
            problems.Add($"{name}: {JsonProblem.Describe(e)}");
            return null;
        }
        if (file is null)
        {
            problems.Add(name + ": empty document");
            return null;
        }

        var own = new List<string>();
        file.Validate(own);
        foreach (string p in own) problems.Add(name + ": " + p);
        return own.Count == 0 ? file : null;
    }

    private static string DisplayName(string relativePath) => "content/" + relativePath.Replace('\\', '/');
}
