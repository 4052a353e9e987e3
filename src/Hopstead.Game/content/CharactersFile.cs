/*
 * Defines the people of the game as data: character templates with their looks, the hero choice
 * buttons and the enemy templates. CharactersFile.Validate passes each template to CharacterData,
 * which passes its look on to CharacterLook, with the path growing at each step so that a message
 * points at the exact field. It also checks what a single row cannot know: unique ids and enemy
 * names, the starting hero's template, and buttons that refer to real templates. Find and
 * FindEnemy search the lists in order and return the first match.
 */
using System.Text.Json.Serialization;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Characters;

namespace Hopstead.Game.Content;

/// <summary>content/characters.json: hero and worker templates, the hero choice buttons and the enemy templates.</summary>
public sealed class CharactersFile : IContentFile
{
    /// <summary>The hero created when no hero string is stored; it must have a template.</summary>
    public const int playerToCreateId = 0;

    public CharacterData?[]? CharacterTemplates { get; init; }
    public ChooseHeroButtonData?[]? ChooseHeroButtons { get; init; }
    /// <summary>The enemy kinds the night plans name.</summary>
    public EnemyData?[]? enemies { get; init; }

    public void Validate(List<string> problems)
    {
        // Maps each id to its first row. It is filled before the buttons are checked, since they
        // look their heroes up in it.
        var ids = new Dictionary<int, int>();
        if (CharacterTemplates is null) problems.Add("CharacterTemplates: missing");
        else if (CharacterTemplates.Length == 0) problems.Add("CharacterTemplates: empty");
        else
        {
            for (int i = 0; i < CharacterTemplates.Length; i++)
            {
                string at = Check.At("CharacterTemplates", i);
                if (CharacterTemplates[i] is not { } c)
                {
                    problems.Add(at + ": missing");
                    continue;
                }
                c.Validate(problems, at);
                // Validate has already reported the missing id, and without one there is nothing
                // to index.
                if (c.characterId is not { } id) continue;
                if (ids.TryGetValue(id, out int first))
                    Check.Add(problems, $"{at}.characterId: {id} is already the id of {Check.At("CharacterTemplates", first)}");
                else ids.Add(id, i);
            }
            // Tested only when the list has entries, so a missing or empty list gives one message
            // instead of two.
            if (!ids.ContainsKey(playerToCreateId))
                Check.Add(problems, $"CharacterTemplates: no template with characterId {playerToCreateId}, the hero of a new game");
        }

        // The buttons are required, but an empty array passes. A hero id is looked up only if
        // templates exist; otherwise each button would repeat the problem reported above.
        if (ChooseHeroButtons is null) problems.Add("ChooseHeroButtons: missing");
        else
            for (int i = 0; i < ChooseHeroButtons.Length; i++)
            {
                string at = Check.At("ChooseHeroButtons", i);
                if (ChooseHeroButtons[i] is not { } b) problems.Add(at + ": missing");
                else if (b.HeroId is not { } hero) problems.Add(at + ".HeroId: missing");
                else if (CharacterTemplates is { Length: > 0 } && !ids.ContainsKey(hero))
                    Check.Add(problems, $"{at}.HeroId: no character template with id {hero}");
            }

        // Ordinal comparison matches the == in FindEnemy, so names differing only in case count as
        // two enemies.
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The enemies are optional: a null list gives a length of 0 and the loop does not run.
        for (int i = 0; i < (enemies?.Length ?? 0); i++)
        {
            string at = Check.At("enemies", i);
            if (enemies![i] is not { } e) problems.Add(at + ": missing");
            else
            {
                e.Validate(problems, at);
                // An enemy without a name is left out of the duplicate test, so two nameless ones
                // do not clash here.
                if (e.EnemyName is { } n && !names.Add(n)) problems.Add($"{at}.EnemyName: '{n}' is already the name of another enemy");
            }
        }
    }

