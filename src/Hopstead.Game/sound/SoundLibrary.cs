using Hopstead.Engine.Audio;
using Hopstead.Game.Content;
using Hopstead.Game.Sound.Synth;

namespace Hopstead.Game.Sound;

/// <summary>One bank's synthesized clips (by enumeration value) and its source settings.</summary>
public sealed record BankSounds(ClipType Type, float Volume, bool Loop, AudioClip[] Clips);

/// <summary>Every clip of every bank, made from the recipes once at start-up.</summary>
public sealed class SoundLibrary
{
    public IReadOnlyList<BankSounds> Banks { get; }

    public SoundLibrary(IReadOnlyList<BankSounds> banks) => Banks = banks;

    /// <summary>Synthesizes all banks of a validated sounds file, in its order.</summary>
    public static SoundLibrary Synthesize(SoundsFile file)
    {
        var banks = new List<BankSounds>();
        foreach (var bank in file.Banks ?? Array.Empty<BankRecipe?>())
        {
            if (bank?.Type is not { } type) continue;
            var recipes = bank.Clips ?? Array.Empty<ClipRecipe?>();
            var clips = new AudioClip[recipes.Length];
            for (int i = 0; i < recipes.Length; i++)
            {
                var r = recipes[i] ?? new ClipRecipe();
                clips[i] = Synthesizer.Make($"{type}.{r.Name}", r, file.SampleRate, bank.Loop);
            }
            banks.Add(new BankSounds(type, bank.Volume, bank.Loop, clips));
        }
        return new SoundLibrary(banks);
    }

    public BankSounds? Bank(ClipType type) => Banks.FirstOrDefault(b => b.Type == type);
}
