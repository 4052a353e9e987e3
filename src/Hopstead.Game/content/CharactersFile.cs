using Hopstead.Game.Characters;

namespace Hopstead.Game.Content;

/// <summary>content/characters.json: hero and worker templates and the hero choice buttons.</summary>
public sealed class CharactersFile : IContentFile
{
    /// <summary>The hero created when no hero string is stored; it must have a template.</summary>
    public const int playerToCreateId = 0;

    public CharacterData?[]? CharacterTemplates { get; init; }
    public ChooseHeroButtonData?[]? ChooseHeroButtons { get; init; }

    public void Validate(List<string> problems)
    {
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
                if (c.characterId is not { } id) continue;
                if (ids.TryGetValue(id, out int first))
                    Check.Add(problems, $"{at}.characterId: {id} is already the id of {Check.At("CharacterTemplates", first)}");
                else ids.Add(id, i);
            }
            if (!ids.ContainsKey(playerToCreateId))
                Check.Add(problems, $"CharacterTemplates: no template with characterId {playerToCreateId}, the hero of a new game");
        }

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
    }

    /// <summary>The template of an identifier, or null.</summary>
    public CharacterData? Find(int id) => CharacterTemplates?.FirstOrDefault(c => c?.characterId == id);
}

/// <summary>A hero or worker template's values.</summary>
public sealed class CharacterData
{
    public int? characterId { get; init; }
    public string HeroName { get; init; } = "FARMERMAN";
    public HeroRarity rarity { get; init; } = HeroRarity.COMMON;
    /// <summary>Coin price in the tavern; the diamond price is a tenth of it.</summary>
    public int heroCoinPrice { get; init; } = 1000;
    public float aiSpeed { get; init; } = 0.4f;
    public float playerJumpTime { get; init; } = 0.3f;
    public float jumpPower { get; init; } = 0.5f;
    public int LifePoints { get; init; } = 4;
    public float minWorkTime { get; init; } = 60f;
    public float maxWorkTime { get; init; } = 90f;
    public bool InitialSleep { get; init; } = true;
    public CharacterLook? look { get; init; }

    public void Validate(List<string> problems, string at)
    {
        if (characterId is null) problems.Add(at + ".characterId: missing");
        else if (characterId < 0) Check.Add(problems, $"{at}.characterId: must not be negative, is {characterId}");
        if (string.IsNullOrWhiteSpace(HeroName)) problems.Add(at + ".HeroName: empty");
        if (!Enum.IsDefined(rarity)) Check.Add(problems, $"{at}.rarity: unknown rarity {(int)rarity}");
        Check.NotNegative(problems, at + ".heroCoinPrice", heroCoinPrice);
        Check.Positive(problems, at + ".aiSpeed", aiSpeed);
        Check.Positive(problems, at + ".playerJumpTime", playerJumpTime);
        Check.NotNegative(problems, at + ".jumpPower", jumpPower);
        Check.Positive(problems, at + ".LifePoints", LifePoints);
        Check.Positive(problems, at + ".minWorkTime", minWorkTime);
        if (maxWorkTime < minWorkTime) Check.Add(problems, $"{at}.maxWorkTime: must not be below minWorkTime ({Check.Num(minWorkTime)}), is {Check.Num(maxWorkTime)}");
        if (look is null) problems.Add(at + ".look: missing");
        else look.Validate(problems, at + ".look");
    }
}

/// <summary>The colours of a character's figure, each "#RRGGBB"; the hat is optional.</summary>
public sealed class CharacterLook
{
    public string? body { get; init; }
    public string? head { get; init; }
    public string? arms { get; init; }
    public string? legs { get; init; }
    public string? hat { get; init; }

    public void Validate(List<string> problems, string at)
    {
        Colour(problems, at + ".body", body, required: true);
        Colour(problems, at + ".head", head, required: true);
        Colour(problems, at + ".arms", arms, required: true);
        Colour(problems, at + ".legs", legs, required: true);
        Colour(problems, at + ".hat", hat, required: false);
    }

    private static void Colour(List<string> problems, string field, string? value, bool required)
    {
        if (value is null)
        {
            if (required) problems.Add(field + ": missing");
        }
        else if (!Check.IsColour(value)) Check.Add(problems, $"{field}: \"{value}\" is not a colour \"#RRGGBB\"");
    }
}

/// <summary>A button of the hero choice screen.</summary>
public sealed class ChooseHeroButtonData
{
    public int? HeroId { get; init; }
}
