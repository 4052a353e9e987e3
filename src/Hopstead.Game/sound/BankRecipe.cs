using Hopstead.Engine.Platform;
using Hopstead.Game.Content;

namespace Hopstead.Game.Sound;

/// <summary>One bank in content/sounds.json: its audio source's settings and one recipe per clip, in enumeration order.</summary>
public sealed class BankRecipe
{
    public ClipType? Type { get; init; }
    /// <summary>The bank's audio source volume, 0..1.</summary>
    public float Volume { get; init; } = 1f;
    /// <summary>Whether the source loops its clip (music does); looping clips are also made seamless.</summary>
    public bool Loop { get; init; }
    public ClipRecipe?[]? Clips { get; init; }

    public void Validate(List<string> problems, string at, int sampleRate)
    {
        if (Type is not { } type)
        {
            problems.Add(at + ".Type: missing");
            return;
        }
        Check.Range(problems, at, Volume, 0, 1);
        if (Clips is null)
        {
            problems.Add(at + ".Clips: missing");
            return;
        }
        var names = ClipNames.Of(type);
        if (Clips.Length != names.Count)
            Check.Add(problems, $"{at}.Clips: {type} needs {names.Count} clips ({string.Join(", ", names)}), has {Clips.Length}");
        for (int i = 0; i < Clips.Length; i++)
        {
            string c = Check.At(at + ".Clips", i);
            if (Clips[i] is not { } clip)
            {
                problems.Add(c + ": missing");
                continue;
            }
            if (i < names.Count && clip.Name != names[i])
                Check.Add(problems, $"{c}.Name: is '{clip.Name}', clip {i} of {type} is {names[i]}");
            clip.Validate(problems, c, sampleRate);
        }
    }
}
