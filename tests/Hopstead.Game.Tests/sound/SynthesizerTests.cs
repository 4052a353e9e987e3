/*
 * Renders small recipes at a low sample rate and checks the samples by arithmetic: length from
 * seconds times rate, pitch from counted zero crossings, rests from exact zeros. Other tests feed
 * hostile lengths to the renderer, or note text straight to NoteSequence.TryParse to check its
 * errors, beats and frequencies.
 */
using Hopstead.Game.Sound;
using Hopstead.Game.Sound.Synth;
using Xunit;

namespace Hopstead.Game.Tests.Sound;

/// <summary>The synthesizer on small recipes whose right answer is known.</summary>
public sealed class SynthesizerTests
{
    /// <summary>
    /// Samples per second. The highest pitch used, A5 at 880 Hz, stays well under half of it.
    /// </summary>
    private const int Rate = 8000;

    private static ClipRecipe Clip(params LayerRecipe[] layers) => new() { Name = "T", Bpm = 60, Layers = layers };

    [Theory]
    [InlineData(Waveform.SINE, 440f)]
    [InlineData(Waveform.SQUARE, 440f)]
    [InlineData(Waveform.TRIANGLE, 220f)]
    [InlineData(Waveform.SAW, 330f)]
    public void AToneHasItsPitch(Waveform wave, float hz)
    {
        // With no attack, decay or release and full sustain the tone holds its level throughout,
        // so one second gives exactly Rate samples.
        var mix = Synthesizer.Render(Clip(new LayerRecipe { Wave = wave, Frequency = hz, Duration = 1f, Attack = 0, Decay = 0, Sustain = 1, Release = 0 }), Rate, false);
        Assert.Equal(Rate, mix.Length);
        // A period crosses zero twice, so over one second half the crossings is the pitch: 440 Hz
        // gives about 880. The margin of 2 Hz covers crossings lost at the ends.
        Assert.InRange(Crossings(mix) / 2f, hz - 2, hz + 2);
    }

    /// <summary>
    /// The rows make a duration, release, start or note length huge, infinite or NaN. NaN is its
    /// own case because it fails every ordered comparison, so a plain "longer than the limit" test
    /// would let it through.
    /// </summary>
    public static TheoryData<LayerRecipe, bool> Endless => new()
    {
        { new LayerRecipe { Frequency = 440, Duration = 1e30f }, false },
        { new LayerRecipe { Frequency = 440, Duration = 1f, Release = float.PositiveInfinity }, false },
        { new LayerRecipe { Frequency = 440, Duration = 1f, Start = 1e30f }, false },
        { new LayerRecipe { Frequency = 440, Duration = float.NaN }, false },
        { new LayerRecipe { Frequency = 440, Notes = "A4/1e30" }, false },
        { new LayerRecipe { Frequency = 440, Duration = 1e30f, Start = 9e18f }, true },
    };

