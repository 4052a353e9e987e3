using BenchmarkDotNet.Attributes;
using Hopstead.Engine.Audio;
using Hopstead.Game.Content;
using Hopstead.Game.Sound;
using Hopstead.Game.Sound.Synth;

namespace Hopstead.Bench;

/// <summary>Start-up cost of the sound: every bank of the shipped sounds.json synthesized, and the day music alone.</summary>
[MemoryDiagnoser]
public class SynthBench
{
    private SoundsFile file = null!;
    private ClipRecipe dayMusic = null!;

    [GlobalSetup]
    public void Setup()
    {
        file = ContentLoader.Locate().Load<SoundsFile>(SoundsFile.FileName, camelCase: true);
        dayMusic = file.Banks!.Single(b => b!.Type == ClipType.MUSIC)!.Clips![(int)MusicType.DEFAULT]!;
    }

    [Benchmark(Description = "all banks")]
    public SoundLibrary AllBanks() => SoundLibrary.Synthesize(file);

    [Benchmark(Description = "day music")]
    public AudioClip DayMusic() => Synthesizer.Make("DEFAULT", dayMusic, file.SampleRate, loop: true);
}
