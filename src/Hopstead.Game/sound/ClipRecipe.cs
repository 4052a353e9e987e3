using Hopstead.Engine.Platform;
using Hopstead.Game.Content;

namespace Hopstead.Game.Sound;

/// <summary>How one clip is made: layers of tones or note sequences mixed together, then scaled to its peak.</summary>
public sealed class ClipRecipe
{
    /// <summary>The clip enumeration value this recipe makes.</summary>
    public string? Name { get; init; }
    /// <summary>Tempo of the note sequences, beats per minute.</summary>
    public float Bpm { get; init; } = 120f;
    /// <summary>Length of a looping clip in beats (0: as long as its layers).</summary>
    public float Beats { get; init; }
    /// <summary>The mixed clip is scaled so its loudest sample is this (below full scale).</summary>
    public float Peak { get; init; } = 0.7f;
    public LayerRecipe?[]? Layers { get; init; }
    /// <summary>A clip outside the banks loops when this is set (a bank's clips follow the bank).</summary>
    public bool Loop { get; init; }

    public const float MaxPeak = 0.95f;

    public void Validate(List<string> problems, string at, int sampleRate)
    {
        if (string.IsNullOrWhiteSpace(Name)) problems.Add(at + ".Name: missing");
        Check.Range(problems, at, Bpm, 1, 1000);
        Check.Range(problems, at, Beats, 0, LayerRecipe.MaxBeats);
        if (!(Peak > 0f && Peak <= MaxPeak)) Check.Add(problems, $"{at}.Peak: must be above 0 and at most {Invariant.FormatFloat(MaxPeak)}, is {Invariant.FormatFloat(Peak)}");
        if (Layers is null or { Length: 0 })
        {
            problems.Add(at + ".Layers: missing or empty");
            return;
        }
        for (int i = 0; i < Layers.Length; i++)
        {
            string l = Check.At(at + ".Layers", i);
            if (Layers[i] is not { } layer) problems.Add(l + ": missing");
            else layer.Validate(problems, l, sampleRate);
        }
    }

    /// <summary>Seconds per beat at this clip's tempo.</summary>
    public float BeatSeconds => 60f / Bpm;
}