    /// <summary>The enemy template of a name, or null.</summary>
    public EnemyData? FindEnemy(string? name) => enemies?.FirstOrDefault(e => e?.EnemyName == name);

    /// <summary>The template of an identifier, or null.</summary>
    public CharacterData? Find(int id) => CharacterTemplates?.FirstOrDefault(c => c?.characterId == id);
}

/// <summary>A hero or worker template's values; a value not set keeps the character's own default.</summary>
public sealed class CharacterData
{
    public int? characterId { get; init; }
    public string? HeroName { get; init; }
    public HeroRarity? rarity { get; init; }
    /// <summary>Coin price in the tavern; the diamond price is a tenth of it.</summary>
    public int? heroCoinPrice { get; init; }
    public float? aiSpeed { get; init; }
    public float? playerJumpTime { get; init; }
    public float? jumpPower { get; init; }
    public int? LifePoints { get; init; }
    public float? minWorkTime { get; init; }
    public float? maxWorkTime { get; init; }
    public bool? InitialSleep { get; init; }
    public CharacterLook? look { get; init; }

    public void Validate(List<string> problems, string at)
    {
        // The id is the one number a template must set, because buttons and Find refer to it;
        // Required reports null, where Range would let it pass.
        Check.Required(problems, at, characterId, 0, 1_000_000);
        // An omitted name is accepted, a blank one is not.
        if (HeroName is not null && string.IsNullOrWhiteSpace(HeroName)) problems.Add(at + ".HeroName: empty");
        if (rarity is { } r && !Enum.IsDefined(r)) Check.Add(problems, $"{at}.rarity: unknown rarity {(int)r}");
        Check.Range(problems, at, heroCoinPrice, 0, 1_000_000_000);
        // aiSpeed takes from a worker's one-second step pause, so it stays below 1.
        Check.Range(problems, at, aiSpeed, 0.001, 1);
        Check.Range(problems, at, playerJumpTime, 0.01, 10);
        Check.Range(problems, at, jumpPower, 0, 10);
        Check.Range(problems, at, LifePoints, 1, 1000);
        Check.Range(problems, at, minWorkTime, 0.1, 86_400);
        Check.Range(problems, at, maxWorkTime, 0.1, 86_400);
        // Compared only when both are set, and equal values pass. A minimum of 5 with a maximum of
        // 3 fits both ranges above but is reported here.
        if (minWorkTime is { } min && maxWorkTime is { } max && max < min)
            Check.Add(problems, $"{at}.maxWorkTime: must not be below minWorkTime ({Check.Num(min)}), is {Check.Num(max)}");
        // The look itself is required, and the longer path makes its messages read like
        // "CharacterTemplates[2].look.body: missing".
        if (look is null) problems.Add(at + ".look: missing");
        else look.Validate(problems, at + ".look");
    }
}

/// <summary>The colours of a character's figure, each "#RRGGBB", read at load; the hat and the hair are optional.</summary>
public sealed class CharacterLook
{
    /// <summary>
    /// The attribute takes precedence over the loader's general colour converter, so "#RRGGBBAA" is
    /// refused here. A malformed colour fails while the JSON is being read, before any Validate
    /// runs.
    /// </summary>
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? body { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? head { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? arms { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? legs { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? hat { get; init; }
    [JsonConverter(typeof(OpaqueColorConverter))] public Color? hair { get; init; }

    public void Validate(List<string> problems, string at)
    {
        // Only absence is left to test, since the converter has already checked the format.
        if (body is null) problems.Add(at + ".body: missing");
        if (head is null) problems.Add(at + ".head: missing");
        if (arms is null) problems.Add(at + ".arms: missing");
        if (legs is null) problems.Add(at + ".legs: missing");
    }
}

/// <summary>A button of the hero choice screen.</summary>
public sealed class ChooseHeroButtonData
{
    /// <summary>
    /// Nullable because 0 is a real id, that of the starting hero, so a missing value must not turn
    /// into 0.
    /// </summary>
    public int? HeroId { get; init; }
}
