/*
 * Holds the sound banks and loose clips and checks them as a whole. Validate passes the shared
 * SampleRate to each bank's and clip's own check, then tests what only the full lists can show:
 * repeated bank types, repeated clip names and ClipType values without a bank. Problems are added
 * to the caller's list, not thrown, so one pass can report several.
 */
using Hopstead.Game.Sound;

namespace Hopstead.Game.Content;

/// <summary>content/sounds.json: every bank's source settings and one synth recipe per clip.</summary>
public sealed class SoundsFile : IContentFile
{
    public const string FileName = "sounds.json";

    public int SampleRate { get; init; } = 44100;
    public BankRecipe?[]? Banks { get; init; }
    /// <summary>Clips outside the banks, played by their owners' own sources (the tractor's engine).</summary>
    public ClipRecipe?[]? Clips { get; init; }

    public void Validate(List<string> problems)
    {
        Check.Range(problems, "", SampleRate, 8000, 96000);
        if (Banks is null)
        {
            // Ends the check here, so clips go unchecked and the gaps are not listed once per
            // ClipType.
            problems.Add("Banks: missing");
            return;
        }
        var seen = new Dictionary<ClipType, int>();
        for (int i = 0; i < Banks.Length; i++)
        {
            string at = Check.At("Banks", i);
            if (Banks[i] is not { } bank)
            {
                problems.Add(at + ": missing");
                continue;
            }
            bank.Validate(problems, at, SampleRate);
            if (bank.Type is not { } type) continue;
            if (!Enum.IsDefined(type)) Check.Add(problems, $"{at}.Type: unknown bank {(int)type}");
            else if (seen.TryGetValue(type, out int first)) Check.Add(problems, $"{at}.Type: {type} is already the bank of {Check.At("Banks", first)}");
            else seen.Add(type, i);
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < (Clips?.Length ?? 0); i++)
        {
            string at = Check.At("Clips", i);
            if (Clips![i] is not { } clip) problems.Add(at + ": missing");
            else
            {
                clip.Validate(problems, at, SampleRate);
                // Ordinal comparison: names differing only in case are two clips.
                if (clip.Name is { } n && !names.Add(n)) Check.Add(problems, $"{at}.Name: '{n}' is already a clip");
            }
        }
        // Must follow the bank loop, which fills seen; a bank with a missing or undefined type
        // fills no gap here.
        foreach (var type in Enum.GetValues<ClipType>())
            if (!seen.ContainsKey(type)) Check.Add(problems, $"Banks: no bank for {type}");
    }
}