    // Content is checked before it gets here; the cap keeps anything else from running for minutes or overflowing.
    [Theory]
    [MemberData(nameof(Endless))]
    public void AnyLengthIsCutAtTheLongestClip(LayerRecipe layer, bool loop)
    {
        var recipe = loop ? new ClipRecipe { Name = "T", Bpm = 60, Beats = 1e30f, Layers = [layer] } : Clip(layer);
        var mix = Synthesizer.Render(recipe, Rate, loop);
        // The lower bound of 1 means that even a NaN length must give some output.
        Assert.InRange(mix.Length, 1, (int)(Synthesizer.MaxClipSeconds * Rate));
        Assert.All(mix, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void ASlideEndsAtItsTargetPitch()
    {
        var mix = Synthesizer.Render(Clip(new LayerRecipe { Frequency = 200, SlideTo = 800, SlideTime = 0.5f, Duration = 1f, Decay = 0, Sustain = 1, Release = 0 }), Rate, false);
        // Half a second at 800 Hz: 400 periods, 800 crossings.
        Assert.InRange(Crossings(mix.AsSpan(Rate / 2)), 790, 810);
    }

    [Fact]
    public void NotesFollowTheTempoAndRestsStaySilent()
    {
        // At 60 bpm a beat is a second: A4 for a second, a rest, then A5.
        var mix = Synthesizer.Render(Clip(new LayerRecipe { Notes = "A4 r A5", Gate = 1f, Decay = 0, Sustain = 1, Release = 0 }), Rate, false);
        Assert.Equal(3 * Rate, mix.Length);
        Assert.InRange(Crossings(mix.AsSpan(0, Rate)) / 2f, 438, 442);
        // The rest covers samples 8000 to 16000; ten at each side are left out to keep the edges
        // of the neighbouring notes away.
        Assert.All(mix[(Rate + 10)..(2 * Rate - 10)], s => Assert.Equal(0f, s));
        Assert.InRange(Crossings(mix.AsSpan(2 * Rate)) / 2f, 878, 882);
    }

    [Fact]
    public void ALoopIsExactlyItsBeatsAndATailPastTheEndSoundsAtItsStart()
    {
        // The last note rings a second past the loop's end: looped, that tail opens the clip.
        var layer = new LayerRecipe { Notes = "r/3 A4", Gate = 0.5f, Decay = 0, Sustain = 1, Release = 1f };
        var recipe = new ClipRecipe { Name = "L", Bpm = 60, Beats = 4, Layers = [layer] };
        var looped = Synthesizer.Render(recipe, Rate, loop: true);
        var once = Synthesizer.Render(recipe, Rate, loop: false);
        Assert.Equal(4 * Rate, looped.Length);
        Assert.True(once.Length > looped.Length);
        Assert.True(looped.AsSpan(0, Rate / 4).ToArray().Max(MathF.Abs) > 0.05f, "the tail was cut at the loop's end");
        // Unlooped, the opening rest is silent, so the sound found at the start of the looped clip
        // can only be the wrapped tail.
        Assert.Equal(0f, once.AsSpan(0, Rate).ToArray().Max(MathF.Abs));
    }

    [Fact]
    public void NoiseIsTheSameOnEveryRender()
    {
        var recipe = Clip(new LayerRecipe { Wave = Waveform.NOISE, Duration = 0.2f, Seed = 4 });
        // Compared sample by sample, so no random state may carry over from one render to the
        // next.
        Assert.Equal(Synthesizer.Render(recipe, Rate, false), Synthesizer.Render(recipe, Rate, false));
    }

    /// <summary>
    /// The second value is a fragment of the error. In a chord just the bad member is named:
    /// "C4+Q2/1" reports 'Q2'. "r r" is well formed but has nothing to play.
    /// </summary>
    public static TheoryData<string, string> BadNotes => new()
    {
        { "H4", "'H4' is not a note" },
        { "C4/0", "number of beats above 0" },
        { "C4/fast", "number of beats above 0" },
        { "C4+Q2/1", "'Q2' is not a note" },
        { "x*0", "whole number within 1..512" },
        { "r r", "no notes" },
    };

    [Theory]
    [MemberData(nameof(BadNotes))]
    public void BadNoteTextIsRefusedWithTheReason(string text, string reason)
    {
        Assert.False(NoteSequence.TryParse(text, out _, out string error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void ChordsRepeatsAndFlatsReadAsWritten()
    {
        // The chord gives two notes at beat 0 and lasts 2 beats, Bb3 comes at 2 and 2.5, and x at
        // 3 for one beat, 4 in all. The bar sign takes no time.
        Assert.True(NoteSequence.TryParse("C4+E4/2 | Bb3/0.5*2 x", out var notes, out float beats, out _));
        Assert.Equal(4f, beats);
        Assert.Equal([0f, 0f, 2f, 2.5f, 3f], notes.Select(n => n.StartBeat));
        Assert.Equal(261.63f, notes[0].Frequency, 0.01f);
        Assert.Equal(233.08f, notes[2].Frequency, 0.01f);
        // An x has an entry of its own, with frequency 0 in place of a pitch.
        Assert.Equal(0f, notes[4].Frequency);
    }

    /// <summary>
    /// Counts sign changes, with zero on the positive side, so a silent stretch adds no crossings.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f || s[i - 1] >= 0f && s[i] < 0f) n++;
        return n;
    }
}
