using Hopstead.Engine.Platform;
using Hopstead.Game.Content;
using Hopstead.Game.Sound.Synth;

namespace Hopstead.Game.Sound;

/// <summary>
/// One voice of a clip: an oscillator with an envelope, an optional pitch slide, vibrato and filters,
/// playing either one tone (Frequency, Start, Duration in seconds) or a note sequence (Notes, in beats).
/// </summary>
public sealed class LayerRecipe
{
    public Waveform Wave { get; init; } = Waveform.SINE;
    public float Volume { get; init; } = 1f;
    /// <summary>Share of a square wave's period spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>The tone's pitch in Hz (noise: the rate it changes at, 0 for white noise).</summary>
    public float Frequency { get; init; }
    /// <summary>The pitch the tone slides to (0: no slide), over SlideTime or the whole tone.</summary>
    public float SlideTo { get; init; }
    public float SlideTime { get; init; }
    /// <summary>Seconds from the clip's start to the tone.</summary>
    public float Start { get; init; }
    /// <summary>Seconds the tone is held before its release.</summary>
    public float Duration { get; init; }

    /// <summary>Notes such as "C5/1 E5/0.5 r/0.5 C4+E4+G4/2": name (r rest, x hit) and length in beats.</summary>
    public string? Notes { get; init; }
    /// <summary>Share of each note's length that it is held before its release.</summary>
    public float Gate { get; init; } = 0.85f;
    /// <summary>Where the sequence starts, in beats.</summary>
    public float Offset { get; init; }

    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
    public float Sustain { get; init; } = 0.8f;
    public float Release { get; init; } = 0.05f;

    /// <summary>Cut-offs in Hz of a one-pole low-pass and high-pass (0: off).</summary>
    public float LowPass { get; init; }
    public float HighPass { get; init; }

    public float VibratoRate { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seed of the noise, so a clip sounds the same each start.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Longest note sequence or loop, in beats; the synthesizer also caps a clip's length.</summary>
    public const float MaxBeats = 1024f;
    /// <summary>Longest time of a tone's start, hold, slide or envelope stage, in seconds.</summary>
    public const float MaxSeconds = 60f;

    public void Validate(List<string> problems, string at, int sampleRate)
    {
        if (!Enum.IsDefined(Wave)) Check.Add(problems, $"{at}.Wave: unknown wave {(int)Wave}");
        Check.Range(problems, at, Volume, 0, 10);
        if (!(Duty > 0f && Duty < 1f)) Check.Add(problems, $"{at}.Duty: must be between 0 and 1, is {Invariant.FormatFloat(Duty)}");
        float nyquist = sampleRate / 2f;
        foreach (var (name, hz) in new[] { ("Frequency", Frequency), ("SlideTo", SlideTo), ("LowPass", LowPass), ("HighPass", HighPass) })
            if (!(hz >= 0f && hz < nyquist)) Check.Add(problems, $"{at}.{name}: must be within 0..{Invariant.FormatFloat(nyquist)} Hz, is {Invariant.FormatFloat(hz)}");
        Check.Range(problems, at, SlideTime, 0, MaxSeconds);
        Check.Range(problems, at, Start, 0, MaxSeconds);
        Check.Range(problems, at, Offset, 0, MaxBeats);
        Check.Range(problems, at, Attack, 0, MaxSeconds);
        Check.Range(problems, at, Decay, 0, MaxSeconds);
        Check.Range(problems, at, Release, 0, MaxSeconds);
        Check.Range(problems, at, VibratoRate, 0, 100);
        Check.Range(problems, at, VibratoDepth, 0, 24);
        Check.Range(problems, at, Sustain, 0, 1);
        if (!(Gate > 0f && Gate <= 1f)) Check.Add(problems, $"{at}.Gate: must be above 0 and at most 1, is {Invariant.FormatFloat(Gate)}");
        if (Notes is null)
        {
            if (!(Duration > 0f)) Check.Add(problems, $"{at}.Duration: must be above 0, is {Invariant.FormatFloat(Duration)}");
            else Check.Range(problems, at, Duration, 0, MaxSeconds);
            if (Wave != Waveform.NOISE && !(Frequency > 0f)) problems.Add(at + ".Frequency: a tone needs a pitch above 0");
        }
        else if (!NoteSequence.TryParse(Notes, out var notes, out float beats, out string error)) problems.Add($"{at}.Notes: {error}");
        else if (beats > MaxBeats) Check.Add(problems, $"{at}.Notes: {Invariant.FormatFloat(beats)} beats long, at most {Invariant.FormatFloat(MaxBeats)}");
        else if (Wave != Waveform.NOISE && !(Frequency > 0f) && notes.Exists(n => n.Frequency == 0f))
            problems.Add(at + ".Frequency: the hits ('x') need a pitch above 0");
    }
}
