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

    /// <summary>The clips outside the banks, by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> Named { get; }

    public SoundLibrary(IReadOnlyList<BankSounds> banks, IReadOnlyDictionary<string, AudioClip>? named = null)
    {
        Banks = banks;
        Named = named ?? new Dictionary<string, AudioClip>();
    }

    /// <summary>A clip outside the banks, or none.</summary>
    public AudioClip? Clip(string name) => Named.TryGetValue(name, out var c) ? c : null;

    /// <summary>Synthesizes all banks of a validated sounds file, in its order.</summary>
    public static SoundLibrary Synthesize(SoundsFile file)
    {
        var recipes = new List<(BankRecipe Bank, ClipType Type, ClipRecipe Clip)>();
        foreach (var bank in file.Banks ?? Array.Empty<BankRecipe?>())
        {
            if (bank?.Type is not { } type) continue;
            foreach (var r in bank.Clips ?? Array.Empty<ClipRecipe?>()) recipes.Add((bank, type, r ?? new ClipRecipe()));
        }
        // Clips are independent and rendering them is most of start-up, so they are made side by side.
        var extra = (file.Clips ?? Array.Empty<ClipRecipe?>()).Where(c => c?.Name != null).Select(c => c!).ToArray();
        var made = new AudioClip[recipes.Count];
        var madeExtra = new AudioClip[extra.Length];
        Parallel.For(0, made.Length + extra.Length, i =>
        {
            if (i >= made.Length)
            {
                var c = extra[i - made.Length];
                madeExtra[i - made.Length] = Synthesizer.Make(c.Name!, c, file.SampleRate, c.Loop);
                return;
            }
            var (bank, type, r) = recipes[i];
            made[i] = Synthesizer.Make($"{type}.{r.Name}", r, file.SampleRate, bank.Loop);
        });
        var named = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < extra.Length; i++) named[extra[i].Name!] = madeExtra[i];
        var banks = new List<BankSounds>();
        int next = 0;
        foreach (var bank in file.Banks ?? Array.Empty<BankRecipe?>())
        {
            if (bank?.Type is not { } type) continue;
            var clips = new AudioClip[bank.Clips?.Length ?? 0];
            for (int i = 0; i < clips.Length; i++) clips[i] = made[next++];
            banks.Add(new BankSounds(type, bank.Volume, bank.Loop, clips));
        }
        return new SoundLibrary(banks, named);
    }

    public BankSounds? Bank(ClipType type) => Banks.FirstOrDefault(b => b.Type == type);
}
