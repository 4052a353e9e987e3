/*
 * Lists the building kinds and the cards that offer them, and checks that the two agree. Validate
 * indexes the rows by type first, then resolves each card through that index, so the order of the
 * two loops matters.
 */
namespace Hopstead.Game.Content;

/// <summary>content/buildings.json: one row per building kind and the order of the build screen's cards.</summary>
public sealed class BuildingsFile : IContentFile
{
    public const string FileName = "buildings.json";

    public BuildingRow?[]? buildings { get; init; }
    public BuildingType[]? cards { get; init; }

    public void Validate(List<string> problems)
    {
        // Maps a type to its first row, which is also the row Find returns.
        var seen = new Dictionary<BuildingType, int>();
        if (buildings is null) problems.Add("buildings: missing");
        else
            for (int i = 0; i < buildings.Length; i++)
            {
                string at = Check.At("buildings", i);
                if (buildings[i] is not { } b)
                {
                    problems.Add(at + ": missing");
                    continue;
                }
                b.Validate(problems, at);
                if (b.buildingType is not { } t) continue;
                if (seen.TryGetValue(t, out int first))
                    problems.Add($"{at}.buildingType: {t} is already the type of {Check.At("buildings", first)}");
                else seen.Add(t, i);
            }

        if (cards is null) problems.Add("cards: missing");
        else
            for (int i = 0; i < cards.Length; i++)
            {
                string at = Check.At("cards", i);
                var t = cards[i];
                // A hit proves that the list and that row are not null, which is why the next
                // branch can index without checks.
                if (!seen.TryGetValue(t, out int row)) problems.Add($"{at}: no building row of type {t}");
                else if (buildings![row]!.Class is null) problems.Add($"{at}: {t} has no class, so it cannot be bought");
                // IndexOf gives the first position of the type: for cards COIN-like A, B, A the
                // entry at 2 finds 0 and is reported as a repeat.
                if (Array.IndexOf(cards, t) != i) problems.Add($"{at}: {t} has a card already");
            }
    }

    /// <summary>The row of a type, or null.</summary>
    public BuildingRow? Find(BuildingType t) => buildings?.FirstOrDefault(b => b?.buildingType == t);
}
