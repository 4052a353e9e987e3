/*
 * Compares the synthesized library with the clip enumerations and with the recipes it was rendered
 * from. Two theories run once per ClipType, for the order of the clips and for their loudness. The
 * music test pairs recipes and rendered clips by index, so it relies on both keeping the same
 * order.
 */
using Hopstead.Game.Sound;
using Xunit;

namespace Hopstead.Game.Tests.Sound;

/// <summary>The shipped banks: one per type, every clip of its enumeration in order, each audible and unclipped.</summary>
public sealed class SoundBanksTests
{
    public static TheoryData<ClipType> Types => new(Enum.GetValues<ClipType>());

    [Theory]
    [MemberData(nameof(Types))]
    public void EveryBankHoldsItsEnumerationInOrder(ClipType type)
    {
        // Fails on no match as well as on two, so a missing and a doubled bank are both caught.
        var bank = Assert.Single(ShippedSounds.Library.Banks, b => b.Type == type);
        Assert.Equal(ClipNames.Of(type).Select(n => $"{type}.{n}"), bank.Clips.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void EveryClipIsAudibleAndBelowFullScale(ClipType type)
    {
        foreach (var clip in ShippedSounds.Library.Bank(type)!.Clips)
        {
            int peak = 0;
            double energy = 0;
            foreach (short s in clip.Samples)
            {
                // The cast to int matters: Math.Abs throws on the short -32768, while as an int it
                // gives 32768 and fails the full-scale check below.
                peak = Math.Max(peak, Math.Abs((int)s));
                energy += (double)s * s;
            }
            double rms = Math.Sqrt(energy / clip.Samples.Length) / short.MaxValue;
            Assert.True(clip.Length is > 0.01f and < 60f, $"{clip.Name} lasts {clip.Length} s");
            Assert.True(peak < short.MaxValue, $"{clip.Name} reaches full scale");
            // Integer division: 32767 / 5 is 6553, so the peak must be at least 6554.
            Assert.True(peak > short.MaxValue / 5, $"{clip.Name} peaks at only {peak}");
            Assert.True(rms > 0.01, $"{clip.Name} is nearly silent (rms {rms:0.0000})");
        }
    }

    [Fact]
    public void OnlyTheMusicLoopsAndItsPiecesAreWholeBars()
    {
        var file = ShippedSounds.File;
        foreach (var bank in ShippedSounds.Library.Banks) Assert.Equal(bank.Type == ClipType.MUSIC, bank.Loop);
        var recipes = file.Banks!.Single(b => b!.Type == ClipType.MUSIC)!.Clips!;
        var clips = ShippedSounds.Library.Bank(ClipType.MUSIC)!.Clips;
        for (int i = 0; i < clips.Length; i++)
        {
            var r = recipes[i]!;
            Assert.True(r.Beats > 0 && r.Beats % 4 == 0, $"{r.Name} is {r.Beats} beats");
            // Beats * 60 / Bpm is the length in seconds: 16 beats at 120 bpm last 8 s, which at
            // 44100 Hz is 352800 frames.
            Assert.Equal((int)MathF.Round(r.Beats * 60f / r.Bpm * file.SampleRate), clips[i].FrameCount);
        }
    }
}
